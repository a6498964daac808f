/*
 * Checks which quads World.Draw emits and in what order, by drawing into a recording backend.
 * Every sprite gets a texture named after its object, so the recorded quads can be read back as a
 * list of names. Both tests build a camera, world sprites and canvases, run one step, draw, and
 * compare that list with the expected order. Local functions build the objects because they must
 * be created while the test world exists.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.Tests.Particles;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

public class DrawOrderTests
{
    private static Texture2D Named(string name) => Texture2D.FromPixels(name, 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void The_world_layer_draws_by_layer_and_order_then_canvases_by_their_order_in_hierarchy_order()
    {
        var rec = new RecordingRenderBackend();
        using var tw = new TestWorld(new WorldOptions { Render = rec });
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        SpriteRenderer Put(string name, int layer, int order)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Tortaluna.Engine.Sprite.Create(Named(name), new Vector2(0.5f, 0.5f));
            r.SortingLayer = layer;
            r.SortingOrder = order;
            return r;
        }
        Put("cake", 0, 21);
        Put("plate", 0, 1);
        // The order of 500 is higher than any other, yet this sprite must come first: the layer is
        // compared before the order. The sprites are created out of order so that creation order
        // cannot pass the test.
        Put("background", -1, 500);
        Put("dragged", 0, 100);
        Image Widget(Transform parent, string name)
        {
            var go = new GameObject(name, ui: true);
            go.Transform.SetParent(parent, false);
            var img = go.AddComponent<Image>();
            img.Sprite = Tortaluna.Engine.Sprite.Create(Named(name), new Vector2(0.5f, 0.5f));
            return img;
        }
        GameObject Canvas(string name, int order)
        {
            var c = new GameObject(name, ui: true);
            c.AddComponent<Canvas>().SortingOrder = order;
            c.AddComponent<CanvasScaler>();
            return c;
        }
        // Created before the hud but with a higher order, so its tip must still be drawn last.
        var top = Canvas("top", 9);
        var hud = Canvas("hud", 2);
        // The label is a child of the panel and the button is the panel's sibling. Expecting
        // panel, label, button shows that a widget's children are drawn before its next sibling.
        var panel = Widget(hud.Transform, "panel");
        Widget(panel.Transform, "label");
        Widget(hud.Transform, "button");
        Widget(top.Transform, "tip");
        var hidden = Canvas("hidden", 5);
        // Two ways to be left out: this canvas is disabled, while the next one stays enabled but
        // has a group alpha of 0. Neither widget may appear in the list.
        hidden.GetComponent<Canvas>()!.Enabled = false;
        Widget(hidden.Transform, "never");
        var faded = Canvas("faded", 6);
        faded.AddComponent<CanvasGroup>().Alpha = 0;
        Widget(faded.Transform, "invisible");

        tw.Step();
        tw.World.Draw();
        var names = rec.Quads.ToArray().Select(q => q.Texture.Name).ToArray();
        Assert.Equal(new[] { "background", "plate", "cake", "dragged", "panel", "label", "button", "tip" }, names);
    }

    /// <summary>
    /// The cover hides the world and lower canvases when it is opaque and active. Half alpha on the
    /// cover itself or on its group brings cake and panel back, and cover and logo are still drawn.
    /// With the window inactive, cover and logo vanish and hide nothing. The tip, on a canvas of
    /// higher order, is drawn in all four cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, "cover,logo,tip")]
    [InlineData(0.5f, 1f, true, "cake,panel,cover,logo,tip")]
    [InlineData(1f, 0.5f, true, "cake,panel,cover,logo,tip")]
    [InlineData(1f, 1f, false, "cake,panel,tip")]
    public void An_opaque_screen_cover_hides_what_lies_beneath_it_from_drawing(float coverAlpha, float groupAlpha, bool shown, string expected)
    {
        var rec = new RecordingRenderBackend();
        using var tw = new TestWorld(new WorldOptions { Render = rec });
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("cake").AddComponent<SpriteRenderer>().Sprite = Tortaluna.Engine.Sprite.Create(Named("cake"), new Vector2(0.5f, 0.5f));
        GameObject Canvas(string name, int order)
        {
            var c = new GameObject(name, ui: true);
            c.AddComponent<Canvas>().SortingOrder = order;
            c.AddComponent<CanvasScaler>();
            return c;
        }
        Image Widget(Transform parent, string name)
        {
            var go = new GameObject(name, ui: true);
            go.Transform.SetParent(parent, false);
            var img = go.AddComponent<Image>();
            img.Sprite = Tortaluna.Engine.Sprite.Create(Named(name), new Vector2(0.5f, 0.5f));
            return img;
        }
        Widget(Canvas("hud", 1).Transform, "panel");
        var loading = Canvas("loading", 5);
        var window = new GameObject("window", ui: true);
        window.Transform.SetParent(loading.Transform, false);
        window.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        var cover = Widget(window.Transform, "cover");
        cover.Color = Color.White.WithAlpha(coverAlpha);
        Widget(window.Transform, "logo");
        // The cover is named on its canvas but sits under the window, so the group's alpha and the
        // window's active state both affect it.
        loading.GetComponent<Canvas>()!.ScreenCover = cover;
        // Deactivates the cover's parent and not the cover itself; ScreenCover stays assigned, and
        // the drawing must still notice that the cover is not shown.
        window.SetActive(shown);
        Widget(Canvas("tips", 9).Transform, "tip");

        tw.Step();
        tw.World.Draw();
        Assert.Equal(expected, string.Join(",", rec.Quads.ToArray().Select(q => q.Texture.Name)));
    }

}
