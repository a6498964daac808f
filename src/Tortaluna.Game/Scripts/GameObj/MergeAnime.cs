using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>The merge: the two cakes part, meet again and become one cake of the next level.</summary>
public sealed class MergeAnime : Component
{
    public Transform? Element1;
    public Transform? Element2;

    private readonly WaitForSeconds _step = new(0.2f);

    public void StartAnime(Element elementObj) => StartCoroutine(CakeMergeAni(elementObj));

    private IEnumerator CakeMergeAni(Element elementObj)
    {
        var L = elementObj.level;
        var plate = elementObj.usingPlate;
        // Hold the plate for the merged cake, so nothing else lands on it meanwhile.
        if (plate != null) plate.reservedLevel = L + 1;
        elementObj.GameObject.SetActive(false);
        Recover.instance?.SetInPool(elementObj.GameObject);

        Element1?.GameObject.SetActive(true);
        Element2?.GameObject.SetActive(true);
        if (Element1 != null) Element1.DOMoveX(Element1.Position.X - 2, 0.2f);
        if (Element2 != null) Element2.DOMoveX(Element2.Position.X + 2, 0.2f);
        yield return _step;

        // Returns each picture by the distance it moved out, measured from where it is now, so the
        // wait must match the tween length for them to meet at their start.
        if (Element1 != null) Element1.DOMoveX(Element1.Position.X + 2, 0.2f);
        if (Element2 != null) Element2.DOMoveX(Element2.Position.X - 2, 0.2f);
        yield return _step;

        var objects = BoardObjectManager.instance;
        objects?.ShowCakeMergeEffect(Transform.Position);
        Element1?.GameObject.SetActive(false);
        Element2?.GameObject.SetActive(false);
        var data = GameDataManager.instance;
        if (plate != null)
        {
            // No yield separates this from the spawn, so no other coroutine finds the plate empty
            // in between.
            plate.reservedLevel = 0;
            objects?.Spawn_A_New_Cake(L, plate, true).SetOrder();
        }
        MainUIManager.instance?.ResetEarningSpeedText();
        data?.SaveCakeAndBoxData();
        MissionManager.instance?.AddMissionNum(0);
        PlayHistory.instance?.CountMerge();
        // Experience grows by half per level and is cut to a whole number: level 1 gives 1, level
        // 2 gives 2 (2.25), level 5 gives 7 (7.59).
        PlayerLevel.instance?.UpdateProgress((int)MathF.Pow(1.5f, L));

        if (data != null && data.lastUnlock < L + 1)
        {
            MainManager.instance?.Show_Merge_New_Cake(L - 1);
            data.lastUnlock++;
        }
        else Sound.instance?.PlayMergeSound();
        if (data?.IsSpeedX2() == true) SpeedUpPSManager.instance?.ShowSpeedUpPS();

        Recover.instance?.SetMergeAniInPool(GameObject);
    }
}
