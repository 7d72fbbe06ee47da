using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>Scrolls a renderer's texture (water, conveyor belts) by <see cref="ScrollSpeed"/> offset units a second.</summary>
public sealed class MaterialOffsetAnimator : ZefkoBehaviour
{
    public Renderer? Renderer;

    public Vector2 ScrollSpeed;

    protected override void Update() => Renderer?.Material.ScrollTexture(ScrollSpeed, Trovanna.Engine.Time.DeltaTime);
}
