using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>One plate of the board. It holds at most one object, a cake or a closed gift box, as its child.</summary>
public sealed class Container : Component
{
    public int placeID;
    public SpriteRenderer? placeimg;
    public Sprite? normal;
    public Sprite? canmerge;
    public bool isMatch;

    /// <summary>The level of a merged cake on its way to this plate (0: none). While set, the
    /// plate counts as taken, so no purchase, box or drop lands on it.</summary>
    public int reservedLevel;

    /// <summary>No object stands on the plate and none is on its way.</summary>
    public bool IsEmpty() => Transform.ChildCount == 0 && reservedLevel == 0;

    private Component? Content(bool box)
    {
        if (Transform.ChildCount == 0) return null;
        var first = Transform.GetChild(0).GameObject;
        return box ? first.GetComponent<Package>() : first.GetComponent<Element>();
    }

    public Element? GetCake() => Content(false) as Element;
    public Package? GetBox() => Content(true) as Package;

    public void CheckAutoOpenGift() => GetBox()?.StartAutoOpen();

    public int GetPlaceIndex() => Transform.GetSiblingIndex();

    public void SetNormalBG()
    {
        if (placeimg != null) placeimg.Sprite = normal;
        isMatch = false;
    }

    public void SetMergeBG()
    {
        if (placeimg != null) placeimg.Sprite = canmerge;
        isMatch = true;
    }
}
