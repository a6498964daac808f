/*
 * Keeps keys sorted by time and turns a time into a value. AddKey maintains the order that
 * Evaluate and Duration rely on. Evaluate holds the end values outside the keys, and between them
 * finds the surrounding pair and blends it as Interpolation says.
 */
namespace Tortaluna.Engine;

public enum CurveInterpolation { Linear, Smooth, Step }

/// <summary>A value over time given by keys; between keys it is interpolated, outside them held.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float time, float value)> _keys = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;
    public int KeyCount => _keys.Count;
    public float Duration => _keys.Count == 0 ? 0 : _keys[^1].time;

    public AnimationCurve(CurveInterpolation interpolation = CurveInterpolation.Smooth, params (float time, float value)[] keys)
    {
        Interpolation = interpolation;
        foreach (var k in keys) AddKey(k.time, k.value);
    }

    public AnimationCurve AddKey(float time, float value)
    {
        // Searching from the end puts a key after those with an equal time.
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].time > time) i--;
        _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0f;
        if (t <= _keys[0].time) return _keys[0].value;
        if (t >= _keys[^1].time) return _keys[^1].value;
        // The two returns above leave t strictly between the first and last key, so this search
        // ends without a bounds check.
        int i = 1;
        while (_keys[i].time < t) i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        var span = t1 - t0;
        if (span <= 0) return v1;
        var u = (t - t0) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step: return v0;
            case CurveInterpolation.Linear: return v0 + (v1 - v0) * u;
            default:
            {
                // Cubic Hermite with tangents from the neighbouring keys (flat at the ends).
                float m0 = i >= 2 ? (v1 - _keys[i - 2].value) / (t1 - _keys[i - 2].time) * span : 0f;
                // Keys (0, 0), (1, 10), (2, 20) at t = 0.5 give m0 = 0, m1 = 10 and a result of
                // 3.75, where Linear gives 5.
                float m1 = i + 1 < _keys.Count ? (_keys[i + 1].value - v0) / (_keys[i + 1].time - t0) * span : 0f;
                float u2 = u * u, u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
            }
        }
    }
}
