using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>The particle effects of the speed boost: one screen-wide effect and one on every occupied plate.</summary>
public sealed class SpeedUpPSManager : Component
{
    public static SpeedUpPSManager? instance;

    /// <summary>The screen-wide effect.</summary>
    public GameObject? mainPS;
    /// <summary>Builds one plate's effect (an object carrying a particle system), inactive.</summary>
    public Func<GameObject>? plateEffectTemplate;
    /// <summary>One effect per plate index; grows with the board, never shrinks.</summary>
    public List<ParticleSystem> _PSList = new();
    public GameObject? holder;

    protected override void Awake() => instance = this;

    public void InitSpeedUpPS()
    {
        mainPS?.SetActive(false);
        CheckPSNum();
    }

    /// <summary>Makes sure there is an effect for every plate.</summary>
    public void CheckPSNum()
    {
        var plates = PlateManager.instance?.platesList;
        if (plates == null) return;
        while (_PSList.Count < plates.Count)
        {
            var before = _PSList.Count;
            InitSpritePool(1);
            if (_PSList.Count == before) return; // no template, or one without a particle system
        }
    }

    public void InitSpritePool(int size)
    {
        if (plateEffectTemplate == null) return;
        for (int i = 0; i < size; i++)
        {
            var go = plateEffectTemplate();
            if (holder != null) go.Transform.SetParent(holder.Transform, false);
            go.SetActive(false);
            var ps = go.GetComponent<ParticleSystem>();
            if (ps != null) _PSList.Add(ps);
        }
    }

    /// <summary>Shows the effect on every plate that holds something and hides it on the others, and the screen-wide one.</summary>
    public void ShowSpeedUpPS()
    {
        CheckPSNum();
        var plates = PlateManager.instance?.platesList;
        if (plates != null)
        {
            var n = Math.Min(plates.Count, _PSList.Count);
            for (int i = 0; i < n; i++)
            {
                var plate = plates[i];
                var fx = _PSList[i].GameObject;
                if (plate.IsEmpty()) fx.SetActive(false);
                else
                {
                    fx.Transform.Position = plate.Transform.Position;
                    fx.SetActive(true);
                }
            }
        }
        mainPS?.SetActive(true);
    }

    public void HideSpeedUpPS()
    {
        foreach (var ps in _PSList) ps.GameObject.SetActive(false);
        mainPS?.SetActive(false);
    }
}
