namespace Tortaluna.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's own space: particles move, turn and scale with its transform,
    /// and sizes, speeds and gravity are in its local units (canvas units under a canvas).</summary>
    Local,
    /// <summary>In world space: particles stay where they were emitted; sizes, speeds and gravity are world units.</summary>
    World,
}
