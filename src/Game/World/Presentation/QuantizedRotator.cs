using System.Numerics;

namespace Scripts;

/// <summary>Turns the object about its own z axis in steps of <see cref="Degrees"/>, one step every <see cref="TimeBetweenRotates"/> seconds.</summary>
public sealed class QuantizedRotator : ZefkoBehaviour
{
    public float Degrees;

    public float TimeBetweenRotates = 1f;

    public float CurTime;

    protected override void Update()
    {
        CurTime += Trovanna.Engine.Time.DeltaTime;
        if (CurTime <= TimeBetweenRotates)
        {
            return;
        }

        // The remainder is dropped: the next step comes a whole interval later.
        CurTime = 0f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Degrees * MathF.PI / 180f);
    }
}
