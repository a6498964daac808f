using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>Sixteen coin popups, used in turn, that rise above a cake when it pays out.</summary>
public sealed class AddCoinAniGenerator : Component
{
    public static AddCoinAniGenerator? instance;

    /// <summary>Builds one popup (an object carrying <see cref="AddCoinsAnime"/>).</summary>
    public Func<GameObject>? popupTemplate;
    public GameObject? holder;
    public List<GameObject> _spritePool = new();
    public int _curAddCoinAniObjIndex;
    public readonly Vector2 _hidePos = new(1000000f, 1000000f);

    private static readonly Vector3 Big = new(1.25f, 1.25f, 0), Normal = new(1f, 1f, 0);

    protected override void Awake()
    {
        instance = this;
        InitSpritePool(16);
    }

    public void InitSpritePool(int size)
    {
        if (popupTemplate == null) return;
        for (int i = 0; i < size; i++)
        {
            var go = popupTemplate();
            if (holder != null) go.Transform.SetParent(holder.Transform, false);
            go.SetActive(true);
            go.Transform.Position = new Vector3(_hidePos, 0);
            var anime = go.GetComponent<AddCoinsAnime>();
            if (anime != null)
            {
                var t = go.Transform;
                anime.Park = () => t.Position = new Vector3(_hidePos, 0);
                anime.ScaleDown = () => t.DOScale(Normal, 0.05f).SetDelay(0.1f).OnComplete(anime.Park);
            }
            _spritePool.Add(go);
        }
    }

    public void PlayAnimation(Vector2 oldPos, double coinCount) => SpwanFlyAnimation(coinCount, oldPos, oldPos + new Vector2(0, 1));

    public void SpwanFlyAnimation(double coinCount, Vector2 startPos, Vector2 destPos)
    {
        if (_spritePool.Count == 0) return;
        var go = _spritePool[_curAddCoinAniObjIndex];
        _curAddCoinAniObjIndex = (_curAddCoinAniObjIndex + 1) % _spritePool.Count;
        var anime = go.GetComponent<AddCoinsAnime>();
        anime?.SetNum(coinCount);
        var t = go.Transform;
        t.Position = new Vector3(startPos, 0);
        var up = t.DOScale(Big, 0.1f);
        if (anime?.ScaleDown != null) up.OnComplete(anime.ScaleDown);
        t.DOMove(new Vector3(destPos, 0), 0.15f);
    }
}
