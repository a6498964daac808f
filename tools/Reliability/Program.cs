/*
 * Runs one of the reliability checks from the command line and turns its outcome into a process
 * exit code. The first argument picks the check; the options after it are looked up by name, so
 * their order is free, and an absent one takes its default. Each case builds its runner, lets it
 * finish, prints a summary and returns 0 if the checks held or 1 if not, while 2 means that no
 * known command was given. The play command differs: it is the child process of the kill loop and
 * runs until it is stopped from outside.
 */
using System.Globalization;

namespace Tortaluna.Reliability;

public static class Program
{
    private const string Help = """
        Tortaluna reliability harness.

          kill-loop [--runs N] [--seed S] [--dir DIR] [--desktop]
              SIGKILLs the game at random moments of play on one data folder and checks what each kill lost
              (headless by default; --desktop kills the real program, which needs a display or xvfb-run).
          damaged-stores [--count N] [--seed S]
              starts the game on N damaged files and absurd stores and checks each start.
          rewards [--rounds N] [--seed S]
              bursts of rewarded videos on both networks; every earned reward must be paid once.
          monkey [--events N] [--seeds A,B,...] [--keys]   (--keys: the keyboard alone)
              random presses, drags, button presses and clock jumps with invariant checks and restarts.

        Exit code 0 when every check held, 1 otherwise.
        """;

    public static int Main(string[] args)
    {
        // Asking for help is a success and returns 0; giving no command prints the same text but
        // returns 2, so a script that lost its arguments does not pass.
        if (args.Length == 0 || args[0] is "help" or "--help") { Console.WriteLine(Help); return args.Length == 0 ? 2 : 0; }
        string Opt(string name, string fallback)
        {
            // The value is whatever argument follows the first match of the name. A name that
            // comes last has no value and yields the fallback: "monkey --events" plays 10000
            // events.
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }
        // The fallback makes the round trip through text so that both cases share one parse; a
        // value that is not a whole number throws and ends the run.
        int Int(string name, int fallback) => int.Parse(Opt(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
        switch (args[0])
        {
            // Takes its data folder and seed by position, and is absent from the help text. The
            // frame loop inside has no exit, so no exit code comes back from it.
            case "play":
                return PlayChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            case "kill-loop":
            {
                var loop = new KillLoop
                {
                    Runs = Int("--runs", 20), Seed = Int("--seed", 1), Desktop = args.Contains("--desktop"), Out = Console.Out,
                    DataDir = Opt("--dir", Path.Combine(Path.GetTempPath(), "tortaluna-kill-" + Guid.NewGuid().ToString("N"))),
                };
                var r = loop.Run();
                Console.WriteLine($"{r.Kills} kills ({(loop.Desktop ? "desktop" : "headless")}): {r.Damaged} damaged stores, {r.LostMoreThanAFrame} lost more than a frame " +
                                  $"(most lost: {r.MaxFramesLost}), {r.InFlight} kept the frame in flight" +
                                  (loop.Desktop ? $", largest leaving-time gap {r.MaxLeavingGapSeconds:0.00} s" : "") + $", {r.Problems.Count} problems.");
                foreach (var p in r.Problems) Console.WriteLine("  " + p);
                return r.Problems.Count == 0 ? 0 : 1;
            }
            case "damaged-stores":
            {
                var r = new DamagedStores { Count = Int("--count", 50), Seed = Int("--seed", 1), Out = Console.Out }.Run();
                Console.WriteLine($"{r.Stores} stores ({r.FileDamage} damaged files, {r.AbsurdValues} with absurd values): {r.Failures} failed; slowest start {r.SlowestStartSeconds:0.000} s; {r.WindowsClosed} windows the start opened were closed.");
                foreach (var p in r.Problems) Console.WriteLine("  " + p);
                return r.Failures == 0 ? 0 : 1;
            }
            case "rewards":
            {
                bool ok = true;
                foreach (var region in new[] { "US", "RU" })
                {
                    var r = new OverlappingRewards { Rounds = Int("--rounds", 100), Seed = Int("--seed", 1), Region = region }.Run();
                    Console.WriteLine($"{r.Network}: {r.Shows} rewarded shows, {r.Earned} watched to the end, {r.Paid} rewards paid.");
                    // Compared per region and accumulated, so a mismatch in the first region still
                    // fails the command after the second one balances.
                    ok &= r.Earned == r.Paid;
                }
                return ok ? 0 : 1;
            }
            case "monkey":
            {
                // One full run per seed: "--seeds 1,2" with the default events plays 10000 twice
                // and reports 20000 in all.
                var seeds = Opt("--seeds", "1").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                long events = long.Parse(Opt("--events", "10000"), CultureInfo.InvariantCulture);
                bool ok = true;
                long total = 0;
                foreach (var seed in seeds)
                {
                    var r = new Monkey { Events = events, Seed = seed, Out = Console.Out, KeysOnly = args.Contains("--keys") }.Run();
                    total += r.Events;
                    Console.WriteLine($"seed {seed}: {r.Events} events, {r.Restarts} restarts compared, {r.Exceptions} exceptions, {r.BrokenInvariants} broken invariants; " +
                                      $"{r.GameHours:0.0} h played, {r.Merges} merges, best cake {r.BestCake}.");
                    foreach (var p in r.Problems) Console.WriteLine("  " + p);
                    // The verdict uses the counters because the monkey stops adding to its problem
                    // list at 20 entries. A state that changed across a restart also counts as a
                    // broken invariant, so it fails here too.
                    ok &= r.Exceptions == 0 && r.BrokenInvariants == 0;
                }
                Console.WriteLine($"{total} events in all.");
                return ok ? 0 : 1;
            }
            default:
                Console.Error.WriteLine(Help);
                return 2;
        }
    }
}
