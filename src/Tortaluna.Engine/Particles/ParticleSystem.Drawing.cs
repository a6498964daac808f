/*
 * Draws the live particles as quads, in birth order or its reverse. Draw picks the matrix once for
 * the whole pass; DrawParticle derives each particle's size, tint and angle from its age and
 * leaves the simulation state untouched. SpriteOf supplies the picture, and null gives a plain
 * white square.
 */
namespace Tortaluna.Engine;

public sealed partial class ParticleSystem
{
    private static readonly RectF WholeTexture = new(0f, 0f, 1f, 1f);

    internal override void Draw(RenderContext ctx)
    {
        var n = _count;
        if (n == 0) return;
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix3x2.Identity;
        var newestOnTop = DrawOrder == ParticleDrawOrder.NewestOnTop;
        // The array is in order of birth, and what is drawn last ends up on top.
        for (int k = 0; k < n; k++)
            DrawParticle(ctx, in _particles[newestOnTop ? k : n - 1 - k], in toWorld, local);
    }

    private void DrawParticle(RenderContext ctx, in Particle p, in Matrix3x2 toWorld, bool local)
    {
        var t = p.NormalizedAge;
        var size = p.Size * SizeOverLifetime.Evaluate(t);
        if (size <= 0f) return;
        var color = p.Color * ColorOverLifetime.Evaluate(t);
        if (color.A <= 0f) return;

        var sprite = SpriteOf(p.SpriteIndex);
        var heightPerWidth = sprite != null && sprite.Rect.Width > 0f ? sprite.Rect.Height / sprite.Rect.Width : 1f;
        var rect = new RectF(-0.5f * size, -0.5f * size * heightPerWidth, size, size * heightPerWidth);

        // Computed from the whole age, not accumulated, so changing RotationOverLifetime turns
        // live particles at once.
        var degrees = p.StartRotation + (p.AngularVelocity + RotationOverLifetime) * p.Age;
        var m = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        m.M31 = p.Position.X;
        m.M32 = p.Position.Y;
        // World-space particles already hold world positions; local ones need the transform,
        // applied after their own rotation and offset.
        if (local) m *= toWorld;

        if (sprite != null) ctx.DrawSprite(sprite, rect, m, color);
        else ctx.DrawTexture(Texture2D.White, WholeTexture, rect, m, color);
    }

    private Sprite? SpriteOf(int index)
    {
        // With three sprites left, index 5 picks Sprites[2].
        var count = Sprites.Count;
        // The list may have shrunk since the particle was born.
        return count > 0 ? Sprites[index % count] : Sprite;
    }
}
