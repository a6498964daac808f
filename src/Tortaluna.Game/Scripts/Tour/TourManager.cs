using System.Collections;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The tutorial: a pulsing hand on the buy button until two cakes are bought, then a hand sliding
/// between the first two plates until they are merged. Owns the overlay and its two pointers and
/// advances the stage (<see cref="GameDataManager.guide"/>).
/// </summary>
/// <remarks>
/// Stages: 0 nothing bought (buy pointer), 1 one cake bought (buy pointer stays), 2 second cake
/// bought (merge pointer due), 3 merge pointer showing, 4 merged (end due), 5 over.
/// </remarks>
public sealed class TourManager : Component
{
    public static TourManager? instance;

    /// <summary>The last stage: the tutorial is over.</summary>
    public const int Finished = 5;

    /// <summary>The buy pointer, carrying <see cref="BuyGuide"/>.</summary>
    public GameObject? Tour01;
    /// <summary>The merge pointer, carrying <see cref="MergeGuide"/>.</summary>
    public GameObject? Tour02;

    private readonly WaitForSeconds _blockedRetry = new(0.5f);

    protected override void Awake() => instance = this;

    private static GameDataManager? Data => GameDataManager.instance;

    /// <summary>Shows what the stage asks for after <paramref name="time"/> seconds.</summary>
    public void UpdateAfter(float time) => StartCoroutine(IEUpdateGuide(time));

    /// <summary>Waits, then until no window stops board touches, then shows the pointer the stage asks
    /// for. Several may run at once; each acts on the stage as it finds it when its wait ends.</summary>
    public IEnumerator IEUpdateGuide(float time)
    {
        if (Data == null || Data.guide == Finished) yield break;
        yield return new WaitForSeconds(time);
        while (UIManager.instance?.blockTap() == true) yield return _blockedRetry;

        var data = Data;
        if (data == null) yield break;
        switch (data.guide)
        {
            case 4:
                SetStage(data, Finished);
                HideGuides();
                break;
            case 2:
                UIManager.instance?.ShowThisUI(GameObject);
                Tour01?.SetActive(false);
                Tour02?.SetActive(true);
                SetStage(data, 3);
                break;
            case 0:
                UIManager.instance?.ShowThisUI(GameObject);
                Tour01?.SetActive(true);
                break;
            // 1 and 3: the pointer already shown stays; 5: over while this one waited.
        }
    }

    private static void SetStage(GameDataManager data, int stage)
    {
        data.guide = stage;
        data.SaveGuideData();
    }

    public void HideGuides()
    {
        UIManager.instance?.HideThisUI(GameObject);
        Tour01?.SetActive(false);
        Tour02?.SetActive(false);
    }

    /// <summary>
    /// The stage a returning player resumes at, from the stored one. A pointer that was showing when
    /// the game closed is shown again: a stored 1 resumes at 0 (the buy pointer) and a stored 3 at 2
    /// (the merge pointer), since the stages 1 and 3 only keep a pointer that is already on screen.
    /// </summary>
    public static int ResumeStage(int saved)
    {
        switch (saved)
        {
            case 1: return 0;
            case 3: return 2;
            case >= 0 and <= Finished: return saved;
            default:
                StoredValue.Drop($"Saved \"guide\" = {saved} is not a tutorial stage; the tutorial starts over.");
                return 0;
        }
    }
}
