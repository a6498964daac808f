using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>One row of the saves window's backup list: when, why, the level and coins it holds, and its restore button.</summary>
public sealed class BackupRow : Component
{
    public UIText? dateText, kindText, levelText;
    public TrimNumberText? coinsText;
    public GameObject? restoreBtn;

    private SaveBackup? _backup;
    private SaveSummary? _summary;

    /// <summary>Shows <paramref name="backup"/>; a <paramref name="summary"/> of null is a file that cannot be read, which cannot be restored.</summary>
    public void Fill(SaveBackup backup, SaveSummary? summary)
    {
        _backup = backup;
        _summary = summary;
        restoreBtn?.SetActive(summary != null);
        coinsText?.SetWholeNumber(Math.Round(summary?.Coins ?? 0, MidpointRounding.ToEven));
        coinsText?.Transform.Parent?.GameObject.SetActive(summary != null);
        WriteTexts();
    }

    public void WriteTexts()
    {
        if (_backup == null) return;
        if (dateText != null) dateText.Text = SavesManager.Date(_backup.Time);
        if (kindText != null) kindText.Text = SavesManager.KindText(_backup.Kind);
        if (levelText != null) levelText.Text = _summary is { } s ? R3.strings.TxtLevelNum.Format(s.Level) : R3.strings.TipBackupBad.Text;
    }
}
