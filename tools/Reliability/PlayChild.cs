using System.Globalization;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Reliability;

/// <summary>
/// The child of the kill loop: plays a headless game on a data folder, as a player would (buying,
/// merging, waiting), until it is killed. Each frame stores its own number under <see cref="FrameKey"/>
/// (committed with the frame's state, in the same transaction) and, once the frame has run, prints that
/// number with the state the store holds, so the loop knows exactly which frame each kill left behind.
/// </summary>
public static class PlayChild
{
    public const string ReadyLine = "READY";
    public const string FramePrefix = "F\t";
    /// <summary>A key only the kill loop's folders hold.</summary>
    public const string FrameKey = "reliability.frame";

    public static int Run(string dataDir, int seed)
    {
        Log.EchoToStdErr = false;
        var random = new Random(seed);
        var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        var now = new DateTime(2026, 3, 14, 10, 0, 0).AddHours(seed % 1000);
        using var game = HeadlessGame.StartReady(dataDir, now);
        stdout.WriteLine(ReadyLine);
        var plan = new Queue<Action>();
        for (int frame = game.Preferences.GetInt(FrameKey) + 1; ; frame++)
        {
            if (plan.Count == 0) Plan(game, random, plan);
            plan.Dequeue()();
            game.Preferences.SetInt(FrameKey, frame);
            game.Step();
            stdout.WriteLine(FramePrefix + frame.ToString(CultureInfo.InvariantCulture) + "\t" + SavedState.Of(game.Preferences));
        }
    }

    /// <summary>The pointer of the next few frames, one change per frame: a press on the buy button,
    /// a drag from plate to plate, or a pause.</summary>
    private static void Plan(HeadlessGame game, Random random, Queue<Action> plan)
    {
        var input = game.Input;
        int roll = random.Next(100);
        var plates = PlateManager.instance?.platesList.Count ?? 0;
        if (roll < 8)
        {
            var at = game.ScreenPointOf(game.Get("MainCanvas/BottomBtns/Row/BuyBtn"));
            plan.Enqueue(() => { input.PointerPosition = at; input.PointerHeld = true; });
            plan.Enqueue(() => input.PointerHeld = false);
        }
        else if (roll < 14 && plates > 1)
        {
            var from = game.PlatePosition(random.Next(plates));
            var to = game.PlatePosition(random.Next(plates));
            plan.Enqueue(() => { input.PointerPosition = game.ScreenPointOf(from); input.PointerHeld = true; });
            for (int i = 1; i <= 3; i++)
            {
                var p = Vector2.Lerp(from, to, i / 3f);
                plan.Enqueue(() => input.PointerPosition = game.ScreenPointOf(p));
            }
            plan.Enqueue(() => input.PointerHeld = false);
        }
        else plan.Enqueue(() => { });
    }
}
