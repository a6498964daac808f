using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// Missions: the window with one row per mission, and the counting entry point the rest of the game
/// calls after each counted action. Counters are stored the moment they change, whether or not the
/// window is open; a row is refreshed when it is shown.
/// </summary>
public sealed class MissionManager : Component
{
    public static MissionManager? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    /// <summary>Builds one row, inactive, carrying its <see cref="MissionItem"/>.</summary>
    public Func<GameObject>? MissionCellTemplate;
    public GameObject? MissionListObj;
    public List<MissionItem> MissionList = new();

    private GameWindow _window = GameWindow.Unwired;

    public bool IsOpen => _window.IsOpen;

    protected override void Awake()
    {
        instance = this;
        MissionData.ResetTexts();
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
    }

    protected override void Update()
    {
        // Back closes the window, unless the reward dialog over it takes the key.
        if (_window.TakeBack() && !(MissionRewardAnime.instance?.IsOpen ?? false)) UIHide();
    }

    /// <summary>Start-up: creates the rows and lights the HUD's mark when a step can be claimed.</summary>
    public void InitMission()
    {
        UpdateMissionList();
        if (AnyClaimable()) MainUIManager.instance?.ShowMissionPoint();
    }

    public void UpdateMissionList()
    {
        if (MissionCellTemplate == null || MissionListObj == null || MissionList.Count > 0) return;
        for (int i = 0; i < MissionData.Count; i++)
        {
            var row = MissionCellTemplate();
            // Named by mission, so every row has a path of its own.
            row.Name = "Mission" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Transform.SetParent(MissionListObj.Transform, false);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.SetActive(true);
            var item = row.GetComponent<MissionItem>();
            if (item != null) MissionList.Add(item);
        }
        MissionListObj.GetComponent<VerticalLayoutGroup>()?.Layout();
    }

    public void AddMissionNum(int i)
    {
        if (i < 0 || i >= MissionData.Count) return;
        MissionData.CreditBalance(i, 1);
        if (IsOpen) SetCell(i);
        // The HUD's mark lights as soon as a step can be claimed, not only when the window is next opened.
        else if (Claimable(i)) MainUIManager.instance?.ShowMissionPoint();
    }

    public void SetMissionNum(int i, int vaule)
    {
        if (i < 0 || i >= MissionData.Count) return;
        MissionData.SetBalance(i, vaule);
        if (IsOpen) SetCell(i);
    }

    public void UIShow()
    {
        for (int k = 0; k < MissionList.Count; k++) SetCell(k);
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
        // Opening the window put the mark out; a step left unclaimed lights it again.
        if (AnyClaimable()) MainUIManager.instance?.ShowMissionPoint();
    }

    private void SetCell(int k)
    {
        if (k < 0 || k >= MissionList.Count) return;
        var row = MissionList[k];
        row.MID = k;
        row.SetInts();
        row.updateMissionitem(k);
    }

    /// <summary>Whether mission <paramref name="i"/>'s current step has been reached and not claimed, and the
    /// HUD shows its mark for it (steps 1 to 4; the fifth claim shows only in the window).</summary>
    public static bool Claimable(int i)
    {
        var rl = MissionData.GetRewardLevel(i);
        return rl <= 3 && MissionData.GetLevel(i) < MissionData.MaxLevel && MissionData.GetBalance(i) >= MissionData.Targets(i)[rl];
    }

    public static bool AnyClaimable()
    {
        for (int i = 0; i < MissionData.Count; i++) if (Claimable(i)) return true;
        return false;
    }
}
