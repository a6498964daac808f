namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The game will not start on this installation or this save, and has written nothing: the installation
/// is damaged, or the save holds more than its tables can take (it would lose progress if played).
/// </summary>
public sealed class StartRefusedException(string line, string explanation) : Exception(line)
{
    /// <summary>One line for the terminal and the log.</summary>
    public string Line { get; } = line;

    /// <summary>What the player reads in the window: what is wrong, that nothing was changed, and what to do.</summary>
    public string Explanation { get; } = explanation;

    public static StartRefusedException DamagedInstall(string assetsRoot, string problem) => new(
        $"the installation in {assetsRoot} is damaged: {problem}. The saved game was not opened.",
        $"This installation of Tortaluna is damaged: {problem}.\n\nYour saved game was not opened and nothing was changed. Reinstall the game to play on.");

    public static StartRefusedException SaveTooLarge(string dataFolder, string key, string why) => new(
        $"the saved game in {dataFolder} holds more than this installation can: saved \"{key}\" {why}. Nothing was changed.",
        $"Your saved game holds more than this installation of Tortaluna can take: saved \"{key}\" {why}.\n\n" +
        "Playing it here would lose progress, so the game did not start and nothing was changed. The installation may be " +
        "damaged, or older than the game that saved; reinstall the game to play on.");
}
