using System.Numerics;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.World.WorldLayout;

namespace Trovanna.Content.World;

/// <summary>
/// The land of the main scene, always loaded: the sea, a slab of ground under every area and the home plateau,
/// the walls around the areas (with a gap at every passage), the hedges and ridges of the border bands, and
/// the trails of every area, so the way home shows from everywhere.
/// </summary>
public static class TerrainBuilder
{
    public const string RootName = "Terrain";

    private const float CragSpacing = 5f;

    private static readonly Color Cliff = Color.FromHex("#a8825a");
    private static readonly Color Hedge = Color.FromHex("#3f9a4a");

    public static void Build()
    {
        var root = new SceneObject(RootName).Transform;
        Floor(root);
        Sea(root);
        var home = WorldLayout.HomePlateau;
        Slab(root, "Home ground", home, WorldLayout.Sanctuary.Style);
        foreach (var region in WorldLayout.Regions)
        {
            Slab(root, region.RegionId + " ground", region.Bounds, region.Style);
            ShoreCrags(root, region);
        }

        Walls(root);
        Hedges(root);
        Trails(root);
    }

    private static void Floor(Transform root)
    {
        var floor = new SceneObject("Floor", root) { Layer = WorldGround.FloorLayer };
        floor.Transform.Position = new Vector3(0, -1f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1000f, 2f, 1000f);
    }

    private static void Sea(Transform root)
    {
        var style = WorldLayout.Sanctuary.Style;
        var material = new Material("Sea", Color.White)
        {
            Texture = GroundTextures.Water("Sea", ModelKit.Shade(style.Water, -0.12f)),
            TextureScale = new Vector2(1200f / 24f),
        };
        ModelBuilder.Part(root, "Sea", Meshes.Plane(), material, new Vector3(0, WorldGround.SeaLevel, 0), new Vector3(1200f, 1f, 1200f));
    }

    private static void Slab(Transform root, string name, GroundRect rect, RegionStyle style)
    {
        var center = Ground(rect.Center);
        ModelBuilder.Part(root, name + " cliff", Meshes.Box(), ModelKit.Material(Cliff),
            center - new Vector3(0, WorldGround.SlabDepth * 0.5f + 0.01f, 0), new Vector3(rect.Size.X, WorldGround.SlabDepth, rect.Size.Y));
        var material = new Material(name, Color.White)
        {
            Texture = GroundTextures.Ground(name, style),
            TextureScale = rect.Size / GroundTextures.TileWorldSize,
        };
        ModelBuilder.Part(root, name, Meshes.Plane(), material, center, new Vector3(rect.Size.X, 1f, rect.Size.Y));
    }

    /// <summary>Crags along the edges of a region that face the sea.</summary>
    private static void ShoreCrags(Transform root, AreaPlan region)
    {
        var random = new Random(region.RegionId.Length * 101);
        var rock = region.Style.Rock;
        foreach (var (from, to, outward) in WorldLayout.SeaEdges(region))
        {
            var length = Vector2.Distance(from, to);
            var count = (int)(length / CragSpacing);
            for (var i = 0; i <= count; i++)
            {
                var point = Vector2.Lerp(from, to, i / (float)count) + outward * 1.8f;
                RockModels.Crag(root, rock, Ground(point), 3.5f + random.NextSingle() * 2.5f, random);
            }
        }
    }

    /// <summary>Walls on every area's edges outside its passages, and along both sides of every passage.</summary>
    private static void Walls(Transform root)
    {
        var walls = new SceneObject("Walls", root).Transform;
        foreach (var rect in WorldLayout.WallRects())
        {
            var wall = new SceneObject("Wall", walls);
            wall.Transform.Position = Ground(rect.Center);
            Solid.Box(wall, new Vector3(rect.Size.X, WorldGround.WallHeight, rect.Size.Y), -0.5f);
        }
    }

    /// <summary>
    /// A tall hedge through the middle of each border band, cut at the passage, with a lumpy top, and bushes of
    /// the sanctuary and of the region on either side of it.
    /// </summary>
    private static void Hedges(Transform root)
    {
        var hedges = new SceneObject("Hedges", root).Transform;
        var random = new Random(17);
        foreach (var door in WorldLayout.Doors)
        {
            foreach (var (from, to) in WorldLayout.HedgeLines(door))
            {
                var delta = to - from;
                var heading = MathF.Atan2(delta.X, delta.Y) * 180f / MathF.PI;
                ModelKit.Box(hedges, "Hedge", Hedge, Ground((from + to) * 0.5f, 1.1f), new Vector3(WorldLayout.HedgeThickness, 2.2f, delta.Length()), new Vector3(0, heading, 0));
                var lumps = (int)(delta.Length() / 1.6f);
                for (var i = 0; i <= lumps; i++)
                {
                    var point = Vector2.Lerp(from, to, i / (float)Math.Max(1, lumps));
                    ModelKit.Ball(hedges, "Lump", i % 2 == 0 ? ModelKit.Shade(Hedge, 0.08f) : Hedge, Ground(point, 2.2f),
                        new Vector3(3.2f, 1.3f, 2.2f), new Vector3(0, heading, 0), 7);
                }

                for (var i = 0; i < lumps / 2; i++)
                {
                    var point = Vector2.Lerp(from, to, (i + 0.5f) / (lumps / 2f));
                    ParkProps.Bush(hedges, Ground(point - door.Direction * 3.6f), WorldLayout.Sanctuary.Style.FoliageAccent, random);
                    ParkProps.Bush(hedges, Ground(point + door.Direction * 3.6f), door.Outer.Style.Foliage, random);
                }
            }
        }
    }

    private static void Trails(Transform root)
    {
        foreach (var area in WorldLayout.Areas)
        {
            var plan = area.Plan;
            var lines = plan.Trails.Select(line => line.Select(p => area.Frame.ToWorld(p)).ToArray()).ToList();
            if (area.IsSanctuary)
            {
                lines.AddRange(WorldLayout.Doors.Select(d => new[] { d.InnerMouth, d.OuterMouth }));
            }

            var material = new Material(area.RegionId + " path", Color.White)
            {
                Texture = GroundTextures.Path(area.RegionId + " path", area.Style.Path),
                TextureScale = Vector2.One,
            };
            // The sanctuary's trails run on through the passages and lie a little higher where they meet a region's.
            var height = WorldGround.PathHeight + (area.IsSanctuary ? 0.006f : 0f);
            var mesh = PathMesh.Build(area.RegionId + " trails", lines, WorldGround.PathWidth, height, GroundTextures.TileWorldSize * 0.6f);
            var trails = new SceneObject(area.RegionId + " trails", root);
            var renderer = trails.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        }
    }
}
