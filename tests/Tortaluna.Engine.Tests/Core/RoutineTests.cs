/*
 * Checks when coroutines and delayed calls run relative to frames. Components start iterators, the
 * test world is stepped by whole frames, and logs, flags or counters show how far each routine
 * got. The tests cover resuming, the waiting instructions, nesting, the ways a routine ends, and
 * calling a method by name after a delay.
 */
using System.Collections;
using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Log = new();
        public int Ticks;
        protected override void Update() => Ticks++;
        public void Ping() => Log.Add("ping@" + Time.FrameCount);
    }

    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame()
    {
        using var tw = new TestWorld();
        var h = MakeHost();
        IEnumerator R()
        {
            h.Log.Add("a");
            yield return null;
            h.Log.Add("b");
            yield return null;
            h.Log.Add("c");
        }
        h.StartCoroutine(R());
        // The part before the first yield has run inside StartCoroutine, before any frame step.
        Assert.Equal(new[] { "a" }, h.Log);
        tw.Step();
        Assert.Equal(new[] { "a", "b" }, h.Log);
        tw.Step();
        Assert.Equal(new[] { "a", "b", "c" }, h.Log);
    }

    private sealed class StartsInUpdate : Component
    {
        /// <summary>
        /// -1 means not yet happened; Update also uses it to start the routine only once.
        /// </summary>
        public long StartedAt = -1, ResumedAt = -1;
        protected override void Update()
        {
            if (StartedAt >= 0) return;
            StartedAt = Time.FrameCount;
            StartCoroutine(R());
        }
        private IEnumerator R() { yield return null; ResumedAt = Time.FrameCount; }
    }

    [Fact]
    public void A_routine_started_during_a_frame_resumes_on_the_next_frame()
    {
        using var tw = new TestWorld();
        var s = new GameObject("s").AddComponent<StartsInUpdate>();
        tw.Step(3);
        // A routine started in Update must not resume later in the same frame, or both numbers
        // would be equal.
        Assert.Equal(s.StartedAt + 1, s.ResumedAt);
    }

    [Theory]
    [InlineData(1f, 1.0, 1.0)]    // one game second at normal speed
    [InlineData(0.5f, 1.0, 2.0)]  // half speed: one game second takes two real seconds
    public void Wait_for_seconds_counts_game_time_and_realtime_ignores_the_scale(float scale, double gameWait, double realNeeded)
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        tw.World.Time.TimeScale = scale;
        var h = MakeHost();
        bool game = false, real = false;
        IEnumerator G() { yield return new WaitForSeconds((float)gameWait); game = true; }
        IEnumerator R() { yield return new WaitForSecondsRealtime(1f); real = true; }
        h.StartCoroutine(G());
        h.StartCoroutine(R());
        // At half speed each 0.01 frame adds 0.005 game seconds, so 200 - 2 = 198 frames give 0.99
        // and the wait goes on; three more give 1.005 and end it. At normal speed the same check
        // falls at 98 and 101 frames.
        tw.Step((int)Math.Round(realNeeded / 0.01) - 2);
        Assert.False(game);
        tw.Step(3);
        Assert.True(game);
        // The realtime wait needs about 100 frames at either scale, so it is over by now in both
        // rows.
        Assert.True(real);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_wait_until_waits_for_the_condition()
    {
        using var tw = new TestWorld();
        var h = MakeHost();
        bool open = false;
        IEnumerator Child() { h.Log.Add("child1"); yield return null; h.Log.Add("child2"); }
        IEnumerator Parent()
        {
            h.Log.Add("p1");
            // Yielding an iterator runs it as a nested routine, and the parent goes on only when
            // the child has finished.
            yield return Child();
            h.Log.Add("p2");
            yield return new WaitUntil(() => open);
            h.Log.Add("p3");
        }
        h.StartCoroutine(Parent());
        tw.Step(5);
        // Five frames are more than the child's single yield needs, so the missing p3 shows that
        // the closed condition holds the parent.
        Assert.Equal(new[] { "p1", "child1", "child2", "p2" }, h.Log);
        open = true;
        tw.Step();
        Assert.Equal("p3", h.Log[^1]);
    }

    [Fact]
    public void Routines_stop_when_their_owner_is_disabled_and_stop_handles_are_harmless_later()
    {
        using var tw = new TestWorld();
        var h = MakeHost();
        int n = 0;
        IEnumerator Forever() { while (true) { n++; yield return null; } }
        var c = h.StartCoroutine(Forever());
        tw.Step(3);
        h.GameObject.SetActive(false);
        // Taken after deactivation, so any later increase would mean that the routine came back
        // with its owner.
        var before = n;
        h.GameObject.SetActive(true);
        tw.Step(3);
        Assert.Equal(before, n);
        Assert.False(c.IsRunning);
        // Stopping a routine that has already ended must do nothing, and the owner can still start
        // new ones.
        h.StopCoroutine(c);

        var d = h.StartCoroutine(Forever());
        tw.Step(2);
        h.StopCoroutine(d);
        var stopped = n;
        tw.Step(2);
        Assert.Equal(stopped, n);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        using var tw = new TestWorld();
        var h = MakeHost();
        // The yield comes first, so the exception is thrown while a frame resumes the routine and
        // not inside StartCoroutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("nope"); }
        var c = h.StartCoroutine(Bad());
        tw.Step(2);
        Assert.False(c.IsRunning);
        Assert.Contains(tw.LogLines, l => l.level == LogLevel.Error && l.text.Contains("nope"));
    }

    private sealed class Delayed : Component
    {
        public int Calls;
        public double At;
        public void Fire() { Calls++; At = Time.ElapsedAsDouble; }
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_its_delay_and_cancel_stops_it()
    {
        using var tw = new TestWorld { FrameTime = 0.01 };
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke(nameof(Delayed.Fire), 0.5f);
        Assert.True(d.IsInvoking(nameof(Delayed.Fire)));
        // 45 frames of 0.01 reach 0.45, short of the 0.5 delay; ten more reach 0.55 and pass it.
        tw.Step(45);
        Assert.Equal(0, d.Calls);
        tw.Step(10);
        Assert.Equal(1, d.Calls);
        // The call may come up to two frames after the delay, but not before it.
        Assert.InRange(d.At, 0.5, 0.52);

        d.Invoke(nameof(Delayed.Fire), 0.1f);
        d.CancelInvoke(nameof(Delayed.Fire));
        // 0.2 seconds is twice the cancelled delay, so a call that survived would have raised the
        // count.
        tw.Step(20);
        Assert.Equal(1, d.Calls);

        // An unknown method name is logged as an error right away, without throwing and without a
        // frame step.
        d.Invoke("NoSuchMethod", 0f);
        Assert.Contains(tw.LogLines, l => l.level == LogLevel.Error && l.text.Contains("NoSuchMethod"));
    }
}
