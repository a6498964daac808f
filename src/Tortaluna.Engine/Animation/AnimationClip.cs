namespace Tortaluna.Engine;

/// <summary>A named animation: property tracks over time and events at given times.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<(float time, Action<GameObject> action)> _events = new();

    public string Name { get; } = name;
    public bool Loop { get; set; }
    /// <summary>Length in seconds: the last key or event, unless set longer.</summary>
    public float Length { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    internal IReadOnlyList<(float time, Action<GameObject> action)> Events => _events;

    public AnimationClip Track(string path, AnimatedProperty property, CurveInterpolation interpolation, params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve(interpolation, keys);
        _tracks.Add(new AnimationTrack(path, property, curve));
        Length = MathF.Max(Length, curve.Duration);
        return this;
    }

    public AnimationClip Track(string path, AnimatedProperty property, params (float time, float value)[] keys) =>
        Track(path, property, CurveInterpolation.Smooth, keys);

    /// <summary>Sets an object's active flag at a moment of the clip.</summary>
    public AnimationClip SetActive(string path, float time, bool active) => Event(time, root =>
    {
        var target = path.Length == 0 ? root : root.Transform.Find(path)?.GameObject;
        if (target == null) Log.Warning($"Clip {Name}: no object \"{path}\" under {root.Name}.");
        else target.SetActive(active);
    });

    /// <summary>Calls <paramref name="action"/> with the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<GameObject> action)
    {
        _events.Add((time, action));
        _events.Sort(static (a, b) => a.time.CompareTo(b.time));
        Length = MathF.Max(Length, time);
        return this;
    }
}
