namespace Tortaluna.Engine;

public sealed partial class ParticleSystem
{
    // Long frames (and Simulate) are cut into steps this short so gravity and drag stay close to exact.
    private const float MaxStep = 1f / 30f;
    private const float MinDuration = 0.01f;

    // Worked out once per step from the transform, then shared by every particle.
    private Vector2 _stepGravity;
    private Vector2 _stepOrigin;
    private float _stepCos = 1f, _stepSin;

    private void Advance(float seconds)
    {
        while (seconds > 0f && _playing)
        {
            var dt = MathF.Min(seconds, MaxStep);
            Step(dt);
            seconds -= dt;
        }
    }

    private void Step(float dt)
    {
        EnsureCapacity();
        PrepareStep();
        AgeAndMove(dt);
        if (_emitting) RunEmission(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    private void PrepareStep()
    {
        var toWorld = Transform.LocalToWorld;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            _stepGravity = new Vector2(0f, -GravityModifier);
            _stepOrigin = new Vector2(toWorld.M31, toWorld.M32);
            // The image of the x axis gives the system's world rotation, parents included.
            var len = MathF.Sqrt(toWorld.M11 * toWorld.M11 + toWorld.M12 * toWorld.M12);
            (_stepCos, _stepSin) = len > 1e-9f ? (toWorld.M11 / len, toWorld.M12 / len) : (1f, 0f);
        }
        else
        {
            _stepGravity = GravityModifier == 0f ? Vector2.Zero : LocalDown(toWorld) * GravityModifier;
        }
    }

    /// <summary>The world's down as a unit vector in the system's local space, so a turned system still rains downward.</summary>
    private static Vector2 LocalDown(in Matrix3x2 toWorld)
    {
        var det = toWorld.M11 * toWorld.M22 - toWorld.M12 * toWorld.M21;
        if (MathF.Abs(det) < 1e-12f) return -Vector2.UnitY;
        // (0, −1) through the inverse of the linear part; only the direction matters.
        var down = new Vector2(toWorld.M21, -toWorld.M11) * MathF.Sign(det);
        return ParticleShape.UnitOr(down, -Vector2.UnitY);
    }

    private void AgeAndMove(float dt)
    {
        var particles = _particles;
        var damping = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        int write = 0;
        // Compacting in place keeps the particles in order of birth for drawing.
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            Move(ref p, dt, damping);
            if (write != i) particles[write] = p;
            write++;
        }
        _count = write;
    }

    private void Move(ref Particle p, float dt, float damping)
    {
        p.Velocity = (p.Velocity + _stepGravity * dt) * damping;
        p.Position += (p.Velocity + VelocityOverLifetime) * dt;
    }

    /// <summary>Runs the cycle clock through <paramref name="dt"/>, spending the start delay first and
    /// wrapping at the end of a looping cycle.</summary>
    private void RunEmission(float dt)
    {
        var remaining = dt;
        if (_delayLeft > 0f)
        {
            var wait = MathF.Min(_delayLeft, remaining);
            _delayLeft -= wait;
            remaining -= wait;
        }
        var duration = MathF.Max(Duration, MinDuration);
        while (remaining > 0f && _emitting)
        {
            // The duration may have been shortened below the clock while playing: the cycle is then over.
            var t0 = MathF.Min(_cycleTime, duration);
            var reachesEnd = remaining >= duration - t0;
            var t1 = reachesEnd ? duration : t0 + remaining;
            remaining = reachesEnd ? remaining - (duration - t0) : 0f;
            // Particles born between t0 and t1 are aged up to the end of the step.
            EmitOverTime(t0, t1, remaining);
            EmitBursts(t0, t1, remaining);
            _cycleTime = t1;
            if (!reachesEnd) break;
            if (Looping) _cycleTime = 0f;
            else _emitting = false;
        }
    }

    private void EmitOverTime(float t0, float t1, float ageAtEnd)
    {
        var rate = RateOverTime;
        if (rate <= 0f) return;
        var total = _rateAccumulator + rate * (t1 - t0);
        var n = (int)MathF.Min(total, int.MaxValue);
        for (int k = 1; k <= n && _count < _particles.Length; k++)
        {
            var bornAt = t0 + (k - _rateAccumulator) / rate;
            Emit(MathF.Max(0f, t1 - bornAt) + ageAtEnd);
        }
        _rateAccumulator = total - n;
    }

    private void EmitBursts(float t0, float t1, float ageAtEnd)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time >= t1) continue;
            int first, end;
            if (burst.Repeats)
            {
                // Firings k with Time + k × Interval in [t0, t1). Neighbouring steps share the bound,
                // so each firing lands in exactly one step.
                first = Math.Max(0, CeilToInt((t0 - burst.Time) / burst.Interval));
                end = CeilToInt((t1 - burst.Time) / burst.Interval);
                if (burst.Cycles > 0) end = Math.Min(end, burst.Cycles);
            }
            else
            {
                if (burst.Time < t0) continue;
                first = 0;
                end = 1;
            }
            for (int k = first; k < end; k++)
            {
                var bornAt = burst.Time + k * burst.Interval;
                var count = _random.RangeInclusive(burst.CountMin, burst.CountMax);
                for (int i = 0; i < count; i++)
                {
                    if (_count >= _particles.Length) return;
                    Emit(MathF.Max(0f, t1 - bornAt) + ageAtEnd);
                }
            }
        }
    }

    private static int CeilToInt(float x) => (int)Math.Clamp(MathF.Ceiling(x), -1e9f, 1e9f);

    /// <summary>Makes one particle and moves it through the <paramref name="age"/> it already has.</summary>
    private void Emit(float age)
    {
        if (_count >= _particles.Length) return;
        ref var random = ref _random;
        Shape.Sample(ref random, out var position, out var direction);
        var randomize = Math.Clamp(RandomizeDirection, 0f, 1f);
        if (randomize > 0f)
        {
            var any = random.OnUnitCircle();
            direction = ParticleShape.UnitOr(Vector2.Lerp(direction, any, randomize), any);
        }
        var velocity = direction * StartSpeed.Pick(ref random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = _stepOrigin + Rotate(position);
            velocity = Rotate(velocity);
        }

        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = age,
            Lifetime = StartLifetime.Pick(ref random),
            Size = StartSize.Pick(ref random),
            StartRotation = StartRotation.Pick(ref random),
            AngularVelocity = AngularVelocity.Pick(ref random),
            Color = StartColor.Pick(ref random),
            SpriteIndex = Sprites.Count > 1 ? random.RangeInclusive(0, Sprites.Count - 1) : 0,
        };
        if (p.Age >= p.Lifetime) return;
        if (age > 0f) Move(ref p, age, Drag > 0f ? MathF.Exp(-Drag * age) : 1f);
        _particles[_count++] = p;
    }

    private Vector2 Rotate(Vector2 v) => new(v.X * _stepCos - v.Y * _stepSin, v.X * _stepSin + v.Y * _stepCos);
}
