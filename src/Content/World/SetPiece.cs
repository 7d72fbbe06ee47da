using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// A hand-placed piece of scenery in region coordinates: where it stands, which way it faces (degrees,
/// 0 = inward) and its size (for a paddock its width and depth, else a uniform scale in X).
/// </summary>
public readonly record struct SetPiece(SetPieceKind Kind, Vector2 Position, float Heading = 0f, Vector2 Size = default)
{
    public float Scale => Size == default ? 1f : Size.X;

    /// <summary>How far from its position trees and rocks keep away.</summary>
    public float Clearance => Kind switch
    {
        SetPieceKind.Barn => 9f,
        SetPieceKind.Paddock => MathF.Max(Size.X, Size.Y) * 0.6f + 2f,
        SetPieceKind.Windmill or SetPieceKind.GreatOak or SetPieceKind.Mesa => 7f * Scale,
        SetPieceKind.Pier => 2f,
        SetPieceKind.Igloo or SetPieceKind.Tent or SetPieceKind.Fountain or SetPieceKind.Sunstone => 4.5f,
        _ => 2.5f * Scale,
    };
}
