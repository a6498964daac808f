/*
 * Gathers the particle systems on the object and its direct children once, in Awake. Enabling
 * plays them all, and each fixed step polls them until none is playing, then passes the object to
 * Recover.SetInPool.
 */
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Plays an effect when it is enabled and hands it back to the pool once every part has stopped.</summary>
public sealed class ParticleAutoDestruction : Component
{
    public List<ParticleSystem> PSList = new();

    protected override void Awake()
    {
        PSList.Clear();
        if (GameObject.GetComponent<ParticleSystem>() is { } own) PSList.Add(own);
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<ParticleSystem>() is { } ps) PSList.Add(ps);
    }

    protected override void OnEnable()
    {
        foreach (var ps in PSList)
        {
            ps.GameObject.SetActive(true);
            ps.Play(true);
        }
    }

    protected override void OnDisable()
    {
        foreach (var ps in PSList)
        {
            ps.Stop(true);
            // The list can hold this object's own system, so only child objects are switched off
            // here; OnEnable switches them on again.
            if (ps.GameObject != GameObject) ps.GameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        foreach (var ps in PSList)
            if (ps.IsPlaying) return;
        // An empty list also gets here, so an object without systems goes back on its first fixed
        // step.
        Recover.instance?.SetInPool(GameObject);
    }
}
