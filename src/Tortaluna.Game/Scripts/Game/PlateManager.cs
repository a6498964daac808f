using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Creates and lays out the plates, fits the camera to them and answers board queries.</summary>
public sealed class PlateManager : Component
{
    public static PlateManager? instance;

    public List<Container> platesList = new();
    /// <summary>Makes a fresh plate object.</summary>
    public Func<GameObject>? plateTemplate;
    public Camera? mainCamera;
    /// <summary>
    /// Compared with the thresholds in CameraRows, so it has to be set before SetCameraPos for the
    /// taller rows to count.
    /// </summary>
    public float SystemNum;
    public double earningPerSec;

    /// <summary>Distance between the centres of neighbouring plates, in the plate manager's units.</summary>
    public const float Spacing = 1.8f;

    // Camera sizes by screen shape (height / width) and plate count: the last row the screen reaches wins.
    private static readonly (float threshold, float upTo4, float upTo9, float upTo12, float more)[] CameraRows =
    {
        (0f, 5f, 5.5f, 6f, 7.2f),
        (1.5f, 5f, 5.5f, 6f, 7.2f),
        (1.6f, 5f, 5.5f, 6f, 7.2f),
        (1.7f, 5f, 5.5f, 6f, 7.2f),
        (1.8f, 5f, 5.5f, 6f, 7.2f),
        (1.9f, 5f, 5.5f, 6f, 7.2f),
        (2.0f, 5f, 5.5f, 6f, 7.2f),
        (2.1f, 5f, 5.7f, 6f, 7.5f),
        (2.2f, 5f, 6f, 6f, 7.8f),
        (2.3f, 5f, 6f, 6f, 8.2f),
        (2.4f, 5f, 6.5f, 6.5f, 8.5f),
    };

    protected override void Awake() => instance = this;

    public void SpawnPlates()
    {
        // Four plates are made when there is no game data.
        var n = GameDataManager.instance?.plate ?? 4;
        for (int i = 0; i < n; i++) SpawnNewPlate(i);
        UpdatePlatePosition();
    }

    /// <summary>
    /// Takes a zero-based index, while placeID and the sorting order count from 1. Without a
    /// template it returns null and the list stays unchanged.
    /// </summary>
    public Container? SpawnNewPlate(int i)
    {
        if (plateTemplate == null) return null;
        var go = plateTemplate();
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotationZ = 0;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        var c = go.GetComponent<Container>()!;
        platesList.Add(c);
        c.placeID = i + 1;
        if (c.placeimg != null) c.placeimg.SortingOrder = i + 1;
        return c;
    }

    public void UpdatePlatePosition()
    {
        SetCameraPos(platesList.Count);
        var n = platesList.Count;
        // The HUD lays itself out around a board of this size; the board stands where it leaves room.
        if (MainUIManager.instance?.LayOutAroundBoard(Math.Max(1, n), mainCamera) is { } layout) StandIn(layout);
        if (n == 0) return;
        for (int i = 0; i < n; i++)
            platesList[i].Transform.LocalPosition = GridPosition(i, n);
    }

