using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The layer all dialogs share: fits every canvas to the screen, hides the dialog canvases at start,
/// shows and hides one on request, and answers whether a dialog stops board touches or holds back
/// popups. It also holds the level-up bonus back until no dialog is in the way.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    public List<CanvasScaler> canvasList = new();
    public CanvasScaler? mainCanvas;
    public Camera? mainCamera;
    public float SystemNum;
    public float CanvasNum;

    // The root object of each dialog whose owner is in the scene, by owner class name.
    private readonly Dictionary<string, GameObject> _windows = new(StringComparer.Ordinal);
    private readonly WaitForSeconds _bonusRetry = new(0.5f);

    private readonly WindowTurns _turns;

    public UIManager() => _turns = new WindowTurns(IsOpen, () => blockPopup() || IsOpen(nameof(LevelUpBonus)));

    protected override void Awake() => instance = this;

    protected override void Update() => _turns.Advance();

    /// <summary>Opens <paramref name="owner"/>'s window with <paramref name="open"/> once the windows that opened by
    /// themselves before it have closed (at start: the welcome-back popup, then the daily reward, ...).</summary>
    public void OpenInTurn(string owner, Action open) => _turns.Add(owner, open);

    /// <summary>A window opened in turn is showing, or one waits for its turn: other popups wait too.</summary>
    public bool TurnsBusy => _turns.Busy;

    /// <summary>A dialog's owner announces its root object; until then that dialog cannot be open.</summary>
    public void RegisterWindow(string owner, GameObject uiObj) => _windows[owner] = uiObj;

    /// <summary>The owners of every dialog announced so far.</summary>
    public IEnumerable<string> RegisteredWindows => _windows.Keys;

    /// <summary>The window object <paramref name="owner"/> registered, or null.</summary>
    public GameObject? WindowOf(string owner) => _windows.GetValueOrDefault(owner);

    public void InitAllUI()
    {
        SystemNum = (float)Screen.Height / Screen.Width;
        if (mainCanvas != null) CanvasNum = mainCanvas.ReferenceResolution.Y / mainCanvas.ReferenceResolution.X;
        SetCanvasBySize();
        SetAllUIHide();
    }

    public void SetCanvasBySize()
    {
        if (SystemNum < CanvasNum) SetMatch1();
        else SetMatch0();
    }

    public void SetMatch1() => SetMatch(1f);
    public void SetMatch0() => SetMatch(0f);

    private void SetMatch(float m)
    {
        foreach (var s in canvasList)
        {
            s.MatchWidthOrHeight = m;
            s.Apply();
        }
    }

    public void SetAllUIHide()
    {
        foreach (var s in canvasList)
        {
            var go = s.GameObject;
            if (go.HasComponent("MainUIManager") || go.HasComponent("LoadingManager") || go.HasComponent("FlyAniManager")) continue;
            if (go.Name is "PlayAniManager" or "BannerImg") continue;
            HideThisUI(go);
        }
    }

    /// <summary>Makes the canvas on <paramref name="uiObj"/> itself visible and touchable.</summary>
    public void ShowThisUI(GameObject uiObj) => SetShown(uiObj, true);

    public void HideThisUI(GameObject uiObj) => SetShown(uiObj, false);

    private static void SetShown(GameObject uiObj, bool shown)
    {
        if (uiObj.GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
        if (uiObj.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1f : 0f;
        if (uiObj.GetComponent<CustomGraphicRaycaster>() is { } caster) caster.Enabled = shown;
    }

    public bool blockTap() => AnyOpen(blockTap: true);
    public bool blockPopup() => AnyOpen(blockTap: false);

    private bool AnyOpen(bool blockTap)
    {
        // Indexed, not foreach: the table is an interface, and its enumerator would be boxed on every check.
        var rows = WindowTable.Rows;
        for (int i = 0; i < rows.Count; i++)
        {
            var (owner, tap, popup) = rows[i];
            if (!(blockTap ? tap : popup)) continue;
            if (_windows.TryGetValue(owner, out var ui) && ui.ActiveSelf && !ui.IsDestroyed) return true;
        }
        return false;
    }

    /// <summary>The open dialog drawn on top (the highest canvas order), or null when none is open.</summary>
    public (string owner, GameObject uiObj)? TopmostOpenWindow()
    {
        (string, GameObject)? best = null;
        int bestOrder = int.MinValue;
        foreach (var (owner, ui) in _windows)
        {
            if (!ui.ActiveInHierarchy || ui.IsDestroyed) continue;
            var order = CanvasOrderOf(ui);
            if (order <= bestOrder) continue;
            bestOrder = order;
            best = (owner, ui);
        }
        return best;
    }

    private static int CanvasOrderOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c.SortingOrder;
        return 0;
    }

    /// <summary>Whether the dialog of <paramref name="owner"/> is open.</summary>
    public bool IsOpen(string owner) => _windows.TryGetValue(owner, out var ui) && ui.ActiveSelf;

    private readonly Queue<int> _pendingBonus = new();
    private Coroutine _bonusRoutine;

    /// <summary>Shows the level-up window for <paramref name="newLevel"/> once no popup is in the way,
    /// re-checking every half second. Bonuses of several level-ups are shown one after another, in
    /// level order, each after the previous one was claimed, so that every level pays its row.</summary>
    public void ShowLevelBonus(int newLevel)
    {
        _pendingBonus.Enqueue(newLevel);
        if (!_bonusRoutine.IsRunning) _bonusRoutine = StartCoroutine(IEShowBonus());
    }

    private IEnumerator IEShowBonus()
    {
        // A level-up comes in the middle of what earned it: a merge to a new level opens its
        // presentation just after, so the first look waits a frame and finds it open.
        yield return null;
        while (_pendingBonus.Count > 0)
        {
            while (blockPopup() || IsOpen("LevelUpBonus") || TurnsBusy) yield return _bonusRetry;
            LevelUpBonus.instance?.Show_Level_Up_Bonus(_pendingBonus.Dequeue());
        }
    }
}
