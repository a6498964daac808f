using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Tour;

/// <summary>What the tutorial shows, read as a player sees it: the overlay's canvas and its two pointers.</summary>
internal static class TourView
{
    public const string BuyButton = "MainCanvas/BottomBtns/Row/BuyBtn";

    public static TourManager Manager => TourManager.instance!;
    public static int Stage => GameDataManager.instance!.guide;

    public static bool OverlayShown => Manager.GetComponent<Canvas>()!.Enabled;
    public static bool BuyPointerShown => OverlayShown && Manager.Tour01!.ActiveSelf;
    public static bool MergePointerShown => OverlayShown && Manager.Tour02!.ActiveSelf;
    public static bool NothingShown => !OverlayShown && !Manager.Tour01!.ActiveSelf && !Manager.Tour02!.ActiveSelf;

    public static GameObject BuyHand => Manager.Tour01!.GetComponent<BuyGuide>()!.PointObj!;
    public static GameObject BuyRange => Manager.Tour01!.GetComponent<BuyGuide>()!.PointRangeObj!;
    public static GameObject MergeHand => Manager.Tour02!.GetComponent<MergeGuide>()!.PointObj!;
    public static GameObject MergeRange => Manager.Tour02!.GetComponent<MergeGuide>()!.PointRangeObj!;

    /// <summary>A merge to a level never reached before opens the new-cake presentation, and the tutorial
    /// waits behind it: lets it settle and closes it, as a player would.</summary>
    public static void CloseThePresentation(GameFixture f)
    {
        f.Game.StepSeconds(1.6);
        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));
    }

    /// <summary>Runs a game started with <c>ready: false</c> up to the frame of the start-up's tutorial
    /// gate, the frame after the saved board was decoded.</summary>
    public static void StepToTheGate(GameFixture f)
    {
        for (int i = 0; i < 60 && f.Data.cakeList.Count == 0; i++) f.Game.Step();
        Assert.NotEmpty(f.Data.cakeList);
        f.Game.Step();
    }
}
