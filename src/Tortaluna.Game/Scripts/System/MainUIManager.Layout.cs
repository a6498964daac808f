using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

// The HUD's layout: the balance bar and the bottom row by screen shape, and the side buttons in the
// room the board leaves. The board reads the same layout and places itself (PlateManager.UpdatePlatePosition).
public sealed partial class MainUIManager
{
    // Layout by screen shape: the last row whose threshold (height / width) the screen reaches wins.
    private static readonly (float threshold, float barY, float buttonsY)[] LayoutRows =
    {
        (1.5f, -130, -380), (1.6f, -130, -380), (1.7f, -130, -380), (1.8f, -130, -390), (1.9f, -130, -400),
        (2.0f, -130, -430), (2.1f, -130, -450), (2.2f, -130, -470), (2.3f, -130, -490), (2.4f, -130, -490),
    };

    // The screen's shape (height / width) when the HUD was set up.
    private float SystemNum;

    /// <summary>The side buttons by their slot (<see cref="HudLayout.Slot"/>); placed with the board at every layout.</summary>
    public readonly Dictionary<string, RectTransform> sideButtons = new();
    /// <summary>The last layout of the board and the side buttons.</summary>
    public HudLayout.Result? layout;

    /// <summary>The room's picture behind the board; the board stands on its tablecloth where it fits.</summary>
    public SpriteRenderer? background;

    /// <summary>The bottom row's buttons sit this far below <see cref="BottomBtns"/>' own position.</summary>
    public float RowOffsetY;

    public void Set_Main_UI()
    {
        foreach (var row in LayoutRows)
            SetUIPosition(row.threshold, new Vector3(0, row.barY, 0), new Vector3(0, row.buttonsY, 0));
        PlateManager.instance?.UpdatePlatePosition();
    }

    public void SetUIPosition(float threshold, Vector3 balancePos, Vector3 bottomBtnsPos)
    {
        if (SystemNum < threshold) return;
        if (CoinUI != null) CoinUI.AnchoredPosition = new Vector2(balancePos.X, balancePos.Y);
        if (BottomBtns != null) BottomBtns.AnchoredPosition = new Vector2(bottomBtnsPos.X, bottomBtnsPos.Y);
    }

    /// <summary>Gives a side button its slot; it is placed now and at every later layout.</summary>
    public void PlaceSideButton(string slot, RectTransform button)
    {
        sideButtons[slot] = button;
        if (layout != null) ApplySlot(slot, button);
    }

    /// <summary>Lays the HUD out around a board of <paramref name="plates"/> plates seen through
    /// <paramref name="camera"/> (the main camera when none): the board's place between the balance bar
    /// and the bottom row, and the side buttons where the board leaves room, which are placed now. The
    /// board places itself from the result. Runs after the camera has been fitted, so the canvas scale is
    /// the one the board is seen at. Null, and nothing moved, while the HUD is not built.</summary>
    public HudLayout.Result? LayOutAroundBoard(int plates, Camera? camera)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas == null || CoinUI == null || BottomBtns == null) return null;
        canvas.Refresh();
        var cam = camera ?? Camera.Main;
        var camY = cam?.Transform.Position.Y ?? 0f;
        var clothTop = float.MaxValue;
        if (cam != null && background?.Sprite is { } picture && canvas.UnitsPerCanvasUnit > 0)
        {
            // The room's picture keeps its shelf below the balance bar; the board then stands on its cloth.
            var barBottom = camY + (canvas.Rect.SizeDelta.Y / 2f + CoinUI.AnchoredPosition.Y - HudLayout.BarInkBelow) * canvas.UnitsPerCanvasUnit;
            var fitter = background.GameObject.GetComponent<BackgroundFitter>();
            if (fitter != null) fitter.HudBottomY = barBottom;
            clothTop = (BackgroundFitter.ClothTopY(cam, picture.WorldSize, Screen.Width, Screen.Height, barBottom) - camY)
                / canvas.UnitsPerCanvasUnit;
        }
        var input = new HudLayout.Input(canvas.Rect.SizeDelta, canvas.UnitsPerCanvasUnit, camY,
            plates, CoinUI.AnchoredPosition.Y, BottomBtns.AnchoredPosition.Y + RowOffsetY, clothTop);
        layout = HudLayout.Compute(input);
        foreach (var (slot, button) in sideButtons) ApplySlot(slot, button);
        return layout;
    }

    private void ApplySlot(string slot, RectTransform button)
    {
        if (layout == null || !layout.Slots.TryGetValue(slot, out var place)) return;
        // Slots are measured from the canvas's centre; a control scales so that its longer side fills the slot.
        button.SetAnchor(new Vector2(0.5f, 0.5f));
        button.AnchoredPosition = place.Position;
        var side = MathF.Max(button.SizeDelta.X, button.SizeDelta.Y);
        var k = place.Size / (side > 0 ? side : HudLayout.Button);
        button.LocalScale = new Vector3(k, k, 1);
    }
}
