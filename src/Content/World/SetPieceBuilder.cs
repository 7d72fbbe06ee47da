/*
 * Turns one planned piece of scenery into a model under a given parent. The piece's position and
 * heading are first converted from region to world coordinates through the area's frame, then a
 * switch on its kind hands them to the matching prop recipe. The class keeps no state: colours
 * come from the area's style and variation from the caller's random generator.
 */
using System.Numerics;
using Trovanna.Content.Models;
using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>Builds a region plan's set pieces from their model recipes.</summary>
public static class SetPieceBuilder
{
    /// <summary>
    /// The generator is shared with the caller, so whatever a recipe draws from it shifts the
    /// numbers later pieces get; reordering pieces can change their looks.
    /// </summary>
    public static void Build(Transform parent, AreaPlan area, SetPiece piece, Random random)
    {
        var frame = area.Frame;
        var ground = frame.ToWorld(piece.Position);
        // The frame works in the ground plane, so the vector's Y becomes world Z and the height is
        // 0.
        var at = new Vector3(ground.X, 0f, ground.Y);
        var heading = frame.ToWorldHeading(piece.Heading);
        var style = area.Style;
        switch (piece.Kind)
        {
            case SetPieceKind.Barn:
                FarmProps.Barn(parent, at, heading);
                break;
            case SetPieceKind.Windmill:
                FarmProps.Windmill(parent, at, heading);
                break;
            case SetPieceKind.HayBale:
                FarmProps.HayBale(parent, at, random);
                break;
            case SetPieceKind.Paddock:
                // The size goes through the frame too, since width and depth are given along the
                // region's axes. No heading is passed, so turning a paddock in the plan has no
                // effect.
                FarmProps.Paddock(parent, ground, frame.ToWorld(piece.Position, piece.Size).Size);
                break;
            case SetPieceKind.Pier:
                FarmProps.Pier(parent, at, heading);
                break;
            case SetPieceKind.Cart:
                FarmProps.Cart(parent, at, heading);
                break;
            case SetPieceKind.Log:
                WoodsProps.Log(parent, at, heading);
                break;
            case SetPieceKind.Stump:
                WoodsProps.Stump(parent, at, random);
                break;
            case SetPieceKind.Mushrooms:
                WoodsProps.Mushrooms(parent, at, random);
                break;
            case SetPieceKind.GreatOak:
                WoodsProps.GreatOak(parent, at);
                break;
            case SetPieceKind.Tent:
                DesertProps.Tent(parent, at, heading);
                break;
            case SetPieceKind.Pots:
                DesertProps.Pots(parent, at, random);
                break;
            case SetPieceKind.Mesa:
                // Scale is Size.X, or 1 when no size is given: a Size of (1.5, 0) yields 1.5.
                DesertProps.Mesa(parent, at, heading, piece.Scale, style.Rock);
                break;
            case SetPieceKind.Sunstone:
                DesertProps.Sunstone(parent, at);
                break;
            case SetPieceKind.Igloo:
                SnowProps.Igloo(parent, at, heading);
                break;
            case SetPieceKind.Snowman:
                SnowProps.Snowman(parent, at, heading);
                break;
            case SetPieceKind.IceCrystal:
                SnowProps.IceCrystal(parent, at, random);
                break;
            case SetPieceKind.SummitFlag:
                SnowProps.SummitFlag(parent, at, style.Rock);
                break;
            case SetPieceKind.Bench:
                ParkProps.Bench(parent, at, heading);
                break;
            case SetPieceKind.Lantern:
                ParkProps.Lantern(parent, at);
                break;
            case SetPieceKind.FlowerBed:
                ParkProps.FlowerBed(parent, at, random);
                break;
            case SetPieceKind.Fountain:
                ParkProps.Fountain(parent, at, style.Water);
                break;
            case SetPieceKind.Bush:
                ParkProps.Bush(parent, at, style.Foliage, random);
                break;
            // Every kind now declared has a case; a new one without its own ends here at run time,
            // before any model is added.
            default:
                throw new InvalidOperationException($"No model is made for the set piece {piece.Kind}.");
        }
    }
}
