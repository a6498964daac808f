/*
 * Samples icon positions after each frame to turn a flight into times and distances that a test
 * can check. StepSeconds advances the game and Elapsed together and hands each set's position to
 * Observe, which fills that set's Track; Flown then picks the sets that left the parking place.
 * Frames stepped directly on the game are missed, so a test should advance time through the watch.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Effects;

/// <summary>
/// Steps the game frame by frame and records, for the icon of one kind in every pooled set, where it
/// first appeared, whether it reached a target point, and when it was parked again.
/// </summary>
internal sealed class IconWatch
{
    /// <summary>
    /// A null field means that the event has not happened yet.
    /// </summary>
    public sealed class Track
    {
        public Vector2? FirstSeen;
        public double? FirstSeenAt;
        public double? ReachedAt;
        public double? ParkedAt;
        public float FarthestFromFirst;
    }

    private readonly GameFixture _f;
    private readonly FlyAniType _type;
    /// <summary>
    /// Without a target, ReachedAt stays null.
    /// </summary>
    private readonly Vector2? _target;
    public Track[] Sets { get; }
    public double Elapsed { get; private set; }

    public IconWatch(GameFixture f, FlyAniType type, Vector2? target = null)
    {
        _f = f;
        _type = type;
        _target = target;
        // One track per set, matched by index, so the pool must be filled before a watch is made.
        Sets = Generator._spritePool.Select(_ => new Track()).ToArray();
    }

    public static FlyAniGenerator Generator => FlyAniGenerator.instance!;

    public static Vector2 IconPosition(int set, FlyAniType type)
    {
        var p = Generator._spritePool[set].Transform.GetChild((int)type).Position;
        return new Vector2(p.X, p.Y);
    }

    public static bool Parked(Vector2 p) => Vector2.Distance(p, Generator._hidePos) < 1f;

    public IconWatch StepSeconds(double seconds)
    {
        // Rounds up to whole frames: 0.17 s at 60 per second is 10.2, so 11 frames. The tiny
        // subtraction keeps a rounding error from turning exactly 60 frames into 61.
        var frames = (int)Math.Ceiling(seconds / _f.Game.FrameTime - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            _f.Game.Step();
            Elapsed += _f.Game.FrameTime;
            for (int s = 0; s < Sets.Length; s++) Observe(Sets[s], IconPosition(s, _type));
        }
        return this;
    }

    private void Observe(Track t, Vector2 p)
    {
        if (Parked(p))
        {
            // Set once only, so a second flight of the same set does not overwrite the first one's
            // times.
            if (t.FirstSeen != null && t.ParkedAt == null) t.ParkedAt = Elapsed;
            return;
        }
        if (t.FirstSeen == null)
        {
            t.FirstSeen = p;
            t.FirstSeenAt = Elapsed;
        }
        t.FarthestFromFirst = Math.Max(t.FarthestFromFirst, Vector2.Distance(p, t.FirstSeen.Value));
        if (_target is { } target && t.ReachedAt == null && Vector2.Distance(p, target) < 0.01f) t.ReachedAt = Elapsed;
    }

    /// <summary>
    /// Evaluated anew on each read, so it also includes icons that appear in later steps.
    /// </summary>
    public IEnumerable<Track> Flown => Sets.Where(t => t.FirstSeen != null);
}
