/*
 * Builds the particle effects the board shows for purchases, box openings and merges, each as a
 * small tree of objects. Every public factory starts with an inactive root from Root, hangs
 * one-shot systems under it with Burst, tunes their motion and colour, and puts
 * ParticleAutoDestruction on the root last. GameSceneBuilder hands the factories to
 * BoardObjectManager as templates. Nothing is kept between calls, so each call returns a new tree,
 * which the caller must activate.
 */
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>The board's particle effects: coin and gem bursts for purchases, the box opening, the merge.</summary>
internal static class EffectTemplates
{
    private static GameObject Root(string name)
    {
        var go = new GameObject(name) { Tag = "PS" };
        // Switched off before any child is added, so the systems don't wake half configured.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// With a zero rate and one burst at time 0, count is the whole number of particles emitted.
    /// Callers set shape, gravity and fades on the returned system.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, string sprite, int count, float life, (float, float) speed,
        (float, float) size, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // Spreads the deaths so the burst thins out instead of vanishing at once: a life of 0.85
        // gives 0.595 to 0.85 seconds.
        ps.StartLifetime = (life * 0.7f, life);
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.Sprite = SpriteCatalog.Get(sprite);
        ps.SortingOrder = order;
        // Particles already in flight stay where they are if the effect's object moves.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.PlayOnEnable = false;
        return ps;
    }

    public static GameObject Coins() => CurrencyBurst("CoinPS", "fx/coin_small", 14, (2.5f, 5f), 9f, 360f, "#FFE27A");

    public static GameObject Gems() => CurrencyBurst("RubyPS", "fx/gem_small", 10, (2f, 4.5f), 8f, 200f, "#FF9EC0");

    /// <summary>Coins or gems thrown up from a purchase, with a few sparkles of their colour.</summary>
    private static GameObject CurrencyBurst(string name, string sprite, int count, (float, float) speed, float gravity, float spin, string sparkColor)
    {
        var go = Root(name);
        var pieces = Burst(go.Transform, "Pieces", sprite, count, 0.85f, speed, (0.22f, 0.32f), 110);
        pieces.GravityModifier = gravity;
        pieces.Shape = ParticleShape.Cone(35f, 0.1f);
        pieces.AngularVelocity = (-spin, spin);
        pieces.ColorOverLifetime = ParticleColorOverLifetime.Fade(0f, 0.3f);
        // These live 0.35 to 0.5 seconds, so they are gone before the first piece dies at 0.595,
        // and order 111 draws them over the pieces.
        var sparks = Burst(go.Transform, "Sparks", "fx/sparkle", 8, 0.5f, (1f, 2.5f), (0.15f, 0.3f), 111);
        sparks.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.3f, 1.3f);
        sparks.StartColor = Color.FromHex(sparkColor);
        go.AddComponent<ParticleAutoDestruction>();
        return go;
    }

    public static GameObject BoxOpening()
    {
        var go = Root("BoxPS");
        var confetti = Burst(go.Transform, "Confetti", "fx/confetti", 22, 1.0f, (2f, 4.5f), (0.12f, 0.2f), 90);
        confetti.GravityModifier = 5f;
        confetti.Drag = 1.5f;
        confetti.Shape = ParticleShape.Circle(0.2f);
        confetti.AngularVelocity = (-540f, 540f);
        confetti.StartRotation = (0f, 360f);
        confetti.StartColor = (Color.FromHex("#FF7BA5"), Color.FromHex("#7EDFC3"));
        confetti.ColorOverLifetime = ParticleColorOverLifetime.Fade(0f, 0.35f);
        // Order 89 keeps the puff behind the confetti at 90.
        var puff = Burst(go.Transform, "Puff", "fx/puff", 6, 0.45f, (0.6f, 1.4f), (0.5f, 0.8f), 89);
        puff.Shape = ParticleShape.Circle(0.25f, true);
        puff.SizeOverLifetime = ParticleSizeOverLifetime.Linear(0.6f, 1.4f);
        puff.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.1f, 0.7f);
        go.AddComponent<ParticleAutoDestruction>();
        return go;
    }

    public static GameObject Merge()
    {
        var go = Root("CakePS");
        // A single particle with zero speed stays on the merge point, and only its size and colour
        // change.
        var ring = Burst(go.Transform, "Ring", "fx/ring", 1, 0.4f, (0f, 0f), (0.6f, 0.6f), 95);
        ring.SizeOverLifetime = ParticleSizeOverLifetime.Linear(0.5f, 3.2f);
        ring.ColorOverLifetime = ParticleColorOverLifetime.Fade(0f, 0.8f);
        ring.StartColor = Color.FromHex("#FFF1B8");
        var stars = Burst(go.Transform, "Stars", "fx/star", 12, 0.7f, (2f, 3.5f), (0.16f, 0.28f), 96);
        stars.Shape = ParticleShape.Circle(0.15f, true);
        stars.Drag = 3f;
        stars.AngularVelocity = (-180f, 180f);
        stars.StartColor = (Color.FromHex("#FFE27A"), Color.FromHex("#FFFFFF"));
        stars.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.25f, 1.2f);
        // Built last but drawn first: order 94 lies under the ring at 95 and the stars at 96.
        var glow = Burst(go.Transform, "Glow", "fx/spark", 1, 0.35f, (0f, 0f), (1.6f, 1.6f), 94);
        glow.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.3f, 1.2f, 0.4f, 0.9f);
        glow.ColorOverLifetime = ParticleColorOverLifetime.Fade(0f, 0.7f);
        go.AddComponent<ParticleAutoDestruction>();
        return go;
    }
}
