using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace UniversalPlugins.Function;

/// <summary>
/// The back key (Escape on the desktop). With a dialog open it closes the topmost one exactly as
/// that dialog's close control does, so the player never loses their place by backing out of a
/// dialog; with none open it quits the game, which saves everything on the way out. The loading
/// overlay and the network dialog have no close control, and backing out of them quits too. An
/// advertisement on screen is closed first, as its close button would.
/// A dialog that must be answered (no close control shown) keeps the key from doing anything, and a
/// window that handles the key itself claims it (<c>Input.ConsumeBack</c>) before this looks.
/// </summary>
public sealed class FirstSceneController : Component
{
    public static FirstSceneController? instance;

    public const string CloseControlName = "CloseBtn";

    protected override void Awake() => instance = this;

    // Checked every frame after input is read (a fixed step runs before the frame's input and can
    // miss or repeat a press), and after the updates, so a window that deals with the key itself
    // (and claims it) is left to do so.
    protected override void LateUpdate()
    {
        if (Input.BackPressed && !Input.BackConsumed) Back();
    }

    /// <summary>What one press of the back key does.</summary>
    public void Back()
    {
        // An advertisement lies over everything: the key closes it as its close button does.
        if (HouseAdCard.instance is { Showing: not null } card)
        {
            Log.Info("Back key: closing the advertisement.");
            card.CloseClick();
            return;
        }
        var top = UIManager.instance?.TopmostOpenWindow();
        if (top is not { } window)
        {
            Quit("the back key on the board");
            return;
        }
        var close = FindCloseControl(window.uiObj);
        if (close != null)
        {
            Log.Info($"Back key: closing {window.owner}.");
            close.Click();
            return;
        }
        if (window.owner is "LoadingManager" or "NetworkCheckSystem") Quit($"the back key over {window.owner}");
    }

    /// <summary>The visible close control of a dialog: the first active, interactable button named <see cref="CloseControlName"/>.</summary>
    public static Button? FindCloseControl(GameObject uiObj)
    {
        var buttons = new List<Button>();
        uiObj.GetComponentsInChildren(buttons, includeInactive: false);
        foreach (var b in buttons)
            if (b.GameObject.Name == CloseControlName && b.Interactable && b.IsActiveAndEnabled) return b;
        return null;
    }

    private static void Quit(string why)
    {
        Log.Info($"Quitting: {why}.");
        Application.Quit();
    }
}
