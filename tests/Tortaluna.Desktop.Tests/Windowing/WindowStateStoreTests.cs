/*
 * Saves window states to a data folder and loads them back, then feeds the loader files it must
 * reject. Load answers null both for a missing file and for an unusable one, so a caller needs
 * only one fallback.
 */
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Desktop.Windowing;

namespace Tortaluna.Desktop.Tests.Windowing;

public class WindowStateStoreTests
{
    [Fact]
    public void A_state_comes_back_as_it_was_saved()
    {
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        // The data folder does not exist yet: Load has to cope with that, and the Save below has
        // to create it.
        Assert.Null(WindowStateStore.Load(data));
        var state = new WindowState { Width = 612, Height = 1088, X = -40, Y = 25, Fullscreen = true };
        Assert.True(WindowStateStore.Save(data, state));
        Assert.Equal(state, WindowStateStore.Load(data));
        // Saves over the existing file. A missing position must come back as null and not as 0,
        // which would be a real place on the screen.
        Assert.True(WindowStateStore.Save(data, state with { X = null, Y = null, Fullscreen = false }));
        Assert.Equal(state with { X = null, Y = null, Fullscreen = false }, WindowStateStore.Load(data));
        // No file with the .new suffix may remain beside the state after saving.
        Assert.False(File.Exists(WindowStateStore.PathIn(data) + ".new"));
    }

    /// <summary>
    /// The cases run from text that is not JSON to objects with a single bad field. An x without a
    /// y is refused as well, so a position counts only as a pair.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "version": 2, "width": 500, "height": 900 }""")]
    [InlineData("""{ "version": 1, "width": 0, "height": 900 }""")]
    [InlineData("""{ "version": 1, "width": 500, "height": 99999 }""")]
    [InlineData("""{ "version": 1, "width": 500, "height": 900, "x": 10 }""")]
    [InlineData("""{ "version": 1, "width": "wide", "height": 900 }""")]
    [InlineData("""{ "version": 1, "width": 500, "height": 900, "fullscreen": "yes" }""")]
    [InlineData("""{ "version": 1, "width": 500, "height": 900, "padding": "PAD" }""")] // a state padded to megabytes
    public void A_damaged_or_foreign_file_is_ignored(string text)
    {
        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        // Only the last case contains PAD, which becomes four million spaces here to keep the
        // attribute short.
        File.WriteAllText(WindowStateStore.PathIn(data), text.Replace("PAD", new string(' ', 4_000_000)));
        Assert.Null(WindowStateStore.Load(data));
    }
}
