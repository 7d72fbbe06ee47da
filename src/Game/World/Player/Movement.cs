using System.Numerics;

namespace Scripts;

/// <summary>
/// A simple walking integrator without the physics engine: forces add to a flat velocity that friction wears
/// down, and the object moves by it each fixed step while enabled.
/// </summary>
public sealed class Movement : ZefkoBehaviour
{
    /// <summary>The fraction of the velocity each second of friction takes away (× step length, at most all of it).</summary>
    public float Friction;

    /// <summary>Current velocity; its vertical part is dropped before each step.</summary>
    public Vector3 Velocity;

    /// <summary>Fired after each step with that step's displacement.</summary>
    [field: Trovanna.Engine.NotCopied]
    public event Action<Vector3>? OnMoved;

    public void AddForce(Vector3 force) => Velocity += force;

    /// <summary>One step: flatten, apply friction, then move by the remaining velocity.</summary>
    public void UpdateMovement(float dt)
    {
        Velocity.Y = 0f;
        Velocity = Vector3.Lerp(Velocity, Vector3.Zero, Math.Clamp(Friction * dt, 0f, 1f));
        var displacement = Velocity * dt;
        Transform.Position += displacement;
        OnMoved?.Invoke(displacement);
    }

    protected override void OnEnable() => Game.OnFixedUpdate += UpdateMovement;

    protected override void OnDisable() => Game.OnFixedUpdate -= UpdateMovement;
}
