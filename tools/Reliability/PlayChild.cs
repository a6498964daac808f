using System.Globalization;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Reliability;

/// <summary>
/// The child of the kill loop: plays a headless game on a data folder, as a player would (buying,
/// merging, waiting), until it is killed. After every frame it prints the state the store holds, so
/// the loop knows what each kill may at most lose.
/// </summary>
public static class PlayChild
{
    public const string ReadyLine = "READY";
    public const string FramePrefix = "F\t";

    public static int Run(string dataDir, int seed)
    {
        Log.EchoToStdErr = false;
        var random = new Random(seed);
        var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // The game's clock carries on from the last leaving time, so every run continues the last.
        var now = new DateTime(2026, 3, 14, 10, 0, 0).AddHours(seed % 1000);
        using var game = HeadlessGame.StartReady(dataDir, now);
        stdout.WriteLine(ReadyLine);
        for (long frame = 0; ; frame++)
        {
            PlayOneFrame(game, random);
            stdout.WriteLine(FramePrefix + frame.ToString(CultureInfo.InvariantCulture) + "\t" + SavedState.Of(game.Preferences));
        }
    }

    private static void PlayOneFrame(HeadlessGame game, Random random)
    {
        int roll = random.Next(100);
        var plates = PlateManager.instance?.platesList.Count ?? 0;
        if (roll < 8) game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        else if (roll < 14 && plates > 1) game.DragPlate(random.Next(plates), random.Next(plates), frames: 3);
        else game.Step();
    }
}
