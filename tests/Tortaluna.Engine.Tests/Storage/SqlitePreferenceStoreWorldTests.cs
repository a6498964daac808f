/*
 * Checks when a write to a SQLite preference store reaches the database file while a World holds
 * the store. Each test opens a store in a fresh folder, hands it to a World, and reads the file
 * through DirectDatabase instead of the store, so values still held in memory do not count. The
 * world is disposed inside the test, before xUnit calls Dispose on the class and the folder is
 * deleted.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>The world makes the store durable where the game expects: each frame, at quit, at the end.</summary>
public class SqlitePreferenceStoreWorldTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> WorldSteps => new() { "frame", "quit", "dispose" };

    [Theory]
    [MemberData(nameof(WorldSteps))]
    public void A_write_is_on_disk_after_the_world_step(string step)
    {
        var path = _folder.File();
        var store = SqlitePreferenceStore.Open(path);
        var world = new World(new WorldOptions { Preferences = store, AssetsRoot = _folder.Root });
        try
        {
            store.SetInt("coins", 12);
            // Nothing may be on disk yet; otherwise the 12 found below would not prove that the
            // world step wrote it.
            Assert.Empty(DirectDatabase.Rows(path));

            switch (step)
            {
                case "frame": world.Tick(1 / 60.0); break;
                case "quit": world.SendQuit(); break;
                // The finally block disposes the world again in this case, so World.Dispose has to
                // accept a second call.
                default: world.Dispose(); break;
            }

            Assert.Equal(12L, DirectDatabase.Rows(path)["coins"].Value);
        }
        finally
        {
            world.Dispose();
        }
        // Disposing the world also ends the store's persistence, whichever step ran before.
        Assert.False(store.IsPersistent);
    }

    [Fact]
    public void A_commit_interval_holds_frame_writes_until_it_has_passed_and_the_quit_writes_what_waits()
    {
        var path = _folder.File();
        var store = SqlitePreferenceStore.Open(path);
        var world = new World(new WorldOptions { Preferences = store, AssetsRoot = _folder.Root })
        {
            // An hour is far longer than the test runs, so elapsed time cannot trigger a second
            // commit.
            FrameCommitInterval = TimeSpan.FromHours(1),
        };
        try
        {
            store.SetInt("coins", 1);
            world.Tick(1 / 60.0);
            Assert.Equal(1L, DirectDatabase.Rows(path)["coins"].Value); // the first frame commits

            store.SetInt("coins", 2);
            world.Tick(1 / 60.0);
            Assert.Equal(1L, DirectDatabase.Rows(path)["coins"].Value); // within the interval: waits

            world.FrameCommitInterval = TimeSpan.Zero;
            world.Tick(1 / 60.0);
            Assert.Equal(2L, DirectDatabase.Rows(path)["coins"].Value); // every frame again

            // The tick above has just committed 2, so the next tick holds 3 back and the quit has
            // to write it despite the interval.
            world.FrameCommitInterval = TimeSpan.FromHours(1);
            store.SetInt("coins", 3);
            world.Tick(1 / 60.0);
            world.SendQuit();
            Assert.Equal(3L, DirectDatabase.Rows(path)["coins"].Value);
        }
        finally
        {
            world.Dispose();
        }
    }
}
