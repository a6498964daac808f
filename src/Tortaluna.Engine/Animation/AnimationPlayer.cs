namespace Tortaluna.Engine;

/// <summary>
/// Plays named clips on its object. Playing samples the clip's start at once (so a clip that
/// activates a window does so in the same frame), then advances with game time; events fire as
/// playback passes them. A clip that does not loop holds its last frame and stops.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly List<GameObject?> _targets = new();
    private AnimationClip? _current;
    private float _time;

    public float Speed { get; set; } = 1f;
    public AnimationClip? CurrentClip => _current;
    public float CurrentTime => _time;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;
    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool IsPlaying(string name) => _current != null && _current.Name == name;
    public bool IsPlayingAny => _current != null;

    /// <summary>Starts a clip from its beginning; false (with a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{GameObject.Name} has no animation clip \"{name}\".");
            return false;
        }
        _current = clip;
        _time = 0f;
        ResolveTargets(clip);
        Sample(clip, 0f);
        FireEvents(clip, float.NegativeInfinity, 0f);
        if (clip.Length <= 0f && !clip.Loop) _current = null;
        return true;
    }

    public void Stop() => _current = null;

    private void ResolveTargets(AnimationClip clip)
    {
        _targets.Clear();
        foreach (var t in clip.Tracks)
            _targets.Add(t.Path.Length == 0 ? GameObject : Transform.Find(t.Path)?.GameObject);
    }

    protected override void Update()
    {
        var clip = _current;
        if (clip == null) return;
        var prev = _time;
        _time += World.Time.DeltaTime * Speed;
        if (clip.Loop && clip.Length > 0)
        {
            if (_time >= clip.Length)
            {
                FireEvents(clip, prev, clip.Length);
                _time %= clip.Length;
                prev = float.NegativeInfinity;
            }
            Sample(clip, _time);
            FireEvents(clip, prev, _time);
            return;
        }
        var t = MathF.Min(_time, clip.Length);
        Sample(clip, t);
        FireEvents(clip, prev, t);
        if (_time >= clip.Length && _current == clip) _current = null;
    }

    private void Sample(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target != null && !target.IsDestroyed) tracks[i].Apply(target, time);
        }
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var (time, action) = events[i];
            if (time > after && time <= upTo)
            {
                try { action(GameObject); }
                catch (Exception e) { Log.Error($"Clip {clip.Name} event failed: {e}"); }
            }
        }
    }
}
