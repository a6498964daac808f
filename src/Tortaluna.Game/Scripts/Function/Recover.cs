using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The pool with a delay line: a released object waits until twenty newer ones were released
/// after it, then becomes reusable in its pool (effects, boxes, cakes).
/// </summary>
public sealed class Recover : Component
{
    public static Recover? instance;

    public GameObject? ParticlePool;
    public GameObject? BoxesPool;
    public GameObject? CakesPool;
    public GameObject? WaitPool;
    public GameObject? MergeAniPool;
    public List<GameObject> waitList = new();

    public const int DelayLength = 20;

    protected override void Awake() => instance = this;

    public void SetInPool(GameObject Obj)
    {
        if (WaitPool != null) Obj.Transform.SetParent(WaitPool.Transform);
        Obj.SetActive(false);
        Obj.Transform.LocalPosition = Vector3.Zero;
        Obj.Transform.LocalRotationZ = 0;
        if (!waitList.Contains(Obj)) waitList.Add(Obj);
        Distribution();
        // A cake leaving the board (sold, merged away) no longer earns.
        if (Obj.GetComponent<Element>() != null) MainUIManager.instance?.ResetEarningSpeedText();
    }

    public void Distribution()
    {
        if (waitList.Count <= DelayLength) return;
        var oldest = waitList[0];
        if (oldest.Tag == "PS")
        {
            if (ParticlePool != null) oldest.Transform.SetParent(ParticlePool.Transform);
        }
        else if (oldest.Tag == "Box")
        {
            if (BoxesPool != null) oldest.Transform.SetParent(BoxesPool.Transform);
            if (oldest.Transform.ChildCount > 0) oldest.Transform.GetChild(0).GameObject.SetActive(true);
            var box = oldest.GetComponent<Package>();
            if (box != null) box.opened = false;
        }
        else if (oldest.GetComponent<Element>() is { } cake)
        {
            if (CakesPool != null) oldest.Transform.SetParent(CakesPool.Transform);
            cake.CakeStopAni();
        }
        waitList.RemoveAt(0);
    }

    public void SetMergeAniInPool(GameObject Obj)
    {
        Obj.SetActive(false);
        Obj.Transform.LocalPosition = Vector3.Zero;
        Obj.Transform.LocalRotationZ = 0;
    }
}
