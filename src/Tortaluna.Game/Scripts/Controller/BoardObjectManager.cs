/*
 * Turns a cake index or an effect name into an object on the board. Cakes, boxes and effects share
 * one path: a getter looks in the matching pool of Recover and builds from a template when nothing
 * there fits, then the spawning method activates, parents and positions the result. Returning
 * objects to the pools is not done here, so reuse depends on what other code has put there and on
 * the names given at build time.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Makes every object shown on the board, reusing pooled ones before creating new ones.</summary>
public sealed class BoardObjectManager : Component
{
    public static BoardObjectManager? instance;

    /// <summary>A template: a factory that builds a fresh object tree, and the name its copies carry.</summary>
    public sealed record Template(string Name, Func<GameObject> Build);

    public Template? CoinPS;
    public Template? RubyPS;
    /// <summary>
    /// Only slot 0 is read, both when an effect is shown and when its template is looked up by
    /// name.
    /// </summary>
    public Template?[] BoxPS = new Template?[1];
    public Template?[] CakePS = new Template?[1];
    public Template? BoxObj;
    public Template? CakeObj;

    protected override void Awake() => instance = this;

    private static IReadOnlyList<EditCakesData> Table => ConfigManager.instance?.cakeDataList ?? (IReadOnlyList<EditCakesData>)Array.Empty<EditCakesData>();

    public Element Spawn_A_New_Cake(int cakeIndex, Container parkPlace, bool scaleUp)
    {
        var cake = Get_Cake_From_Pool(cakeIndex);
        var go = cake.GameObject;
        go.SetActive(true);
        // Moving the cake under its plate also takes it out of the pool; left there, the next
        // request for the same name would find this one again.
        go.Transform.SetParent(parkPlace.Transform);
        go.Transform.Position = parkPlace.Transform.Position;
        cake.usingPlate = parkPlace;
        cake.ResetElement();
        if (scaleUp) cake.CakeShowAni();
        else cake.ElementPlayAni();
        // Every way a cake reaches a plate (a purchase, a box opening, a merge) passes here, so the
        // earnings shown follow the board in the same frame.
        MainUIManager.instance?.ResetEarningSpeedText();
        return cake;
    }

    /// <summary>
    /// The index is the zero-based table row and must lie inside the table, which is empty until
    /// the configuration exists.
    /// </summary>
    public Element Get_Cake_From_Pool(int cakeIndex)
    {
        var row = Table[cakeIndex];
        var pool = Recover.instance?.CakesPool;
        // The name is the pool key, so a hit was built for a row of that name and keeps its level,
        // earnings and sprite without being set again. This needs a distinct ParkName in each row.
        var reused = pool?.Transform.Find(row.ParkName)?.GameObject.GetComponent<Element>();
        if (reused != null) return reused;

        var go = CakeObj!.Build();
        go.Name = row.ParkName;
        go.SetActive(false);
        var cake = go.GetComponent<Element>()!;
        // Saving stores this level and restoring spawns level minus one, so the table must list
        // levels in order from 1: saved level 3 comes back as row 2.
        cake.level = row.level;
        cake.earnings = row.earnings;
        if (cake.Picture != null) cake.Picture.Sprite = GetSprite(row.ParkImg);
        return cake;
    }

    public Package Spawn_A_New_Box(int cakeIndex, Container parkPlate, int imgIndex)
    {
        var box = Get_Box_From_Pool();
        var go = box.GameObject;
        go.SetActive(true);
        go.Transform.SetParent(parkPlate.Transform);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.Position = parkPlate.Transform.Position;
        // A reused box may have held another cake, so its contents are set on each spawn.
        box.SetUpBox(cakeIndex, parkPlate, imgIndex);
        return box;
    }

    public Package Get_Box_From_Pool()
    {
        var pool = Recover.instance?.BoxesPool;
        // Boxes are interchangeable until set up, so the first child will do.
        if (pool != null && pool.Transform.ChildCount > 0)
            return pool.Transform.GetChild(0).GameObject.GetComponent<Package>()!;
        var go = BoxObj!.Build();
        go.Name = BoxObj.Name;
        go.SetActive(false);
        return go.GetComponent<Package>()!;
    }

    public void ShowCoinEffect(Vector3 position) => ShowEffect(CoinPS, position);
    public void ShowRubyEffect(Vector2 position) => ShowEffect(RubyPS, new Vector3(position, 0));
    public void ShowOpenBoxEffect(Vector3 position) => ShowEffect(BoxPS[0], position);
    public void ShowCakeMergeEffect(Vector3 position) => ShowEffect(CakePS[0], position);

    private void ShowEffect(Template? template, Vector3 position)
    {
        if (template == null) return;
        var fx = Get_PS_From_Pool(template.Name);
        if (fx == null) return;
        fx.Transform.LocalScale = Vector3.One;
        var holder = MainManager.instance?.PSHolder;
        if (holder != null) fx.Transform.SetParent(holder.Transform);
        fx.Transform.Position = position;
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>
    /// Returns null when neither the pool nor a template has the name.
    /// </summary>
    public GameObject? Get_PS_From_Pool(string name)
    {
        var pool = Recover.instance?.ParticlePool;
        var reused = pool?.Transform.Find(name)?.GameObject;
        if (reused != null) return reused;
        Template? t = null;
        foreach (var candidate in new[] { BoxPS[0], CoinPS, RubyPS, CakePS[0] })
            if (candidate != null && candidate.Name == name) { t = candidate; break; }
        if (t == null) return null;
        var go = t.Build();
        go.Name = t.Name;
        go.SetActive(false);
        return go;
    }

    /// <summary>A sprite of the whole texture, pivot at the centre.</summary>
    public static Sprite? GetSprite(string value) => SpriteCatalog.Get(value);

    /// <summary>The same sprite for a user-interface image (pivot at the lower left).</summary>
    public static void GetImg(Image img, string value) => img.Sprite = SpriteCatalog.Get(value, new Vector2(0, 0));
}
