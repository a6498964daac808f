namespace Tortaluna.Engine;

/// <summary>Which particles cover the others when they overlap.</summary>
public enum ParticleDrawOrder
{
    NewestOnTop,
    OldestOnTop,
}
