namespace Trovanna.Engine.Rendering;

/// <summary>Whether live particles stay where they were emitted or move with the system's object.</summary>
public enum ParticleSpace
{
    World,
    Local,
}
