/*
 * Fills a region's scene with scenery under one root object, working in world coordinates that the
 * area's frame turns from the plan's local ones. The caller runs the steps in order: root, water,
 * set pieces, then the scatter. Set pieces and scatter draw from the same random source, so an
 * added or removed draw shifts everything placed after it. The scatter keeps its own map of free
 * ground, on which each placed tree, rock or bush claims its spot before the next is tried. Small
 * decor comes last and fills in around those claims.
 */
using System.Numerics;
using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.World.WorldLayout;

namespace Trovanna.Content.World;

/// <summary>
/// The scenery of an area's region scene: its water, its set pieces, signposts that point home along the
/// trails, and trees, rocks and bushes scattered in groves over the ground that is left.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Spacing of the candidate spots for scattered things.</summary>
    private const float Cell = 3f;

    /// <summary>Near the area's edges the woods grow this much denser, hiding the walls.</summary>
    private const float EdgeBoost = 3f;

    /// <summary>
    /// Measured from the nearest side of the bounds; a spot exactly this far in no longer gets the
    /// boost.
    /// </summary>
    private const float EdgeBand = 9f;

    /// <summary>Pieces of decor per 100 square units of ground.</summary>
    private const float DecorPer100 = 7f;

    private static readonly Color Sand = Color.FromHex("#f2dfa6");
    private static readonly Color HomeHeart = Color.FromHex("#ff6fae");

    public static Transform Root(AreaPlan area) => new SceneObject(RootName(area)).Transform;

    /// <summary>
    /// Also the key by which the region's scene builder finds this root again to merge its meshes,
    /// so both must go through this method.
    /// </summary>
    public static string RootName(AreaPlan area) => area.RegionId + " scenery";

    public static void Water(Transform root, AreaPlan area)
    {
        var plan = area.Plan;
        if (plan.Lakes.Count == 0 && plan.Streams.Count == 0)
        {
            return;
        }

        var water = WaterLooks.Of(area);
        // Snowy areas shade their shore from their own water colour; the others get sand.
        var shore = ModelKit.Material(area.Style.Pattern == GroundPattern.Snow ? ModelKit.Shade(area.Style.Water, 0.4f) : Sand);
        foreach (var lake in plan.Lakes)
        {
            var center = Ground(area.Frame.ToWorld(lake.Center));
            var pond = new SceneObject("Lake", root);
            pond.Transform.Position = center;
            // The cylinder has radius 0.5, so its scale is a diameter: a lake of radius 5 gets
            // 12.6, a shore reaching 1.3 beyond the water.
            ModelBuilder.Part(pond.Transform, "Shore", Meshes.Cylinder(0.5f, 1f, 20), shore, new Vector3(0, 0.012f, 0),
                new Vector3((lake.Radius + 1.3f) * 2f, 0.02f, (lake.Radius + 1.3f) * 2f));
            // The surface hangs from the root and is never moved, because its mesh is built around
            // the lake's world centre; under the pond it would be shifted twice.
            var surface = new SceneObject("Water", root).AddComponent<MeshRenderer>();
            surface.Mesh = WaterLooks.Pond(new Vector2(center.X, center.Z), lake.Radius);
            surface.SharedMaterial = water;
            Ripple(surface.SceneObject);
            // The solid column ends 0.4 inside the water's edge, so a lake's radius has to be
            // larger than that.
            Solid.Column(pond, lake.Radius - 0.4f, 2f);
        }

        foreach (var stream in plan.Streams)
        {
            Stream(root, area, stream, water, shore);
        }
    }

    /// <summary>A ribbon of water on a wider ribbon of shore, solid along every stretch and bend.</summary>
    private static void Stream(Transform root, AreaPlan area, Stream stream, Material water, Material shore)
    {
        var points = stream.Points.Select(p => area.Frame.ToWorld(p)).ToArray();
        var obj = new SceneObject("Stream", root);
        var (shoreRibbon, waterRibbon) = WaterLooks.Ribbons(area, stream);
        AddRibbon(obj.Transform, "Shore", shoreRibbon, shore);
        Ripple(AddRibbon(obj.Transform, "Water", waterRibbon, water));
        // Half the solid width, kept 0.4 inside each bank: a stream 4 wide gives 1.6, so its boxes
        // are 3.2 across.
        var solid = stream.Width * 0.5f - 0.4f;
        for (var i = 0; i < points.Length; i++)
        {
            var bend = new SceneObject("Bend", obj.Transform);
            bend.Transform.Position = Ground(points[i]);
            Solid.Column(bend, solid, 2f);
            // Three points give three columns but two boxes, as the last point has no stretch
            // after it. The columns round off the ends and fill the gaps between boxes that meet
            // at an angle.
            if (i + 1 == points.Length)
            {
                continue;
            }

            var delta = points[i + 1] - points[i];
            var stretch = new SceneObject("Stretch", obj.Transform);
            stretch.Transform.Position = Ground((points[i] + points[i + 1]) * 0.5f);
            // Turns the box so that its long z side follows the stretch: a delta of (4, 0) gives
            // 90 degrees, (0, 4) gives 0.
            stretch.Transform.EulerAngles = new Vector3(0, MathF.Atan2(delta.X, delta.Y) * 180f / MathF.PI, 0);
            Solid.Box(stretch, new Vector3(solid * 2f, 2f, delta.Length()));
        }
    }

    private static SceneObject AddRibbon(Transform parent, string name, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer.SceneObject;
    }

    /// <summary>Lets the ripples of a water surface drift slowly, in step with every other.</summary>
    private static void Ripple(SceneObject surface)
    {
        var drift = surface.AddComponent<MaterialOffsetAnimator>();
        // The renderer must already be on the surface when this runs.
        drift.Renderer = surface.GetComponent<MeshRenderer>();
        drift.ScrollSpeed = WaterLooks.RippleSpeed;
    }

    public static void SetPieces(Transform root, AreaPlan area, Random random)
    {
        foreach (var piece in area.Plan.SetPieces)
        {
            SetPieceBuilder.Build(root, area, piece, random);
        }

        if (area.IsSanctuary)
        {
            return;
        }

        foreach (var (spot, home) in TrailSigns.For(area.Plan))
        {
            var world = area.Frame.ToWorld(spot);
            // Home is a direction, so taking the origin off again leaves only the frame's turn.
            // With inward (1, 0), a home of (0, -1) becomes (-1, 0), a heading of -90 degrees.
            var way = area.Frame.ToWorld(home) - area.Frame.Origin;
            ParkProps.Signpost(root, Ground(world), MathF.Atan2(way.X, way.Y) * 180f / MathF.PI, HomeHeart);
        }
    }

    /// <summary>Trees in groves (denser towards the edges), then rocks and bushes, on every free spot a random draw allows.</summary>
    public static void Scatter(Transform root, AreaPlan area, Random random)
    {
        var free = new FreeGround(area);
        if (area.IsSanctuary)
        {
            KeepSanctuaryClear(free);
        }

        // The signposts already stand from the set pieces step; asking for the same spots again
        // keeps trees off them.
        foreach (var (spot, _) in area.IsSanctuary ? [] : TrailSigns.For(area.Plan))
        {
            free.Claim(area.Frame.ToWorld(spot), 1.5f);
        }

        var plan = area.Plan;
        var style = area.Style;
        var groves = new TileNoise(area.RegionId.Length * 53, 1 << 20);
        // Turns a density per 100 square units into a chance per cell: 9 / 100 = 0.09.
        var perCell = Cell * Cell / 100f;
        var bounds = area.Bounds;
        for (var z = bounds.MinZ + Cell * 0.5f; z < bounds.MaxZ; z += Cell)
        {
            for (var x = bounds.MinX + Cell * 0.5f; x < bounds.MaxX; x += Cell)
            {
                // Shifts the spot by up to 1.2 each way, which breaks up the grid yet keeps it
                // inside its own cell of 3.
                var point = new Vector2(x + (random.NextSingle() - 0.5f) * Cell * 0.8f, z + (random.NextSingle() - 0.5f) * Cell * 0.8f);
                var edge = MathF.Min(MathF.Min(point.X - bounds.MinX, bounds.MaxX - point.X), MathF.Min(point.Y - bounds.MinZ, bounds.MaxZ - point.Y));
                var boost = edge < EdgeBand ? EdgeBoost : 1f;
                // Neighbouring cells lie only about 0.2 apart in the noise, so they get similar
                // values and trees gather in groves.
                var grove = groves.At(point.X / 14f, point.Y / 14f) * 2f;
                var roll = random.NextSingle();
                // One roll decides between all three: trees take the low end, rocks the high end,
                // bushes a band above 0.5. At density 2.2 and a grove value of 1, trees need a
                // roll below 0.198, or 0.594 in the edge band. There they reach into the bushes'
                // band and go first, but a spot too tight for a tree can still take a bush.
                if (roll < plan.TreeDensity * perCell * grove * boost && free.IsFree(point, 1.3f))
                {
                    // The first kind gets 72% of the trees and the last the rest; a list of one
                    // serves as both, and an empty list throws.
                    var kind = random.NextSingle() < 0.72f ? style.Trees[0] : style.Trees[^1];
                    TreeModels.Build(root, kind, style, Ground(point), random);
                    free.Claim(point, 1.3f);
                }
                else if (roll > 1f - plan.RockDensity * perCell * boost && free.IsFree(point, 1.2f))
                {
                    RockModels.Boulder(root, style.Rock, Ground(point), 1f + random.NextSingle() * 1.4f, random);
                    free.Claim(point, 1.2f);
                }
                else if (roll > 0.5f && roll < 0.5f + 0.25f * perCell * boost && free.IsFree(point, 0.9f))
                {
                    ParkProps.Bush(root, Ground(point), random.NextSingle() < 0.5f ? style.Foliage : style.FoliageAccent, random);
                    free.Claim(point, 0.9f);
                }
            }
        }

        Decorate(root, area, free, random);
    }

    /// <summary>Flowers, tufts, ferns, pebbles or drifts wherever nothing else stands, spawn areas included.</summary>
    private static void Decorate(Transform root, AreaPlan area, FreeGround free, Random random)
    {
        var bounds = area.Bounds;
        // 7 × 9 / 100 = 0.63, so nearly two cells in three try for a piece.
        var chance = DecorPer100 * Cell * Cell / 100f;
        for (var z = bounds.MinZ + Cell * 0.5f; z < bounds.MaxZ; z += Cell)
        {
            for (var x = bounds.MinX + Cell * 0.5f; x < bounds.MaxX; x += Cell)
            {
                var point = new Vector2(x + (random.NextSingle() - 0.5f) * Cell, z + (random.NextSingle() - 0.5f) * Cell);
                // Decor claims no ground, so pieces may overlap one another.
                if (random.NextSingle() < chance && free.IsFreeOfSolids(point, 0.3f))
                {
                    DecorModels.Build(root, area.Style, Ground(point), random);
                }
            }
        }
    }

    /// <summary>The heart tree, the ring of pedestals, the stands and key sites by the gates, and where the player starts.</summary>
    private static void KeepSanctuaryClear(FreeGround free)
    {
        // The claim reaches 19.5 and the reserve 23, which leaves a margin around the pedestals.
        // Places where nothing is built, such as the player's start, are only reserved.
        free.Claim(Vector2.Zero, SanctuaryBuilder.RingRadius + 1.5f);
        free.Reserve(Vector2.Zero, SanctuaryBuilder.RingRadius + 5f);
        free.Reserve(new Vector2(WorldLayout.PlayerStart.X, WorldLayout.PlayerStart.Z), 5f);
        foreach (var spot in SanctuaryBuilder.TutorialPetSpots)
        {
            free.Reserve(spot, 3f);
        }

        foreach (var door in WorldLayout.Doors)
        {
            free.Claim(PlacesBuilder.KeySiteSpot(door), 1.5f);
            free.Reserve(PlacesBuilder.KeySiteSpot(door), 4f);
            // Clears a fixed number of stands per gate, whatever the egg sheet holds, so the
            // constant has to keep up with the sheet.
            for (var i = 0; i < SanctuaryBuilder.EggStandsPerGate; i++)
            {
                free.Claim(SanctuaryBuilder.EggStandSpot(door, i), 1.8f);
                free.Reserve(SanctuaryBuilder.EggStandSpot(door, i), 3f);
            }
        }
    }
}
