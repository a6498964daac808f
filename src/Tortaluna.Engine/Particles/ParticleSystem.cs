namespace Tortaluna.Engine;

/// <summary>
/// Emits, moves and draws sprite particles. One emission cycle lasts <see cref="Duration"/> seconds
/// (after <see cref="StartDelay"/>); particles come at <see cref="RateOverTime"/> and in
/// <see cref="Bursts"/>, and a looping system starts the cycle again when it ends.
/// The system is playing from <see cref="Play"/> until it no longer emits and its last particle died;
/// <see cref="Stop"/> ends emission and lets the particles live out unless told to clear them.
/// Particles live in an array of <see cref="MaxParticles"/> made ahead of time, so running costs no garbage.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    // ---- Main ---------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Enabling the object (or the component) plays the system from the start.</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Seconds between <see cref="Play"/> and the start of the first cycle.</summary>
    public float StartDelay { get; set; }
    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;
    public ParticleRange StartSpeed { get; set; } = 2f;
    /// <summary>Width of the particle quad; its height follows the sprite's shape.</summary>
    public ParticleRange StartSize { get; set; } = 0.25f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second each particle spins, counter-clockwise.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;
    public ParticleColorRange StartColor { get; set; } = Color.White;
    /// <summary>Downward acceleration in units per second squared ("down" is the world's down in either space).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Linear damping: velocity falls by the factor e^(−Drag × seconds).</summary>
    public float Drag { get; set; }
    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Runs on real time, ignoring the world's time scale (pause menus, slow motion).</summary>
    public bool UseUnscaledTime { get; set; }

    // ---- Emission -----------------------------------------------------------------------

    /// <summary>Particles per second while the cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    // ---- Shape --------------------------------------------------------------------------

    public ParticleShape Shape { get; set; } = new();
    /// <summary>0 keeps the shape's heading, 1 gives every particle a random heading; between blends the two.</summary>
    public float RandomizeDirection { get; set; }

    // ---- Over lifetime ------------------------------------------------------------------

    public ParticleSizeOverLifetime SizeOverLifetime { get; set; } = new();
    public ParticleColorOverLifetime ColorOverLifetime { get; set; } = new();
    /// <summary>Velocity added to every particle's own, in simulation units per second.</summary>
    public Vector2 VelocityOverLifetime { get; set; }
    /// <summary>Degrees per second added to every particle's own spin.</summary>
    public float RotationOverLifetime { get; set; }

    // ---- Rendering ----------------------------------------------------------------------

    /// <summary>The picture of every particle when <see cref="Sprites"/> is empty; plain squares when null too.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Pictures to pick from at random, one per particle.</summary>
    public List<Sprite> Sprites { get; } = new();
    public ParticleDrawOrder DrawOrder { get; set; } = ParticleDrawOrder.NewestOnTop;

    // ---- Randomness ---------------------------------------------------------------------

    /// <summary>With a fixed seed every play gives the same particles.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;
    /// <summary>The seed of every play while <see cref="UseAutoRandomSeed"/> is off.</summary>
    public uint RandomSeed { get; set; }

    // ---- State --------------------------------------------------------------------------

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _delayLeft;
    private float _cycleTime;
    private float _rateAccumulator;
    private ParticleRandom _random = new(1);

    /// <summary>True from <see cref="Play"/> until emission is over and the last particle died.</summary>
    public bool IsPlaying => _playing;
    /// <summary>True while the emission cycle runs, its start delay included.</summary>
    public bool IsEmitting => _emitting;
    public bool IsAlive => _count > 0;
    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    // ---- Hooks --------------------------------------------------------------------------

    protected override void OnEnable()
    {
        // Child systems are enabled in their own turn and follow their own setting.
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable() => StopSelf(clear: true);

    protected override void Update()
    {
        if (!_playing) return;
        var time = World.Time;
        Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    // ---- Control ------------------------------------------------------------------------

    /// <summary>Starts the emission cycle from the beginning; particles already alive carry on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForEachChildSystem(Transform, ChildCommand.Play);
    }

    /// <summary>Ends emission. Particles alive live out their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren) ForEachChildSystem(Transform, clear ? ChildCommand.StopAndClear : ChildCommand.Stop);
    }

    /// <summary>Removes every live particle; emission, if running, goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren) ForEachChildSystem(Transform, ChildCommand.Clear);
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once, as that many seconds of frames would.
    /// Does nothing while it is not playing.</summary>
    public void Simulate(float seconds) => Advance(seconds);

    private void PlaySelf()
    {
        EnsureCapacity();
        _random = new ParticleRandom(UseAutoRandomSeed ? (uint)Random.Shared.NextInt64() : RandomSeed);
        _delayLeft = MathF.Max(0f, StartDelay);
        _cycleTime = 0f;
        _rateAccumulator = 0f;
        _emitting = true;
        _playing = true;
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        _delayLeft = 0f;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
    }

    private void ClearSelf()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    private enum ChildCommand { Play, Stop, StopAndClear, Clear }

    // Walks the whole subtree once, so systems nested under systems are reached exactly once.
    private static void ForEachChildSystem(Transform parent, ChildCommand command)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.GameObject.components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not ParticleSystem ps) continue;
                switch (command)
                {
                    case ChildCommand.Play: ps.PlaySelf(); break;
                    case ChildCommand.Stop: ps.StopSelf(clear: false); break;
                    case ChildCommand.StopAndClear: ps.StopSelf(clear: true); break;
                    case ChildCommand.Clear: ps.ClearSelf(); break;
                }
            }
            ForEachChildSystem(child, command);
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length == capacity) return;
        var next = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }
}
