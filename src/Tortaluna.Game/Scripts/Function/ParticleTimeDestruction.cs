/*
 * Enabling the object gathers the particle systems on it and its direct children, plays them and
 * starts a coroutine that waits, stops them and passes the object to Recover. The time alone
 * decides the return, whether or not a system is still playing.
 */
using System.Collections;
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Plays an effect when it is enabled and hands it back to the pool after a fixed time.</summary>
public sealed class ParticleTimeDestruction : Component
{
    public float waitingTime = 1f;
    private readonly List<ParticleSystem> _systems = new();

    protected override void OnEnable()
    {
        // Collected anew at each enabling, so a changed set of children is picked up.
        Collect();
        foreach (var ps in _systems) ps.Play(false);
        StartCoroutine(AutoDestroy());
    }

    private void Collect()
    {
        _systems.Clear();
        if (GameObject.GetComponent<ParticleSystem>() is { } own) _systems.Add(own);
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<ParticleSystem>() is { } ps) _systems.Add(ps);
    }

    private IEnumerator AutoDestroy()
    {
        yield return new WaitForSeconds(waitingTime);
        foreach (var ps in _systems) ps.Stop(false);
        Recover.instance?.SetInPool(GameObject);
    }
}
