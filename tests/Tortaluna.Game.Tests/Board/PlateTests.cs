/*
 * Pins down the board's geometry and its queries. The grid tests call the static layout functions
 * with a plate count alone and need no game; the others start a GameFixture, whose board has four
 * plates, and ask its PlateManager about camera size, nearest plate, free plates and income.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Board;

public class PlateTests
{
    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(5, 2, 3)]
    [InlineData(6, 2, 3)]
    [InlineData(7, 3, 3)]
    [InlineData(12, 3, 4)]
    [InlineData(13, 4, 4)]
    [InlineData(16, 4, 4)]
    public void Columns_and_rows_follow_the_plate_count(int n, int cols, int rows)
    {
        Assert.Equal(cols, PlateManager.Columns(n));
        // Rows are counted as distinct Y values, so plates of one row must share exactly the same
        // Y; a rounding difference would count as another row.
        var ys = Enumerable.Range(0, n).Select(i => PlateManager.GridPosition(i, n).Y).Distinct().Count();
        Assert.Equal(rows, ys);
    }

    /// <summary>
    /// Fixes the order of indexes as well as the 1.8 spacing: left to right, then down, with Y
    /// pointing up.
    /// </summary>
    [Fact]
    public void Four_plates_make_a_centred_square()
    {
        var p = Enumerable.Range(0, 4).Select(i => PlateManager.GridPosition(i, 4)).ToArray();
        Assert.Equal(new Vector3(-0.9f, 0.9f, 0), p[0]);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0), p[1]);
        Assert.Equal(new Vector3(-0.9f, -0.9f, 0), p[2]);
        Assert.Equal(new Vector3(0.9f, -0.9f, 0), p[3]);
    }

    /// <summary>
    /// Each count leaves one plate over: 5 in two columns is 2 + 2 + 1, 7 in three is 3 + 3 + 1,
    /// and 13 in four is three full rows and one. That plate must sit at X 0, not under the first
    /// column.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(7, 6)]
    [InlineData(13, 12)]
    public void A_short_last_row_is_centred(int n, int lastIndex)
    {
        var last = PlateManager.GridPosition(lastIndex, n);
        Assert.Equal(0f, last.X, 5);
        var first = PlateManager.GridPosition(0, n);
        Assert.True(last.Y < first.Y, "rows run from the top down");
    }

    [Theory]
    [InlineData(1000, 2050, 10, 6f)]     // 2.05: the 2.0 row
    [InlineData(1000, 2050, 13, 7.2f)]
    [InlineData(540, 960, 4, 5f)]
    [InlineData(540, 960, 9, 5.5f)]
    [InlineData(1080, 2340, 9, 5.7f)]    // 2.17: the 2.1 row
    [InlineData(1080, 2340, 16, 7.5f)]
    [InlineData(1000, 2400, 12, 6.5f)]
    [InlineData(1200, 1600, 16, 7.2f)]   // wider than every threshold but 0
    public void The_camera_size_follows_the_screen_shape_and_the_plate_count(int w, int h, int plates, float size)
    {
        using var f = new GameFixture(width: w, height: h);
        f.Plates.SetCameraPos(plates);
        // The size is half the visible height, so size * w / h is half the visible width. If board
        // and margin needed a half width of 3 on a 540 by 960 screen, the size would have to be 3
        // * 960 / 540 = 5.33.
        var actual = f.Plates.mainCamera!.OrthographicSize;
        // The table's size, unless the board would then come nearer the window's sides than the margin:
        // then the camera sees just enough more for the margin.
        var fits = HudLayout.BoardHalfExtent(plates).X + PlateManager.SideMargin <= size * w / h + 1e-4f;
        if (fits) Assert.Equal(size, actual);
        else Assert.Equal((HudLayout.BoardHalfExtent(plates).X + PlateManager.SideMargin) * h / w, actual, 3);
    }

    [Fact]
    public void A_drop_near_a_highlighted_plate_finds_it_and_the_same_distance_from_a_plain_plate_does_not()
    {
        using var f = new GameFixture();
        var plate = f.Plates.GetPlate(3)!;
        var c = plate.Transform.Position;
        var near = new Vector2(c.X + 0.3f, c.Y);
        // The drop point stays the same and only the highlight changes, so the wider reach can
        // come from nothing but SetMergeBG.
        Assert.Null(f.Plates.GetNearestPlate(near));
        plate.SetMergeBG();
        Assert.Same(plate, f.Plates.GetNearestPlate(near));
        Assert.Same(plate, f.Plates.GetNearestPlate(new Vector2(c.X + 0.2f, c.Y)));
        Assert.Null(f.Plates.GetPlate(4));
    }

    [Fact]
    public void Board_queries_count_empty_plates_and_sum_income_without_the_multiplier()
    {
        using var f = new GameFixture();
        var objects = BoardObjectManager.instance!;
        objects.Spawn_A_New_Cake(0, f.Plates.GetPlate(1)!, false);
        objects.Spawn_A_New_Cake(2, f.Plates.GetPlate(3)!, false);
        // The box takes up plate 0, leaving plate 2 as the only free one, but it earns nothing:
        // the sum below has no entry for level index 5.
        objects.Spawn_A_New_Box(5, f.Plates.GetPlate(0)!, 1);
        Assert.Same(f.Plates.GetPlate(2), f.Plates.GetEmptyPlate());
        Assert.Equal(1, f.Plates.EmptyPlateCount());
        // Puts the speed boost's end a minute ahead, so the boost is running while the plain sum
        // is checked.
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 60;
        var table = ConfigManager.instance!.cakeDataList;
        Assert.Equal(table[0].earnings + table[2].earnings, f.Plates.GetEarnNum());
    }
}
