using System.Numerics;

namespace Trovanna.Engine.Tests.Tweening;

/// <summary>A plain object with values to tween, counting the writes.</summary>
internal sealed class Gauge
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            Writes++;
        }
    }

    public int Count { get; set; }

    public Vector3 Point { get; set; }

    public int Writes { get; private set; }
}
