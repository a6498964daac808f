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
        // Reading order: a later control lies lower, or in the same row further right. The walk starts on the
        // window's main button, so it is read from the first control on.
        var start = visited.IndexOf(visited.OrderBy(Key).First());
        var walk = visited.Skip(start).Concat(visited.Take(start)).ToList();
        for (int i = 1; i < walk.Count; i++)
            Assert.True(Key(walk[i - 1]).CompareTo(Key(walk[i])) < 0, $"{Name(walk[i - 1])} before {Name(walk[i])} in {owner}");
    }

    private static string Name(GameObject go) => go.Transform.Parent?.GameObject.Name + "/" + go.Name;

    // Rows from the top (a row's height is taken as a tolerance of a third of a button), then left to right;
    // a list's rows stand in its viewport's place, in their own order.
    private static (float row, float x, float inList, float inListX) Key(GameObject go)
    {
        var own = Place(go);
        return FocusTargets.ListOf(go) is { } list ? (Place(list.GameObject).row, Place(list.GameObject).x, own.row, own.x) : (own.row, own.x, 0, 0);
    }

    private static (float row, float x) Place(GameObject go)
    {
        var t = new FocusTarget(FocusKind.Widget, go);
        var c = FocusTargets.Centre(t);
        var h = FocusTargets.Size(t).Y;
        return (MathF.Round(-c.Y / MathF.Max(h, 0.01f) * 3f) / 3f, c.X);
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
