/*
 * Draws a world for one frame and finds what lies under a point, using one canvas order for both
 * so that what is seen on top is also touched first. Draw paints the loose renderers and then
 * walks each root canvas recursively; RaycastUI collects graphics by a similar walk and reads them
 * from the end. RaycastColliders works apart from the canvases and ranks colliders by the sorting
 * of their renderers. The list fields are scratch space shared between calls, refilled on use, so
 * their content means nothing once a call has returned.
 */
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine;

/// <summary>
/// Draw order and hit testing. The world layer (sprites, particles outside canvases) draws first,
/// by sorting layer and order; then each root canvas by its sorting order, its widgets in
/// hierarchy order. Hit testing walks the same order backwards.
/// </summary>
internal sealed class WorldDrawing(World world)
{
    private readonly List<Renderer> _sorted = new(256);
    private readonly List<Canvas> _canvasOrder = new(32);
    private readonly List<Graphic> _hitList = new(128);
    // Cached comparisons: sorting with them allocates nothing.
    private static readonly Comparison<Renderer> ByRenderOrder = static (a, b) =>
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        // Equal orders keep the order in which the renderers were made.
        return c != 0 ? c : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    };

    private static readonly Comparison<Canvas> ByCanvasOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    };

    /// <summary>
    /// Without a main camera the frame is still begun, cleared to black and ended.
    /// </summary>
    public void Draw(RenderContext ctx, IRenderBackend backend)
    {
        var cam = world.MainCamera;
        ctx.Setup(backend, cam, world.Screen);
        backend.BeginFrame(cam?.BackgroundColor ?? Color.Black);

        SortedRootCanvases();
        // Under a screen cover the world layer and the lower canvases are hidden: they are not drawn.
        int first = -1;
        // The scan runs from the top canvas down and stops at the first cover: with canvases 0 to
        // 3 and covers on 1 and 2, first becomes 2 and only canvases 2 and 3 are drawn.
        for (int i = _canvasOrder.Count - 1; i >= 0 && first < 0; i--)
            if (Covers(_canvasOrder[i])) first = i;
        if (first < 0)
        {
            first = 0;
            _sorted.Clear();
            // Renderers below a canvas are left out because DrawNode reaches them in hierarchy
            // order; taking them here would draw them twice.
            foreach (var r in world.Renderers)
                if (r.IsActiveAndEnabled && !UnderCanvas(r.Transform)) _sorted.Add(r);
            StableSort.Sort(_sorted, ByRenderOrder);
            foreach (var r in _sorted) SafeDraw(r, ctx);
        }

        for (int i = first; i < _canvasOrder.Count; i++) DrawNode(_canvasOrder[i].GameObject, ctx, 1f, _canvasOrder[i].ScaleFactor);

        backend.EndFrame();
    }

    /// <summary>The canvas's screen cover is shown and fully opaque (its colour and every group above it).</summary>
    private static bool Covers(Canvas canvas)
    {
        var g = canvas.ScreenCover;
        if (g == null || !g.IsActiveAndEnabled || g.Color.A < 0.999f) return false;
        for (var t = g.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup cg && cg.Alpha < 0.999f) return false;
        }
        return true;
    }

    /// <summary>
    /// Catching per renderer lets the remaining ones draw and the frame reach EndFrame.
    /// </summary>
    private static void SafeDraw(Renderer r, RenderContext ctx)
    {
        try { r.Draw(ctx); }
        catch (Exception e) { Log.Error($"Drawing {r} failed: {e.Message}"); }
    }

    private static bool UnderCanvas(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>
    /// Takes only canvases without a parent; a nested canvas is reached through the walk of its
    /// root, whatever its own sorting order.
    /// </summary>
    private void SortedRootCanvases()
    {
        _canvasOrder.Clear();
        foreach (var c in world.CanvasList)
            if (c.IsActiveAndEnabled && c.Transform.Parent == null) _canvasOrder.Add(c);
        StableSort.Sort(_canvasOrder, ByCanvasOrder);
    }

    /// <summary>
    /// Alpha is the product of the groups met on the way down, so a 0.5 group inside another 0.5
    /// group draws at 0.25, while ppu stays the root canvas's scale factor.
    /// </summary>
    private void DrawNode(GameObject go, RenderContext ctx, float alpha, float ppu)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.components;
        bool clipped = false;
        // A separate first pass makes groups count for every graphic on the object, wherever they
        // stand in the component list.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            switch (c)
            {
                case Canvas canvas when !canvas.Enabled: return;
                case CanvasGroup g: alpha *= g.Alpha; break;
            }
        }
        if (alpha <= 0.001f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (c)
                {
                    case Graphic g: g.Draw(ctx, alpha, ppu); break;
                    case Renderer r: r.Draw(ctx); break;
                    case RectMask mask:
                        var rt = (RectTransform)go.Transform;
                        ctx.Backend.PushClip(ctx.ScreenBounds(rt.Rect, rt.LocalToWorld));
                        clipped = true;
                        break;
                }
            }
            catch (Exception e) { Log.Error($"Drawing {c} failed: {e.Message}"); }
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i].GameObject, ctx, alpha, ppu);
        // The clip is popped only after the children, so it bounds the whole subtree, and only if
        // the push succeeded, which keeps the two balanced.
        if (clipped) ctx.Backend.PopClip();
    }

    // ---- Hit testing --------------------------------------------------------------------

    public GameObject? RaycastUI(Vector2 point)
    {
        SortedRootCanvases();
        for (int ci = _canvasOrder.Count - 1; ci >= 0; ci--)
        {
            var canvas = _canvasOrder[ci];
            if (!Touchable(canvas.GameObject)) continue;
            _hitList.Clear();
            CollectTouchable(canvas.GameObject, point, true);
            // Graphics were added in draw order, parents before children, so the first hit from
            // the end is the one drawn last.
            for (int i = _hitList.Count - 1; i >= 0; i--)
            {
                var g = _hitList[i];
                if (g.HitTest(point)) return g.GameObject;
            }
        }
        return null;
    }

    /// <summary>A canvas receives touches only with an enabled raycaster.</summary>
    private static bool Touchable(GameObject canvasObject)
    {
        var rc = canvasObject.GetComponent<GraphicRaycaster>();
        return rc != null && rc.IsActiveAndEnabled;
    }

    private void CollectTouchable(GameObject go, Vector2 point, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas canvas when !canvas.Enabled: return;
                // A nested canvas drops out only if it has a raycaster that is switched off; with
                // none it stays touchable through its root, which Touchable has already checked.
                case Canvas when !isRoot && go.GetComponent<GraphicRaycaster>() is { } rc && !rc.Enabled: return;
                case CanvasGroup g when !g.BlocksRaycasts || g.Alpha <= 0.001f: return;
                // A point outside the mask rules out the whole subtree, matching the clip set
                // while drawing.
                case RectMask when !((RectTransform)go.Transform).ContainsWorldPoint(point): return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled) _hitList.Add(g);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectTouchable(children[i].GameObject, point, false);
    }

    public Collider2D? RaycastColliders(Vector2 point)
    {
        Collider2D? best = null;
        (int, int) bestKey = (int.MinValue, int.MinValue);
        foreach (var c in world.Colliders)
        {
            if (!c.IsActiveAndEnabled || !c.OverlapPoint(point)) continue;
            var r = c.GameObject.GetComponentInChildren<Renderer>();
            // The layer is compared before the order, so (1, -3) beats (0, 5). A collider with no
            // renderer on or below it gets a key near the minimum and loses to ordinary layers.
            var key = r == null ? (int.MinValue + 1, 0) : (r.SortingLayer, r.SortingOrder);
            // On equal keys the collider later in the world's list wins.
            if (best == null || key.CompareTo(bestKey) >= 0) { best = c; bestKey = key; }
        }
        return best;
    }
}
