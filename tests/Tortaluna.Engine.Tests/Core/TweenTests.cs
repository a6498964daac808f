/*
 * Checks when tweens start, advance, loop, complete and die, and that finished ones are recycled.
 * A tween is set up by a DO call on a transform plus chained options, but values move and
 * callbacks run only when the TestWorld is stepped, or when a kill asks for completion. Tests that
 * count frames set FrameTime to 0.01, so 0.1 s takes about ten steps. The easing test alone needs
 * no world, as it calls the curve function directly.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Tortaluna.Engine.Tests.Core;

public class TweenTests
{
    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_and_completes_on_the_next_update()
    {
        using var tw = new TestWorld();
        var t = new GameObject("t").Transform;
        bool done = false;
        t.DOScale(new Vector3(0, 0, 0), 0f).OnComplete(() => done = true);
        // Even at zero duration the call itself changes nothing; value and callback both wait for
        // the step.
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(done);
        tw.Step();
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void Chains_of_completion_callbacks_run_their_steps_in_order_and_take_their_durations()
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        var t = new GameObject("t").Transform;
        var steps = new List<(string, long)>();
        t.DOScale(0.8f, 0.1f).OnComplete(() =>
        {
            steps.Add(("a", Time.FrameCount));
            t.DOScale(1.2f, 0.1f).OnComplete(() =>
            {
                steps.Add(("b", Time.FrameCount));
                t.DOScale(1f, 0f).OnComplete(() => steps.Add(("c", Time.FrameCount)));
            });
        });
        // The chain needs about 10 + 10 + 1 frames, so 40 leave room for the tolerance below.
        tw.Step(40);
        Assert.Equal(new[] { "a", "b", "c" }, steps.Select(s => s.Item1));
        var a = steps[0].Item2; var b = steps[1].Item2; var c = steps[2].Item2;
        // Ten frames of 0.01 s, with up to two more allowed for rounding and for the frame in
        // which the tween starts.
        Assert.InRange(a, 10, 12);
        Assert.InRange(b - a, 10, 12);
        // A zero-length tween started inside a callback waits for the next frame rather than
        // finishing in the same update.
        Assert.Equal(1, c - b);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_target_only_and_skips_callbacks()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        int calls = 0;
        a.DOMoveX(5, 0.5f).OnComplete(() => calls++);
        a.DOScale(2f, 0.5f).OnComplete(() => calls++);
        // Adds 10 where the others add 1, so a final total of 10 shows that this callback ran once
        // and the killed ones did not.
        b.DOMoveX(5, 0.2f).OnComplete(() => calls += 10);
        tw.Step(3);
        Assert.Equal(2, a.DOKill());
        tw.Step(60);
        Assert.Equal(10, calls);
        Assert.True(a.Position.X < 5);
        Assert.Equal(5f, b.Position.X, 4);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_callback()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").Transform;
        bool done = false;
        a.DOMoveX(5, 10f).OnComplete(() => done = true);
        tw.Step(2);
        // Two steps into a 10 s tween the value is nowhere near 5, so only the kill can have
        // brought it there. No step follows: the callback runs within the call.
        DOTween.Kill(a, complete: true);
        Assert.True(done);
        Assert.Equal(5f, a.Position.X, 4);
    }

    [Fact]
    public void Delay_postpones_the_start_and_the_start_value_is_read_after_the_delay()
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        var a = new GameObject("a").Transform;
        a.DOMoveX(10, 0.1f).SetDelay(0.5f);
        tw.Step(30);
        Assert.Equal(0f, a.Position.X);
        a.Position = new Vector3(4, 0, 0);   // moved during the delay: the tween starts from here
        // Brings the time to 0.55 s, about halfway through the 0.1 s move that begins at 0.5 s.
        tw.Step(25);
        Assert.InRange(a.Position.X, 4.0f, 9.99f);
        tw.Step(20);
        Assert.Equal(10f, a.Position.X, 4);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]        // there and back again
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Incremental, 2f)]
    public void Finite_loops_end_where_their_kind_leads(int loops, LoopType kind, float end)
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        var a = new GameObject("a").Transform;
        int completes = 0;
        a.DOMoveX(1, 0.1f).SetEase(Ease.Linear).SetLoops(loops, kind).OnComplete(() => completes++);
        // Twelve frames per loop of ten, plus five spare, so every loop is over. The callback must
        // still run just once, for the whole set and not per loop.
        tw.Step(loops * 12 + 5);
        // Yoyo turns back on every second loop, so two end at 0 and three at 1. Incremental starts
        // each loop where the last ended: 0 to 1, then 1 to 2.
        Assert.Equal(end, a.Position.X, 3);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_full_turn_rotation_goes_past_360()
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        var a = new GameObject("a").Transform;
        int completes = 0;
        a.DOScale(2f, 0.05f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        var r = new GameObject("r").Transform;
        r.DORotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        tw.Step(50);
        Assert.Equal(0, completes);
        // Half of a linear one-second turn is 180 degrees, give or take a few frames.
        Assert.InRange(r.LocalRotationZ, 170f, 190f);
        tw.Step(60);
        // The angle stays at 360 and is not wrapped to 0, and the tween has not taken the
        // zero-length way round.
        Assert.Equal(360f, r.LocalRotationZ, 3);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]      // the default curve is OutQuad
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0f)]
    public void Easing_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Finished_tweens_are_reused_so_steady_tweening_does_not_allocate()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").Transform;
        // Created once up front, so the delegate is not charged to the measured burst.
        Action onDone = () => { };
        void Burst() { for (int i = 0; i < 50; i++) a.DOScale(1.1f, 0f).OnComplete(onDone); }
        // Two warm-up rounds let pools and lists grow to 50 tweens. The steps after each burst
        // finish its tweens, so the next burst can take them again.
        Burst();
        tw.Step(3);
        Burst();
        tw.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        tw.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
