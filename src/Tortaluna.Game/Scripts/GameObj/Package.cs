using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>A closed gift box on a plate; opening it wobbles the box and releases its cake.</summary>
public sealed class Package : Component
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? box1;
    public Sprite? box2;
    public Container? parkPlate;
    public int cakeIndex;
    public bool opened;

    private static readonly Vector3 Small = new(0.8f, 0.8f, 1), Big = new(1.2f, 1.2f, 1);

    public void SetUpBox(int index, Container place, int imgIndex)
    {
        cakeIndex = index;
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = imgIndex == 1 ? box1 : box2;
            spriteRenderer.SortingOrder = index + 20;
        }
        parkPlate = place;
    }

    // A tap on the box: the touch is released over it.
    protected override void OnMouseUp() => Tap();

    /// <summary>What a tap (or the keyboard's confirm on its plate) does: opens the box unless a window is in the way.</summary>
    public void Tap()
    {
        if (UIManager.instance?.blockTap() ?? false) return;
        Open();
    }

    public void StartAutoOpen()
    {
        Transform.DOKill();
        Open();
    }

    private void Open()
    {
        var t = Random.Shared.Next(0, 10) / 100f + 0.05f;
        if (opened || spriteRenderer == null) return;
        var pic = spriteRenderer.Transform;
        pic.DOScale(Small, t).OnComplete(() =>
            pic.DOScale(Big, t).OnComplete(() =>
                pic.DOScale(Vector3.One, t).OnComplete(() =>
                    pic.DOScale(Big, t).OnComplete(() =>
                        pic.DOScale(Vector3.One, 0.1f).OnComplete(Release)))));
    }

    /// <summary>The end of an opening: the first chain to get here releases the cake; the box then
    /// leaves the board and its deactivation kills any other chain.</summary>
    private void Release()
    {
        if (opened) return;
        opened = true;
        if (!GameObject.ActiveInHierarchy || parkPlate == null) return;
        var objects = BoardObjectManager.instance;
        var pos = Transform.Position;
        var plate = parkPlate;
        Recover.instance?.SetInPool(GameObject);
        objects?.Spawn_A_New_Cake(cakeIndex, plate, false).SetOrder();
        objects?.ShowOpenBoxEffect(pos);
        Sound.instance?.PlayOpenBoxSound();
        GameDataManager.instance?.SaveCakeAndBoxData();
    }

    protected override void OnEnable() => KillTweens();
    protected override void OnDisable() => KillTweens();

    private void KillTweens()
    {
        Transform.DOKill();
        spriteRenderer?.Transform.DOKill();
    }
}
