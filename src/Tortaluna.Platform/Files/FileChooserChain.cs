namespace Tortaluna.Platform.Files;

/// <summary>Asks each file dialog in turn until one is there to show (the desktop portal first, then zenity).</summary>
public sealed class FileChooserChain(IReadOnlyList<IFileChooser> choosers) : IFileChooser
{
    public IReadOnlyList<IFileChooser> Choosers { get; } = choosers;

    /// <summary>The desktop's file dialogs: the xdg-desktop-portal on the session bus, then zenity; null when neither can be.</summary>
    public static IFileChooser? ForThisDesktop()
    {
        var list = new List<IFileChooser>();
        if (PortalFileChooser.Find() is { } portal) list.Add(portal);
        if (ZenityFileChooser.Find() is { } zenity) list.Add(zenity);
        return list.Count == 0 ? null : list.Count == 1 ? list[0] : new FileChooserChain(list);
    }

    public void ChooseSaveFile(string title, string suggestedPath, Action<FileChoice> done) =>
        Ask(0, (c, next) => c.ChooseSaveFile(title, suggestedPath, next), done);

    public void ChooseOpenFile(string title, string folder, string pattern, Action<FileChoice> done) =>
        Ask(0, (c, next) => c.ChooseOpenFile(title, folder, pattern, next), done);

    private void Ask(int index, Action<IFileChooser, Action<FileChoice>> ask, Action<FileChoice> done)
    {
        if (index >= Choosers.Count)
        {
            done(FileChoice.NoDialog);
            return;
        }
        ask(Choosers[index], choice =>
        {
            if (choice.Unavailable) Ask(index + 1, ask, done);
            else done(choice);
        });
    }
}
