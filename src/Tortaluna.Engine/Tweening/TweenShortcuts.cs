/*
 * Gives game code short calls that create tweens on the current TweenSystem. Each shortcut picks a
 * TweenProperty, packs the end value into a Vector4 in the layout TweenAccess expects, and passes
 * both to Create with the target and duration. The target parameter's type guarantees that the
 * casts in TweenAccess match the property. The returned tween can be configured further by
 * chaining. Creating a tween without a current system throws, while the global kill and query
 * calls in DOTween then do nothing or return 0 or false.
 */
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tweening;

/// <summary>Tween shortcuts on transforms, rectangles, sprites and widgets.</summary>
public static class TweenShortcuts
{
    private static TweenSystem Sys => TweenSystem.Current ?? throw new InvalidOperationException("No world is running.");
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    /// <summary>
    /// Packs a single number into X, even for a Y or Z property, because TweenAccess reads it from
    /// there.
    /// </summary>
    private static Vector4 S(float x) => new(x, 0, 0, 0);

    public static Tween DOMove(this Transform t, Vector3 to, float duration) => Sys.Create(t, TweenProperty.Position, V(to), duration);
    public static Tween DOMoveX(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.PositionX, S(to), duration);
    public static Tween DOMoveY(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.PositionY, S(to), duration);
    public static Tween DOLocalMove(this Transform t, Vector3 to, float duration) => Sys.Create(t, TweenProperty.LocalPosition, V(to), duration);
    public static Tween DOLocalMoveX(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.LocalPositionX, S(to), duration);
    public static Tween DOLocalMoveY(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.LocalPositionY, S(to), duration);
    public static Tween DOScale(this Transform t, Vector3 to, float duration) => Sys.Create(t, TweenProperty.LocalScale, V(to), duration);
    /// <summary>
    /// Scales evenly: 2 becomes an end value of (2, 2, 2), depth included.
    /// </summary>
    public static Tween DOScale(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.LocalScale, V(new Vector3(to)), duration);
    public static Tween DOScaleX(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.LocalScaleX, S(to), duration);
    public static Tween DOScaleY(this Transform t, float to, float duration) => Sys.Create(t, TweenProperty.LocalScaleY, S(to), duration);

    /// <summary>Rotates about the depth axis to <paramref name="to"/>.z (world angle).</summary>
    public static Tween DORotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Sys.Create(t, TweenProperty.RotationZ, S(to.Z), duration);
        // Set after Create, which is in time because a tween does not start before the system's
        // next update.
        tw.Rotate = mode;
        return tw;
    }

    /// <summary>
    /// Turns to the local angle given by Z of the end value; its X and Y are ignored.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Sys.Create(t, TweenProperty.LocalRotationZ, S(to.Z), duration);
        tw.Rotate = mode;
        return tw;
    }

    public static Tween DOAnchorPos(this RectTransform t, Vector2 to, float duration) => Sys.Create(t, TweenProperty.AnchoredPosition, new(to.X, to.Y, 0, 0), duration);
    public static Tween DOAnchorPosX(this RectTransform t, float to, float duration) => Sys.Create(t, TweenProperty.AnchoredPositionX, S(to), duration);
    public static Tween DOAnchorPosY(this RectTransform t, float to, float duration) => Sys.Create(t, TweenProperty.AnchoredPositionY, S(to), duration);
    public static Tween DOSizeDelta(this RectTransform t, Vector2 to, float duration) => Sys.Create(t, TweenProperty.SizeDelta, new(to.X, to.Y, 0, 0), duration);

    public static Tween DOColor(this SpriteRenderer r, Color to, float duration) => Sys.Create(r, TweenProperty.SpriteColor, to.ToVector4(), duration);
    /// <summary>
    /// Takes red, green and blue from the colour at the time of this call. Fading (1, 0.5, 0, 1) to
    /// 0 ends at (1, 0.5, 0, 0), even if other code changes the colour while the tween runs.
    /// </summary>
    public static Tween DOFade(this SpriteRenderer r, float alpha, float duration) => Sys.Create(r, TweenProperty.SpriteColor, r.Color.WithAlpha(alpha).ToVector4(), duration);
    public static Tween DOColor(this Graphic g, Color to, float duration) => Sys.Create(g, TweenProperty.GraphicColor, to.ToVector4(), duration);
    public static Tween DOFade(this Graphic g, float alpha, float duration) => Sys.Create(g, TweenProperty.GraphicColor, g.Color.WithAlpha(alpha).ToVector4(), duration);
    /// <summary>
    /// Animates alpha alone, so unlike the colour fades it needs no value from the target here.
    /// </summary>
    public static Tween DOFade(this CanvasGroup g, float alpha, float duration) => Sys.Create(g, TweenProperty.CanvasGroupAlpha, S(alpha), duration);

    /// <summary>Stops the tweens that animate this object (see <see cref="TweenSystem.Kill"/>).</summary>
    public static int DOKill(this Component target, bool complete = false) => Sys.Kill(target, complete);
}

/// <summary>Global tween operations.</summary>
public static class DOTween
{
    public static int Kill(object target, bool complete = false) => TweenSystem.Current?.Kill(target, complete) ?? 0;

    public static void KillAll() => TweenSystem.Current?.KillAll();

    public static bool IsTweening(object target) => TweenSystem.Current?.IsTweening(target) ?? false;

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="setter"/> with each value.</summary>
    public static Tween To(object target, float from, float to, float duration, Action<float> setter)
    {
        var sys = TweenSystem.Current ?? throw new InvalidOperationException("No world is running.");
        var t = sys.Create(target, TweenProperty.Float, new(to, 0, 0, 0), duration);
        // The start value has to be stored here, since TweenAccess.Read hands back From for a
        // Float tween instead of asking the target.
        t.From = new(from, 0, 0, 0);
        t.FloatSetter = setter;
        return t;
    }

    /// <summary>A zero-property tween that calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(object target, float delay, Action callback)
    {
        var sys = TweenSystem.Current ?? throw new InvalidOperationException("No world is running.");
        // Zero duration makes the tween complete on the first update after its delay. No setter is
        // given, so the callback is its only effect, and killing by target before then cancels the
        // call.
        var t = sys.Create(target, TweenProperty.Float, default, 0);
        t.Delay = delay;
        t.Completed = callback;
        return t;
    }
}
