/*
 * Pins down when the engine calls a component's hooks: on load, activation, disabling,
 * destruction, reparenting and the end of the world. Recorder components append each call to one
 * shared list, and the tests compare that list with the exact order expected. TestWorld.Step runs
 * frames, so a test decides which hooks have had their chance to run. Two further components count
 * fixed steps and throw on purpose.
 */
using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that calls from different objects fall into one sequence. Each test using
        /// Recorder must replace the list before it makes any, or it would see calls from the test
        /// before.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";
        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected override void Start() => Calls.Add($"{Id}.Start");
        protected override void Update() => Calls.Add($"{Id}.Update");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Builds an object while it is inactive, so its parent and id are in place before any hook
    /// runs. The final SetActive wakes it at once, unless a parent is inactive or the world is
    /// loading.
    /// </summary>
    private static Recorder Make(string id, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(id);
        go.SetActive(false); // so the id is set before the component wakes
        if (parent != null) go.Transform.SetParent(parent, false);
        var r = go.AddComponent<Recorder>();
        r.Id = id;
        go.SetActive(active);
        return r;
    }

    [Fact]
    public void Scene_load_wakes_everything_before_any_start_and_starts_before_the_first_update()
    {
        using var tw = new TestWorld();
        Recorder.Calls = new();
        tw.World.BeginLoad();
        var a = Make("a");
        Make("b", a.Transform);
        // Both objects are active by now, yet nothing has woken: between BeginLoad and EndLoad the
        // hooks are held back.
        Assert.Empty(Recorder.Calls);
        tw.World.EndLoad();
        // Each object gets Awake and OnEnable together, parent first; it is not every Awake
        // followed by every OnEnable.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        tw.Step();
        // Start, by contrast, runs for both objects before either gets its first Update.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_run_nothing_and_wake_once_when_first_activated()
    {
        using var tw = new TestWorld();
        Recorder.Calls = new();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child's own flag is active; only its parent keeps it asleep.
        var child = Make("c", parent.Transform);
        tw.Step(3);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        tw.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        tw.Step();
        parent.SetActive(true);
        tw.Step();
        // The second activation repeats neither Awake nor Start, which belong to the first one
        // alone.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, Recorder.Calls);
        // Switching the parent off and on leaves the child's own flag as it was.
        Assert.True(child.GameObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_destroy_disables_first()
    {
        using var tw = new TestWorld();
        Recorder.Calls = new();
        var r = Make("r");
        tw.Step();
        r.Enabled = false;
        tw.Step(2);
        // Two more frames add nothing after OnDisable.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.OnDisable" }, Recorder.Calls);
        // Enabled again so that destruction has something to disable, and cleared afterwards so
        // that the OnEnable this causes is not in the list.
        r.Enabled = true;
        Recorder.Calls.Clear();
        tw.World.Destroy(r.GameObject);
        tw.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Ending_the_world_disables_and_destroys_every_woken_object_once()
    {
        // No using here, because Dispose is the step under test.
        var tw = new TestWorld();
        Recorder.Calls = new();
        var a = Make("a");
        Make("b", a.Transform);
        Make("off", active: false);   // never woken: nothing to undo
        var gone = Make("gone");
        tw.Step();
        // Destroyed before the list is cleared and with no frame in between, so a hook run a
        // second time by Dispose would show up below.
        tw.World.Destroy(gone.GameObject);
        Recorder.Calls.Clear();

        tw.Dispose();

        // Every OnDisable comes before the first OnDestroy, so an object being disabled can still
        // count on the others not having been destroyed.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Recorder.Calls);
        Assert.Empty(tw.World.Roots);
    }

    private sealed class FixedCounter : Component
    {
        public int Count;
        protected override void FixedUpdate() => Count++;
    }

    /// <summary>
    /// Each row adds up to one second of game time, such as 20 frames of 0.05 s, and 1 / 0.02 gives
    /// 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 50)]   // fast frames: some frames have no fixed step
    [InlineData(0.05, 20, 50)]       // slow frames: several steps per frame catch up
    [InlineData(0.02, 50, 50)]
    public void Fixed_step_runs_every_two_hundredths_of_game_time(double frame, int frames, int expected)
    {
        using var tw = new TestWorld { FrameTime = frame };
        var c = new GameObject("f").AddComponent<FixedCounter>();
        tw.Step(frames);
        // One step fewer is allowed, since rounding in the summed frame times can leave the last
        // step just short of due.
        Assert.InRange(c.Count, expected - 1, expected);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var tw = new TestWorld();
        var bad = new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<FixedCounter>();
        tw.Step(5);
        Assert.True(good.Count > 0);
        // The entry must contain the name of the object whose hook threw, so the log tells which
        // one failed.
        Assert.Contains(tw.LogLines, l => l.level == LogLevel.Error && l.text.Contains("bad"));
    }

    /// <summary>
    /// Throws in every Update it gets, so the failure comes back on later frames as well.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_find_walks_paths()
    {
        using var tw = new TestWorld();
        Recorder.Calls = new();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var r = Make("r");
        r.Transform.SetParent(hidden.Transform);
        Assert.False(r.GameObject.ActiveInHierarchy);
        // Moving under an inactive parent disables at once; no frame is run in this test.
        Assert.Equal("r.OnDisable", Recorder.Calls[^1]);
        // Find also reaches objects below an inactive parent, and gives null for a path that does
        // not exist.
        Assert.Same(r.GameObject, tw.World.Find("Hidden/r"));
        Assert.Null(tw.World.Find("Hidden/nothing"));
    }
}
