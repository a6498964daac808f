using System.Globalization;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Reliability;

/// <summary>
/// A seeded monkey: random pointer presses, drags and releases anywhere on the screen, presses on every
/// button of the scene, the keyboard's and pad's actions, and jumps of the wall clock, with the invariants
/// checked as it goes and, now and then, a quit and restart that must bring back exactly the state the game
/// had. With <see cref="KeysOnly"/> it plays with the keys alone (and the clock), never touching the pointer.
/// </summary>
public sealed class Monkey
{
    public sealed record Result(long Events, int Restarts, int Exceptions, int BrokenInvariants, List<string> Problems)
    {
        /// <summary>Game time played, the best cake reached and the merges made (the missions' count).</summary>
        public double GameHours { get; init; }
        public int BestCake { get; init; }
        public int Merges { get; init; }
    }

    public long Events { get; init; } = 10_000;
    public int Seed { get; init; } = 1;
    public int CheckEvery { get; init; } = 50;
    public int RestartEvery { get; init; } = 5_000;
    public TextWriter Out { get; init; } = TextWriter.Null;
    /// <summary>Only keys (arrows, Tab, Enter, Escape, the shortcuts) and waits: keyboard play from start to end.</summary>
    public bool KeysOnly { get; init; }

    public Result Run()
    {
        var random = new Random(Seed);
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-monkey-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        var exceptions = new List<string>();
        Action<LogLevel, string> sink = (level, text) =>
        {
            if (level == LogLevel.Error && text.Contains("Exception", StringComparison.Ordinal) && text.Contains("   at ", StringComparison.Ordinal))
                lock (exceptions) exceptions.Add(text);
        };
        Log.AddSink(sink);
        Log.EchoToStdErr = false;
        int restarts = 0, broken = 0, exceptionCount = 0;
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        var game = HeadlessGame.StartReady(dir, now);
        double played = 0;
        int best = 0, merges = 0;
        try
        {
            var buttons = ButtonPaths(game);
            for (long e = 1; e <= Events; e++)
            {
                if (KeysOnly) Keys(game, random);
                else Act(game, random, buttons);
                if (e % CheckEvery == 0)
                {
                    foreach (var b in Invariants.Broken())
                    {
                        broken++;
                        if (problems.Count < 20) problems.Add($"event {e}: {b}");
                    }
                }
                lock (exceptions)
                {
                    foreach (var x in exceptions)
                    {
                        exceptionCount++;
                        if (problems.Count < 20) problems.Add($"event {e}: {x.Split('\n')[0]}");
                    }
                    exceptions.Clear();
                }
                // The back key on the board quits: a player who quit starts the game again, as a restart does.
                if (e % RestartEvery == 0 || game.World.Application.QuitRequested)
                {
                    played += game.World.Time.RealtimeSinceStartup;
                    var problem = QuitAndRestart(ref game, dir);
                    restarts++;
                    buttons = ButtonPaths(game);
                    if (problem != null && problems.Count < 20) problems.Add($"restart after event {e}: {problem}");
                    if (problem != null) broken++;
                    Out.WriteLine($"seed {Seed}: {e} events, {restarts} restarts, {broken} broken, {exceptionCount} exceptions");
                }
            }
        }
        finally
        {
            played += game.World.Time.RealtimeSinceStartup;
            best = GameDataManager.instance?.lastUnlock ?? 0;
            merges = game.Preferences.GetInt("missionNum0");
            game.Quit();
            Log.RemoveSink(sink);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return new Result(Events, restarts, exceptionCount, broken, problems) { GameHours = played / 3600, BestCake = best, Merges = merges };
    }

    /// <summary>Every button in the scene, active or not, by its object path.</summary>
    private static List<string> ButtonPaths(HeadlessGame game) =>
        game.World.FindAll<Button>().Select(b => PathOf(b.GameObject.Transform)).Where(p => game.Find(p) != null).Distinct().ToList();

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x != null; x = x.Parent) names.Add(x.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static void Act(HeadlessGame game, Random random, List<string> buttons)
    {
        var input = game.Input;
        int roll = random.Next(100);
        if (roll < 25)
        {
            // A press on a random button; one that is hidden or covered simply does not take it.
            if (buttons.Count > 0 && game.Find(buttons[random.Next(buttons.Count)]) is { ActiveInHierarchy: true } go)
                game.Press(PathOf(go.Transform));
            else game.Step();
        }
        else if (roll < 55)
        {
            input.PointerPosition = new Vector2(random.Next(0, 540), random.Next(0, 960));
            input.PointerHeld = !input.PointerHeld || random.Next(3) == 0;
            game.Step(random.Next(1, 4));
        }
        else if (roll < 70 && PlateManager.instance is { platesList.Count: > 1 } pm)
        {
            game.DragPlate(random.Next(pm.platesList.Count), random.Next(pm.platesList.Count), frames: random.Next(1, 8));
        }
        else if (roll < 74)
        {
            // The wall clock jumps: back an hour or a year, forward a little or by days.
            var jumps = new[] { -3600.0, -365 * 86400.0, 30, 90, 3 * 86400.0, -5 };
            game.Clock.Advance(TimeSpan.FromSeconds(jumps[random.Next(jumps.Length)]));
            game.Step();
        }
        else if (roll < 76)
        {
            input.BackPressed = true;
            game.Step();
            input.BackPressed = false;
        }
        else if (roll < 86) Keys(game, random);
        else game.Step(random.Next(1, 30));
    }

    private static readonly InputActions[] KeyActions =
    [
        InputActions.Up, InputActions.Down, InputActions.Left, InputActions.Right, InputActions.Up, InputActions.Down,
        InputActions.Left, InputActions.Right, InputActions.Next, InputActions.Previous, InputActions.Buy, InputActions.Shop,
        InputActions.Settings, InputActions.Statistics,
    ];

    /// <summary>One key: mostly arrows and Enter, sometimes Tab, a shortcut or Escape, now and then a wait.</summary>
    private static void Keys(HeadlessGame game, Random random)
    {
        int roll = random.Next(100);
        if (roll < 55) game.Key(KeyActions[random.Next(KeyActions.Length)]);
        else if (roll < 85) game.Confirm();
        else if (roll < 88) game.Back();
        else game.Step(random.Next(1, 60));
    }

    /// <summary>Quits as a player would and starts again at the same moment; the state must come back unchanged.</summary>
    private static string? QuitAndRestart(ref HeadlessGame game, string dir)
    {
        game.Input.PointerHeld = false;
        // Let a drag or merge in progress land, then take the state as the quit saves it.
        game.Step(40);
        var now = game.Clock.Now;
        var before = SavedState.OfGame(GameDataManager.instance!);
        // An import asked for a restart with another save: the game comes back as that save, not as it was.
        var replaced = game.World.Application.AfterQuit != null;
        game.Quit();
        game = HeadlessGame.Start(dir, now);
        for (int i = 0; i < 600 && GameDataManager.instance?.StateRestored != true; i++) game.Step();
        var after = SavedState.OfGame(GameDataManager.instance!);
        game.Step(30);
        if (before == after || replaced) return null;
        return $"the state changed across the restart:\n  before {before}\n  after  {after}";
    }
}
