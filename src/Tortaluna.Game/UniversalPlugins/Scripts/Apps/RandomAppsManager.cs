using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace UniversalPlugins.Apps;

/// <summary>
/// The cross-promotion icon on the board: from cake level 10 on, each board tick there is one chance in
/// 50 that the icon of one of the maker's other games appears (chosen at random), and once shown it
/// stays at least 25 ticks; otherwise it is hidden. Interstitials hide it too.
/// </summary>
public sealed class RandomAppsManager : Component
{
    public static RandomAppsManager? instance;

    public Func<GameObject>? buttonTemplate;
    public GameObject? holder;
    public readonly List<AppButton> uiList = new();
    public TextAsset? textAsset;
    public AppParseManager? appsInfo;
    public int keepNum;
    public bool Locked = true;
    /// <summary>The draws (tests give it a seed).</summary>
    public Random random = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SetLocked();
        appsInfo = AppParseManager.Parse(textAsset?.Text, Application.Identifier);
        if (holder != null && buttonTemplate != null)
        {
            foreach (var info in appsInfo.apps)
            {
                var go = buttonTemplate();
                go.Transform.SetParent(holder.Transform, false);
                var button = go.GetComponent<AppButton>();
                if (button == null) continue;
                button.SetInfo(info);
                go.SetActive(false);
                uiList.Add(button);
            }
        }
        // The icon appears at random minutes into play: its names are drawn into the cache now.
        foreach (var button in uiList) button.text?.Prepare();
        RandomShowCtrl();
    }

    public void SetLocked() => Locked = (GameDataManager.instance?.lastUnlock ?? 1) < 10;

    /// <summary>One board tick.</summary>
    public void RandomShowCtrl()
    {
        // The best cake is only known once the save is loaded, and it rises during play: look each tick.
        SetLocked();
        if (Locked) return;
        var r = random.Next(50);
        if (keepNum != 0)
        {
            keepNum--;
            return;
        }
        if (r == 0) RandomAppsShow();
        else RandomAppsHide();
    }

    public void RandomAppsShow()
    {
        keepNum = 25;
        holder?.SetActive(true);
        if (uiList.Count == 0) return;
        var chosen = random.Next(uiList.Count);
        for (int i = 0; i < uiList.Count; i++) uiList[i].GameObject.SetActive(i == chosen);
    }

    public void RandomAppsHide() => holder?.SetActive(false);

    /// <summary>Whether the icon is on the board now.</summary>
    public bool IsShowing => holder != null && holder.ActiveSelf;
}
