/*
 * Moves values between a tween and the object it animates, with every kind of property carried in
 * one Vector4. Read fetches the current value and Write stores a new one, both switching on the
 * tween's Property, which also decides the type the target is cast to. Single numbers travel in X,
 * whichever axis they belong to, and unused components are zero. Read and Write must agree on this
 * layout for each property, and so must the code that builds the end values.
 */
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tweening;

/// <summary>Reads and writes the property a tween animates, without delegates.</summary>
internal static class TweenAccess
{
    public static Vector4 Read(Tween t)
    {
        switch (t.Property)
        {
            case TweenProperty.Position: return V(((Transform)t.target!).Position);
            case TweenProperty.PositionX: return new(((Transform)t.target!).Position.X, 0, 0, 0);
            // The Y coordinate is returned in X, the slot for single numbers; Write takes it from
            // there.
            case TweenProperty.PositionY: return new(((Transform)t.target!).Position.Y, 0, 0, 0);
            case TweenProperty.LocalPosition: return V(((Transform)t.target!).LocalPosition);
            case TweenProperty.LocalPositionX: return new(((Transform)t.target!).LocalPosition.X, 0, 0, 0);
            case TweenProperty.LocalPositionY: return new(((Transform)t.target!).LocalPosition.Y, 0, 0, 0);
            case TweenProperty.LocalScale: return V(((Transform)t.target!).LocalScale);
            case TweenProperty.LocalScaleX: return new(((Transform)t.target!).LocalScale.X, 0, 0, 0);
            case TweenProperty.LocalScaleY: return new(((Transform)t.target!).LocalScale.Y, 0, 0, 0);
            case TweenProperty.RotationZ: return new(((Transform)t.target!).WorldRotationZ, 0, 0, 0);
            case TweenProperty.LocalRotationZ: return new(((Transform)t.target!).LocalRotationZ, 0, 0, 0);
            case TweenProperty.AnchoredPosition: { var p = ((RectTransform)t.target!).AnchoredPosition; return new(p.X, p.Y, 0, 0); }
            case TweenProperty.AnchoredPositionX: return new(((RectTransform)t.target!).AnchoredPosition.X, 0, 0, 0);
            case TweenProperty.AnchoredPositionY: return new(((RectTransform)t.target!).AnchoredPosition.Y, 0, 0, 0);
            case TweenProperty.SizeDelta: { var s = ((RectTransform)t.target!).SizeDelta; return new(s.X, s.Y, 0, 0); }
            case TweenProperty.SpriteColor: return ((SpriteRenderer)t.target!).Color.ToVector4();
            case TweenProperty.GraphicColor: return ((Graphic)t.target!).Color.ToVector4();
            case TweenProperty.CanvasGroupAlpha: return new(((CanvasGroup)t.target!).Alpha, 0, 0, 0);
            // Float has no property to read, so its start value is the From that was set when the
            // tween was created.
            default: return t.From;
        }
    }

    /// <summary>
    /// Has no default case: a property without a case here is silently left unwritten. A target of
    /// the wrong type fails at the cast.
    /// </summary>
    public static void Write(Tween t, Vector4 v)
    {
        switch (t.Property)
        {
            case TweenProperty.Position: ((Transform)t.target!).Position = V3(v); break;
            // The other axes are read afresh on each write, so separate X and Y tweens can run on
            // one transform without undoing each other.
            case TweenProperty.PositionX: { var tr = (Transform)t.target!; var p = tr.Position; tr.Position = new(v.X, p.Y, p.Z); break; }
            // With v.X = 5 and a position of (1, 2, 3), this stores (1, 5, 3).
            case TweenProperty.PositionY: { var tr = (Transform)t.target!; var p = tr.Position; tr.Position = new(p.X, v.X, p.Z); break; }
            case TweenProperty.LocalPosition: ((Transform)t.target!).LocalPosition = V3(v); break;
            case TweenProperty.LocalPositionX: { var tr = (Transform)t.target!; var p = tr.LocalPosition; tr.LocalPosition = new(v.X, p.Y, p.Z); break; }
            case TweenProperty.LocalPositionY: { var tr = (Transform)t.target!; var p = tr.LocalPosition; tr.LocalPosition = new(p.X, v.X, p.Z); break; }
            case TweenProperty.LocalScale: ((Transform)t.target!).LocalScale = V3(v); break;
            case TweenProperty.LocalScaleX: { var tr = (Transform)t.target!; var s = tr.LocalScale; tr.LocalScale = new(v.X, s.Y, s.Z); break; }
            case TweenProperty.LocalScaleY: { var tr = (Transform)t.target!; var s = tr.LocalScale; tr.LocalScale = new(s.X, v.X, s.Z); break; }
            // Sets the whole world rotation, so angles about the X and Y axes become zero.
            case TweenProperty.RotationZ: ((Transform)t.target!).EulerAngles = new(0, 0, v.X); break;
            case TweenProperty.LocalRotationZ: ((Transform)t.target!).LocalRotationZ = v.X; break;
            case TweenProperty.AnchoredPosition: ((RectTransform)t.target!).AnchoredPosition = new(v.X, v.Y); break;
            case TweenProperty.AnchoredPositionX: { var r = (RectTransform)t.target!; r.AnchoredPosition = new(v.X, r.AnchoredPosition.Y); break; }
            case TweenProperty.AnchoredPositionY: { var r = (RectTransform)t.target!; r.AnchoredPosition = new(r.AnchoredPosition.X, v.X); break; }
            case TweenProperty.SizeDelta: ((RectTransform)t.target!).SizeDelta = new(v.X, v.Y); break;
            // Writes all four channels, so a fade on this property also sets red, green and blue.
            case TweenProperty.SpriteColor: ((SpriteRenderer)t.target!).Color = Color.FromVector4(v); break;
            case TweenProperty.GraphicColor: ((Graphic)t.target!).Color = Color.FromVector4(v); break;
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)t.target!).Alpha = v.X; break;
            // The setter is null for a plain delayed call, which then writes nothing.
            case TweenProperty.Float: t.FloatSetter?.Invoke(v.X); break;
        }
    }

    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}
