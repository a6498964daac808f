using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the speed boost's particle effects: golden sparks rising behind the whole board, and a
/// pulsing ring with rising sparkles on every plate that holds something.
/// </summary>
internal static class SpeedUpPSBuilder
{
    private static readonly Color Gold = Color.FromHex("#FFD54A");
    private static readonly Color Cream = Color.FromHex("#FFF4C8");
    private static readonly Color Amber = Color.FromHex("#FFB347");

    public static SpeedUpPSManager Build()
    {
        var root = new GameObject("SpeedUpPS");
        var manager = root.AddComponent<SpeedUpPSManager>();
        var holder = new GameObject("PlateEffects");
        holder.Transform.SetParent(root.Transform, false);
        manager.holder = holder;
        manager.plateEffectTemplate = PlateEffect;
        var main = MainEffect();
        main.Transform.SetParent(root.Transform, false);
        manager.mainPS = main;
        return manager;
    }

    private static ParticleSystem Looping(Transform parent, string name, string sprite, float rate, (float, float) life,
        (float, float) speed, (float, float) size, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = rate;
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.Sprite = SpriteCatalog.Get(sprite);
        ps.SortingOrder = order;
        return ps;
    }

    /// <summary>Behind the plates (above the background): sparks and soft glows drifting up all over the view,
    /// born anywhere in it (it reaches past the edges of the tallest board), fading in and out.</summary>
    private static GameObject MainEffect()
    {
        var go = new GameObject("MainPS");
        go.SetActive(false);
        var area = ParticleShape.Box(new Vector2(16f, 18f));
        var sparks = Looping(go.Transform, "Sparks", "fx/sparkle", 16f, (2.5f, 3.5f), (0.8f, 1.8f), (0.18f, 0.34f), -50);
        sparks.Shape = area;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.AngularVelocity = (-90f, 90f);
        sparks.StartColor = (Gold, Cream);
        sparks.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.25f, 0.35f);
        sparks.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.3f, 1.2f, 0.4f, 0.6f);
        sparks.MaxParticles = 80;
        var glows = Looping(go.Transform, "Glows", "fx/spark", 6f, (2.5f, 3.5f), (0.5f, 1.2f), (0.6f, 1.1f), -51);
        glows.Shape = area;
        glows.SimulationSpace = ParticleSimulationSpace.World;
        glows.StartColor = (Amber.WithAlpha(0.6f), Gold.WithAlpha(0.5f));
        glows.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.3f, 0.4f);
        glows.MaxParticles = 30;
        return go;
    }

    /// <summary>One plate's effect: its root system lifts sparkles around the cake (in front of it); a child
    /// pulses a ring on the plate (behind the cake).</summary>
    public static GameObject PlateEffect()
    {
        var go = new GameObject("PlateSpeedUpPS");
        go.SetActive(false);
        var rise = go.AddComponent<ParticleSystem>();
        rise.Looping = true;
        rise.Duration = 1f;
        rise.RateOverTime = 10f;
        rise.StartLifetime = (0.8f, 1.2f);
        rise.StartSpeed = (0.7f, 1.3f);
        rise.StartSize = (0.1f, 0.2f);
        rise.Shape = ParticleShape.Box(new Vector2(1.3f, 0.3f));
        rise.Transform.LocalPosition = Vector3.Zero;
        rise.Sprite = SpriteCatalog.Get("fx/sparkle");
        rise.StartColor = (Gold, Cream);
        rise.AngularVelocity = (-120f, 120f);
        rise.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.25f, 1.3f);
        rise.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.1f, 0.4f);
        rise.SortingOrder = 45;
        rise.MaxParticles = 20;

        var ring = Looping(go.Transform, "Ring", "fx/ring", 1.6f, (0.9f, 0.9f), (0f, 0f), (0.9f, 0.9f), 17);
        ring.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        ring.StartColor = Gold.WithAlpha(0.8f);
        ring.SizeOverLifetime = ParticleSizeOverLifetime.Linear(0.8f, 1.9f);
        ring.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.1f, 0.8f);
        ring.MaxParticles = 4;
        return go;
    }
}
