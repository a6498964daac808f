/*
 * Writes the value of one curve to one property of a scene object. It holds the path but does not
 * look it up: AnimationPlayer and Animator resolve Path when a clip starts and pass the object
 * found to Apply. Apply keeps no playback state, so times can be sampled in any order.
 */
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine;

/// <summary>One property of one object (found by its path below the animated object, "" for itself) over time.</summary>
public sealed class AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public AnimationCurve Curve { get; } = curve;

    internal void Apply(GameObject target, float time)
    {
        var v = Curve.Evaluate(time);
        var t = target.Transform;
        switch (Property)
        {
            case AnimatedProperty.Scale: t.LocalScale = new Vector3(v, v, t.LocalScale.Z); break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.AnchoredPositionX:
                // On an object without a RectTransform the track does nothing and gives no
                // warning; the alpha cases below skip a missing component the same way.
                if (t is RectTransform rx) rx.AnchoredPosition = rx.AnchoredPosition with { X = v };
                break;
            case AnimatedProperty.AnchoredPositionY:
                if (t is RectTransform ry) ry.AnchoredPosition = ry.AnchoredPosition with { Y = v };
                break;
            case AnimatedProperty.RotationZ: t.LocalRotationZ = v; break;
            case AnimatedProperty.CanvasGroupAlpha:
                if (target.GetComponent<CanvasGroup>() is { } g) g.Alpha = v;
                break;
            case AnimatedProperty.GraphicAlpha:
                if (target.GetComponent<Graphic>() is { } gr) gr.Color = gr.Color.WithAlpha(v);
                break;
            case AnimatedProperty.SpriteAlpha:
                if (target.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(v);
                break;
            case AnimatedProperty.Active:
                // Exactly 0.5 counts as inactive. SetActive returns early when the flag is
                // unchanged, so sampling every frame refreshes activation only when the flag
                // flips.
                target.SetActive(v > 0.5f);
                break;
        }
    }
}
