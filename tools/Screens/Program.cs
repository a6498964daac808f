using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Raylib_cs;
using Tortaluna.Desktop.Audio;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Input;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Screens;

/// <summary>
/// Draws the documentation screenshots: each scene seeds a save, starts the real game in a window,
/// puts it into a state by calling the game as a player's presses would, and writes one PNG.
/// Usage: dotnet run --project tools/Screens -- OUTDIR [scene ...]   (under xvfb-run when there is no display)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("Usage: Tortaluna.Screens OUTDIR [scene ...]; scenes: " + string.Join(", ", Scenes.All.Keys));
            return 2;
        }
        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        var names = args.Length > 1 ? args.Skip(1).ToArray() : Scenes.All.Keys.ToArray();
        int failed = 0;
        foreach (var name in names)
        {
            // An unknown name or a failed shot is counted and the loop goes on, so the other
            // pictures are still made.
            if (!Scenes.All.TryGetValue(name, out var scene)) { Console.Error.WriteLine($"No scene '{name}'."); failed++; continue; }
            if (!Shoot(scene, Path.Combine(outDir, name + ".png"))) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    private static bool Shoot(Scene scene, string path)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tortaluna-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dataDir, GameSession.PreferencesFileName)))
        {
            scene.Seed(store);
            store.Save();
        }
        scene.Prepare?.Invoke(dataDir);
        if (!DesktopOptions.TryParse(new[] { "--size", $"{scene.Width}x{scene.Height}", "--window", $"{(scene.Window ?? (scene.Width, scene.Height)).Width}x{(scene.Window ?? (scene.Width, scene.Height)).Height}", "--no-vsync" },
                out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return false;
        }
        var assets = ResourceStore.FindDefaultRoot();
        if (!DesktopWindow.Open(options, assets)) return false;
        var render = new RaylibRenderBackend(options.LogicalWidth, options.LogicalHeight);
        var audio = new RaylibAudio();
        bool ok;
        try
        {
            var session = GameSession.Start(new GameSessionOptions
            {
                ScreenWidth = options.LogicalWidth,
                ScreenHeight = options.LogicalHeight,
                DataDirectory = dataDir,
                AssetsRoot = assets,
                Render = render,
                Audio = audio,
                Input = new ShotInput(new RaylibInput(render)),
                Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)),
                WindowModes = true,
            });
            for (int i = 0; i < 90; i++) Frame(render, session);
            scene.Act?.Invoke();
            for (int i = 0; i < scene.FramesAfter; i++) Frame(render, session);
            foreach (var (act, frames) in scene.Then)
            {
                act();
                for (int i = 0; i < frames; i++) Frame(render, session);
            }
            render.UpdateLayout();
            Raylib.BeginDrawing();
            session.World.Draw();
            ok = ScreenCapture.Save(path);
            Raylib.EndDrawing();
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(path)}: {render.TextureChanges} texture changes, {render.DrawCalls} draw calls, {render.Quads} quads");
            session.Quit();
        }
        finally
        {
            audio.Dispose();
            render.Dispose();
            DesktopWindow.Close();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        return ok;
    }

    /// <summary>Pointer positions (logical pixels) for the next frames, all held; the last one stays held.</summary>
    private static readonly Queue<Vector2> Pointer = new();
    private static Vector2? _held;

    /// <summary>Presses on the cake of <paramref name="plate"/> and drags it over the sell button through the
    /// game's own input, as a player's mouse would, and keeps holding it there.</summary>
    public static void HoldOverSell(Container plate)
    {
        var world = World.Current!;
        var cam = world.MainCamera!;
        Vector2 Screen(Vector3 p)
        {
            var s = cam.WorldToScreenPoint(p);
            return new Vector2(s.X, world.Screen.Height - s.Y);
        }
        var from = Screen(plate.Transform.Position);
        var to = Screen(MainUIManager.instance!.DeleteBtnPos!.Transform.Position);
        for (int i = 0; i <= 12; i++) Pointer.Enqueue(Vector2.Lerp(from, to, i / 12f));
    }

    /// <summary>The mouse, unless a scene is moving the pointer itself.</summary>
    private sealed class ShotInput(IInputBackend real) : IInputBackend
    {
        public Vector2 PointerPosition => _held ?? real.PointerPosition;
        public bool PointerHeld => _held != null || real.PointerHeld;
        public bool BackPressed => real.BackPressed;
        public float WheelDelta => real.WheelDelta;
        public bool SubmitPressed => real.SubmitPressed;
    }

    private static void Frame(RaylibRenderBackend render, GameSession session)
    {
        if (Pointer.Count > 0) _held = Pointer.Dequeue();
        render.UpdateLayout();
        Raylib.BeginDrawing();
        session.Frame(1.0 / 60.0);
        Raylib.EndDrawing();
    }
}
