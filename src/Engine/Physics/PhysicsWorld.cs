namespace Trovanna.Engine.Physics;

/// <summary>The physics of one runtime.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float seconds)
    {
    }

    internal void Clear()
    {
    }
}
