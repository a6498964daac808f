using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Keeps merge animation objects per cake level and starts one where two cakes merge.</summary>
public sealed class MergeAnimeManager : Component
{
    public static MergeAnimeManager? instance;

    /// <summary>The merge animation template and the name its copies take (followed by the level index).</summary>
    public BoardObjectManager.Template? mergeAnimeObj;
    /// <summary>Where merge animations are created; the particle pool, so that they are found again.</summary>
    public GameObject? holder;

    protected override void Awake() => instance = this;

    /// <summary>Plays the merge of two level-<paramref name="index"/> cakes at the cake that stays.</summary>
    public void StartAMergeAnime(int index, Element elementObj)
    {
        var anime = GetMergeAniFromPool(index - 1);
        if (anime == null) return;
        anime.GameObject.SetActive(true);
        anime.Transform.Position = elementObj.Transform.Position;
        anime.StartAnime(elementObj);
    }

    /// <summary>The merge animation for cake-table row <paramref name="index"/>. An idle one is reused;
    /// when every one of that level is busy (two merges at once), another is made, so neither merge
    /// is cut short.</summary>
    public MergeAnime? GetMergeAniFromPool(int index)
    {
        if (mergeAnimeObj == null) return null;
        var name = mergeAnimeObj.Name + index;
        var pool = Recover.instance?.ParticlePool?.Transform ?? holder?.Transform;
        if (pool != null)
        {
            for (int i = 0; i < pool.ChildCount; i++)
            {
                var child = pool.GetChild(i).GameObject;
                if (child.Name == name && !child.ActiveSelf && child.GetComponent<MergeAnime>() is { } idle) return idle;
            }
        }
        var table = ConfigManager.instance?.cakeDataList;
        if (table == null || index < 0 || index >= table.Count) return null;
        var go = mergeAnimeObj.Build();
        go.Name = name;
        go.SetActive(false);
        if (pool != null) go.Transform.SetParent(pool, false);
        var anime = go.GetComponent<MergeAnime>()!;
        var sprite = BoardObjectManager.GetSprite(table[index].ParkImg);
        foreach (var part in new[] { anime.Element1, anime.Element2 })
            if (part?.GameObject.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        return anime;
    }
}
