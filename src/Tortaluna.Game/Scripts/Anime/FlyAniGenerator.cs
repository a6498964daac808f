using System.Collections;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Twenty icon sets, used in turn, that fly reward icons from the screen into a counter. A flight that
/// finds its set still busy takes it over; the set's earlier tweens run on.
/// </summary>
public sealed class FlyAniGenerator : Component
{
    public static FlyAniGenerator? instance;

    /// <summary>Builds one icon set: a parent with one child icon per <see cref="FlyAniType"/>, in that order.</summary>
    public Func<GameObject>? iconSetTemplate;
    public GameObject? holder;
    public List<GameObject> _spritePool = new();
    public int _curFlyAniObjIndex;
    public readonly Vector2 _hidePos = new(1000000f, 1000000f);

    // Flight routines, reused once their icon has landed.
    private readonly List<FlyAniFlight> _flights = new();

    internal Vector3 HidePosition => new(_hidePos, 0);

    /// <summary>Flights started and not yet landed.</summary>
    public int FlightsInAir
    {
        get
        {
            int n = 0;
            foreach (var f in _flights) if (f.Busy) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        instance = this;
        InitSpritePool(20);
    }

    // Routines stop with their component; flights that had not yet dived would otherwise stay busy.
    protected override void OnDisable()
    {
        foreach (var f in _flights) f.Abandon();
    }

    public void InitSpritePool(int size)
    {
        if (iconSetTemplate == null) return;
        for (int i = 0; i < size; i++)
        {
            var set = iconSetTemplate();
            if (holder != null) set.Transform.SetParent(holder.Transform, false);
            set.SetActive(true);
            var t = set.Transform;
            for (int c = 0; c < t.ChildCount; c++) t.GetChild(c).Position = HidePosition;
            _spritePool.Add(set);
        }
    }

    /// <summary>Starts <paramref name="count"/> independent flights of <paramref name="itemType"/> icons.</summary>
    public void PlayAnimation(FlyAniType itemType, int count, Vector2 oldPos, Vector2 newPos)
    {
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < count; i++) StartCoroutine(SpwanFlyAnimation(itemType, oldPos, newPos));
    }

    /// <summary>One flight, as a routine to start.</summary>
    public IEnumerator SpwanFlyAnimation(FlyAniType itemType, Vector2 startPos, Vector2 destPos) =>
        IdleFlight().Begin(itemType, startPos, destPos);

    private FlyAniFlight IdleFlight()
    {
        foreach (var f in _flights)
            if (!f.Busy) return f;
        var flight = new FlyAniFlight(this);
        _flights.Add(flight);
        return flight;
    }

    /// <summary>The icon of <paramref name="type"/> in the next set in turn, busy or not.</summary>
    internal Transform? TakeIcon(FlyAniType type)
    {
        if (_spritePool.Count == 0) return null;
        _curFlyAniObjIndex %= _spritePool.Count;
        var set = _spritePool[_curFlyAniObjIndex];
        _curFlyAniObjIndex = (_curFlyAniObjIndex + 1) % _spritePool.Count;
        var i = (int)type;
        var t = set.Transform;
        return i >= 0 && i < t.ChildCount ? t.GetChild(i) : null;
    }
}
