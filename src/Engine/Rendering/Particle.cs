using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>One live particle, as the system simulates it.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
}
