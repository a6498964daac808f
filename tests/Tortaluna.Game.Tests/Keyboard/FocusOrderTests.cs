using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Windows;
using UniversalPlugins.Loading;
using UniversalPlugins.NetworkCheckSystem;

namespace Tortaluna.Game.Tests.Keyboard;

/// <summary>Tab walks each window's controls in reading order, reaches every one a finger could press, and never
/// one the window's backdrop covers.</summary>
public class FocusOrderTests
{
    public static TheoryData<string> Owners => new(BackKeySweepTests.Windows.Keys.Where(o => o is not nameof(LoadingManager)));

    [Theory]
    [MemberData(nameof(Owners))]
    public void Tab_walks_the_window_on_top_in_reading_order(string owner)
    {
        using var f = BackKeySweepTests.Start(owner);
        f.Game.StepSeconds(2);
        BackKeySweepTests.Windows[owner].open(f);
        f.Game.StepSeconds(owner == nameof(MissionRewardAnime) ? 4 : 1);
        var ui = UIManager.instance!;
        Assert.Equal(owner, ui.TopmostOpenWindow()?.owner);
        var window = ui.WindowOf(owner)!;

        // What a finger could press in the window: every shown button whose centre a press reaches.
        var pressable = Pressable(f, window);
        f.Game.Key(InputActions.Next);   // shows the focus
        if (pressable.Count == 0)
        {
            // A show with nothing to press (the reward flying home) leaves the focus nowhere behind it.
            Assert.True(KeyFocus.instance!.Current is not { } stray || stray.Object.Transform.IsChildOf(window.Transform));
            return;
        }
        var visited = new List<GameObject>();
        for (int i = 0; i <= pressable.Count; i++)
        {
            var t = KeyFocus.instance!.Current!.Value;
            Assert.True(t.Object.Transform.IsChildOf(window.Transform), $"Tab left {owner} for {t.Object.Name}");
            if (visited.Count > 0 && t.Object == visited[0]) break;
            visited.Add(t.Object);
            f.Game.Key(InputActions.Next);
        }
        Assert.Equal(pressable.OrderBy(Name), visited.Distinct().OrderBy(Name));
        // Reading order: a later control lies lower, or in the same row further right; a list's rows stand in its
        // viewport's place. The walk starts on the window's main button, so it is read from the first control on.
        var first = visited.First(a => visited.All(b => b == a || Before(a, b)));
        var start = visited.IndexOf(first);
        var walk = visited.Skip(start).Concat(visited.Take(start)).ToList();
        for (int i = 1; i < walk.Count; i++)
            Assert.True(Before(walk[i - 1], walk[i]), $"{Name(walk[i - 1])} before {Name(walk[i])} in {owner}");
    }

    private static string Name(GameObject go) => go.Transform.Parent?.GameObject.Name + "/" + go.Name;

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    private static bool Before(GameObject a, GameObject b)
    {
        var listA = FocusTargets.ListOf(a);
        var listB = FocusTargets.ListOf(b);
        if (listA != listB)
            return Before(listA?.GameObject ?? a, listB?.GameObject ?? b);
        var (ca, sa) = Box(a);
        var (cb, sb) = Box(b);
        var tolerance = MathF.Min(sa.Y, sb.Y) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) <= tolerance) return cb.X > ca.X;
        return cb.Y < ca.Y;
    }

    private static (Vector2 centre, Vector2 size) Box(GameObject go)
    {
        var t = new FocusTarget(FocusKind.Widget, go);
        return (FocusTargets.Centre(t), FocusTargets.Size(t));
    }

    private static List<GameObject> Pressable(GameFixture f, GameObject window)
    {
        var list = new List<GameObject>();
        var buttons = new List<Button>();
        window.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            if (!b.Interactable || !b.IsActiveAndEnabled) continue;
            var inList = FocusTargets.ListOf(b.GameObject) != null;
            if (inList || f.Game.World.Input.PressTargetAt(FocusTargets.Centre(new FocusTarget(FocusKind.Widget, b.GameObject))) == b.GameObject)
                list.Add(b.GameObject);
        }
        var sliders = new List<Slider>();
        window.GetComponentsInChildren(sliders);
        list.AddRange(sliders.Where(s => s.Interactable && s.IsActiveAndEnabled).Select(s => s.GameObject));
        return list;
    }
}
