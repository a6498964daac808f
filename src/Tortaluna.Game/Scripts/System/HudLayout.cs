using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where the board and the HUD's side buttons go, for one screen shape and plate count. Everything is
/// computed here from the canvas (its size and scale), the balance bar and bottom row positions and the
/// board's size, so the board never runs under a control and a new side button only needs a slot.
/// Positions are in HUD canvas units from the canvas centre; the board centre is a world y.
/// </summary>
public static class HudLayout
{
    /// <summary>Side-button slots, each side from the top (or, in a strip, from the screen edge inwards).</summary>
    public static class Slot
    {
        public const string ExtraBox = "ExtraBoxBtn";
        public const string Missions = "MissionBtn";
        public const string LeftSpare = "LeftSpareBtn";
        public const string Trade = "TradeBtn";
        public const string Bonus = "BounsBtn";
        public const string CakeInfo = "InfoBtn";
    }

    public static readonly string[] LeftSlots = { Slot.Missions, Slot.ExtraBox, Slot.LeftSpare };
    public static readonly string[] RightSlots = { Slot.CakeInfo, Slot.Trade, Slot.Bonus };

    /// <summary>The side buttons' full size; they shrink (not below <see cref="MinButton"/>) where a board leaves less room.</summary>
    public const float Button = 104f;
    public const float MinButton = 64f;
    private const float Margin = 8f, Gap = 12f, Edge = 10f;

    /// <summary>How far the drawn plate (its merge glow) and a cake on it reach from the plate's centre, in world units.</summary>
    public const float PlateReach = 0.8f;

    // The balance bar (anchored at the top) reaches this far below its anchored position, the free-gems
    // button under the gems included; the bottom row's buttons reach this far above the row's centre.
    public const float BarReachBelow = 92f;
    /// <summary>How far the bar's always-shown parts (the experience bar, the income line) reach below its position.</summary>
    public const float BarInkBelow = 60f;
    public const float RowReachAbove = 62f;

    /// <param name="ClothTop">where the tablecloth behind the board begins (canvas y); the board keeps below it
    /// when it fits there, so plates stand on the cloth, not on the wall's trim</param>
    public readonly record struct Input(Vector2 CanvasSize, float UnitsPerCanvasUnit, float CameraY, int Plates, float BarY, float ButtonsY,
        float ClothTop = float.MaxValue);

    public readonly record struct SlotPlace(Vector2 Position, float Size);

    public sealed class Result
    {
        public float BoardCenterY;
        /// <summary>True when the side buttons stand beside the board; false when they form a strip above it.</summary>
        public bool Columns;
        public readonly Dictionary<string, SlotPlace> Slots = new();
        /// <summary>The free band between the bar and the bottom row, canvas y.</summary>
        public float Top, Bottom;
    }

    /// <summary>Half width and half height of the board in world units.</summary>
    public static Vector2 BoardHalfExtent(int plates)
    {
        var n = Math.Max(1, plates);
        var cols = PlateManager.Columns(n);
        var rows = (n + cols - 1) / cols;
        return new Vector2((cols - 1) * 0.9f + PlateReach, (rows - 1) * 0.9f + PlateReach);
    }

    /// <summary>The board's centre in the band from <paramref name="bottom"/> to <paramref name="top"/>: in the middle
    /// of the part under the cloth's edge when the board fits there; else low in the band, a little above the
    /// buttons, so that as little of it as possible stands on the wall's trim.</summary>
    private static float Centre(float top, float bottom, float halfHeight, float clothTop)
    {
        var under = MathF.Min(top, clothTop);
        var slack = top - bottom - 2f * halfHeight;
        var lifted = bottom + halfHeight + MathF.Min(slack / 2f, BoardLift);
        // On the cloth, in the middle of it, but no nearer the buttons than the lift where the cloth leaves room.
        if (under - bottom >= 2f * halfHeight) return MathF.Min(under - halfHeight, MathF.Max((under + bottom) / 2f, lifted));
        if (slack <= 0) return (top + bottom) / 2f;
        return lifted;
    }

    /// <summary>Room kept between a board that cannot stand wholly on the cloth and the bottom row.</summary>
    private const float BoardLift = 32f;

    public static Result Compute(Input input)
    {
        var r = new Result();
        var u = input.UnitsPerCanvasUnit > 0 ? input.UnitsPerCanvasUnit : 0.01f;
        var halfW = input.CanvasSize.X / 2f;
        var halfH = input.CanvasSize.Y / 2f;
        var top = halfH + input.BarY - BarReachBelow - Margin;
        var bottom = input.ButtonsY + RowReachAbove + Margin;
        r.Top = top;
        r.Bottom = bottom;
        var board = BoardHalfExtent(input.Plates) / u;
        var band = top - bottom;

        // Beside the board: as wide as the room between the board and the screen edge allows.
        var perSide = Math.Max(LeftSlots.Length, RightSlots.Length);
        var besideRoom = halfW - board.X - Margin - Edge;
        var besideSize = MathF.Min(MathF.Min(Button, besideRoom), (band - (perSide - 1) * Gap) / perSide);
        // Above the board: as tall as the room the board leaves in the band allows.
        var stripSize = MathF.Min(Button, band - 2f * board.Y - Margin);
        var stripWidthNeeded = (LeftSlots.Length + RightSlots.Length) * (stripSize + Gap);
        if (stripWidthNeeded > 2f * halfW - 2f * Edge) stripSize = MathF.Min(stripSize, (2f * halfW - 2f * Edge) / (LeftSlots.Length + RightSlots.Length) - Gap);

        r.Columns = besideSize >= Button || besideSize >= stripSize;
        float boardCanvasY;
        if (r.Columns)
        {
            var size = MathF.Max(MinButton, besideSize);
            var x = halfW - Edge - size / 2f;
            for (int i = 0; i < LeftSlots.Length; i++)
                r.Slots[LeftSlots[i]] = new SlotPlace(new Vector2(-x, top - size / 2f - i * (size + Gap)), size);
            for (int i = 0; i < RightSlots.Length; i++)
                r.Slots[RightSlots[i]] = new SlotPlace(new Vector2(x, top - size / 2f - i * (size + Gap)), size);
            boardCanvasY = Centre(top, bottom, board.Y, input.ClothTop);
        }
        else
        {
            var size = MathF.Max(MinButton, stripSize);
            var y = top - size / 2f;
            for (int i = 0; i < LeftSlots.Length; i++)
                r.Slots[LeftSlots[i]] = new SlotPlace(new Vector2(-halfW + Edge + size / 2f + i * (size + Gap), y), size);
            for (int i = 0; i < RightSlots.Length; i++)
                r.Slots[RightSlots[i]] = new SlotPlace(new Vector2(halfW - Edge - size / 2f - i * (size + Gap), y), size);
            // The board fills what is left under the strip, centred in it.
            boardCanvasY = Centre(top - size - Margin, bottom, board.Y, input.ClothTop);
        }
        r.BoardCenterY = input.CameraY + boardCanvasY * u;
        return r;
    }
}