    /// <summary>Moves the board up or down to the centre the HUD's layout keeps free for it.</summary>
    private void StandIn(HudLayout.Result layout)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, layout.BoardCenterY, p.Z);
    }

    /// <summary>Columns of a board of <paramref name="n"/> plates: 2 up to 6, 3 up to 12, then 4.</summary>
    public static int Columns(int n) => n <= 6 ? 2 : n <= 12 ? 3 : 4;

    /// <summary>Local position of plate <paramref name="index"/> of <paramref name="n"/>: rows from the top,
    /// every row centred, spaced 1.8 units.</summary>
    public static Vector3 GridPosition(int index, int n)
    {
        var cols = Columns(n);
        // Division rounded up, so a partly filled last row counts: 7 plates in 3 columns make 3
        // rows.
        var rows = (n + cols - 1) / cols;
        var row = index / cols;
        var col = index % cols;
        // A remainder of 0 means the last row is full, not empty.
        var lastCount = n % cols == 0 ? cols : n % cols;
        var k = row == rows - 1 ? lastCount : cols;
        var x = (col - (k - 1) / 2f) * Spacing;
        // The sign is turned so that row 0 is at the top. Of 7 plates, index 0 lands at (-1.8,
        // 1.8), and index 6, alone in the last row, at (0, -1.8).
        var y = (row - (rows - 1) / 2f) * -Spacing;
        return new Vector3(x, y, 0);
    }

    /// <summary>
    /// An index outside the list gives null instead of an exception.
    /// </summary>
    public Container? GetPlate(int index) => index >= 0 && index < platesList.Count ? platesList[index] : null;

    public Container? GetEmptyPlate()
    {
        foreach (var p in platesList)
            if (p.IsEmpty()) return p;
        return null;
    }

    public int EmptyPlateCount()
    {
        int n = 0;
        foreach (var p in platesList) if (p.IsEmpty()) n++;
        return n;
    }

    /// <summary>The first plate whose centre is within 0.5 units of <paramref name="position"/> when it is
    /// highlighted, within 0.25 otherwise.</summary>
    public Container? GetNearestPlate(Vector2 position)
    {
        foreach (var p in platesList)
        {
            var c = p.Transform.Position;
            var d = Vector2.Distance(new Vector2(c.X, c.Y), position);
            // The first hit is returned without comparing distances. On an unscaled board, centres
            // 1.8 apart keep circles of radius 0.5 from overlapping, so no other plate could
            // match.
            if (d < (p.isMatch ? 0.5f : 0.25f)) return p;
        }
        return null;
    }

    public void OpenGiftBoxes()
    {
        foreach (var p in platesList) p.CheckAutoOpenGift();
    }

    public double GetEarnNum()
    {
        double sum = 0;
        foreach (var p in platesList)
        {
            var cake = p.GetCake();
            if (cake != null) sum += cake.earnings;
        }
        // Kept in the field as well, which therefore holds the sum as of the latest call.
        earningPerSec = sum;
        return sum;
    }

    public void SetMergeBG(int num)
    {
        foreach (var p in platesList)
        {
            var cake = p.GetCake();
            // Plates without a cake, or with one of another level, are set back to normal, so
            // marks from an earlier call do not linger.
            if (cake != null && cake.level == num) p.SetMergeBG();
            else p.SetNormalBG();
        }
    }

    public void SetNormalBG()
    {
        foreach (var p in platesList)
            if (p.Transform.ChildCount > 0 || p.isMatch) p.SetNormalBG();
    }

    public void SetCameraPos(int colsNum)
    {
        foreach (var row in CameraRows)
            SetSize(row.threshold, colsNum, row.upTo4, row.upTo9, row.upTo12, row.more);
        KeepBoardInsideTheSides(colsNum);
        MainUIManager.instance?.BtnCtrl();
    }

    /// <summary>Room kept between the board (its plates' glow and cakes) and the window's sides, in world units.</summary>
    public const float SideMargin = 0.3f;

    /// <summary>On a screen narrower than the table's sizes were made for (a 1080 × 2340 phone with a 4 × 4 board)
    /// the camera sees a little more, so that the board keeps <see cref="SideMargin"/> from both sides.</summary>
    private void KeepBoardInsideTheSides(int plates)
    {
        if (mainCamera == null || !(SystemNum > 0)) return;
        var needed = (HudLayout.BoardHalfExtent(Math.Max(1, plates)).X + SideMargin) * SystemNum;
        if (mainCamera.OrthographicSize < needed) mainCamera.OrthographicSize = needed;
    }

    public void SetSize(float threshold, int colsNum, float initialSize, float sizeThreshold1, float sizeThreshold2, float sizeThreshold3)
    {
        // Returning here leaves the size from an earlier row in place.
        if (mainCamera == null || SystemNum < threshold) return;
        // The steps at 4, 9 and 12 plates are separate from those in Columns, which changes after
        // 6 and 12.
        mainCamera.OrthographicSize = colsNum <= 4 ? initialSize
            : colsNum <= 9 ? sizeThreshold1
            : colsNum <= 12 ? sizeThreshold2
            : sizeThreshold3;
    }
}
