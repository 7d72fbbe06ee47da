using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>Bobs a pointing hand towards what it points at and back, so the eye finds it.</summary>
public sealed class PointerBob : ZefkoBehaviour
{
    public RectTransform? Hand;

    /// <summary>Reference pixels of the bob.</summary>
    public float Reach = 22f;

    /// <summary>Bobs per second.</summary>
    public float Rate = 1.6f;

    private Vector2 rest;

    protected override void Start() => rest = Hand?.AnchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        if (Hand != null)
        {
            var t = 0.5f + 0.5f * MathF.Sin(Time.GameTime * Rate * MathF.Tau);
            Hand.AnchoredPosition = rest + new Vector2(-0.4f, 1f) * (Reach * t);
        }
    }
}
