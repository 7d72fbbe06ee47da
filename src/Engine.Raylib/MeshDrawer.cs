using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Draws the mesh renderers a camera sees: solid ones grouped by mesh and material into instanced draws, near
/// ones first, see-through ones one by one from far to near after them.
/// </summary>
internal sealed class MeshDrawer(LitShader shader, GpuMeshes meshes, GpuTextures textures) : IDisposable
{
    private const int IdleFramesBeforeDrop = 600;

    /// <summary>
    /// Untextured batches first, then textured ones (mostly ground), each by how far its farthest corner reaches,
    /// so that small near things go before large planes: software GL then skips shading the pixels that something
    /// nearer already covers, and the shader changes once.
    /// </summary>
    private static readonly Comparison<MeshBatch> NearFirst = (a, b) =>
    {
        var textured = (a.Material?.Texture != null).CompareTo(b.Material?.Texture != null);
        return textured != 0 ? textured : a.Nearest.CompareTo(b.Nearest);
    };

    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly Dictionary<(Mesh, Material?), MeshBatch> batches = [];
    private readonly List<MeshBatch> active = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> seeThrough = [];
    private readonly List<(Mesh, Material?)> idle = [];
    private readonly List<MeshRenderer> showThrough = [];

    /// <summary>The flat tint that a renderer marked to show through is drawn with where something stands in front of it.</summary>
    private readonly Material throughTint = new("show through", new Color(0.93f, 0.97f, 1f, 0.55f)) { Unlit = true, Transparent = true };
    private int frame;

    /// <summary>How many draw calls the last camera took, for benchmarks and checks.</summary>
    public int DrawCalls { get; private set; }

    public void DrawSolid(Camera camera, RenderWorld world)
    {
        frame++;
        DrawCalls = 0;
        active.Clear();
        seeThrough.Clear();
        showThrough.Clear();
        var eye = camera.Transform.Position;
        var frustum = camera.Frustum;
        foreach (var renderer in world.MeshRenderers.AsSpan())
        {
            var mesh = renderer.Mesh;
            if (mesh == null || renderer.MergedInto != null || !renderer.IsSeenBy(camera) || !frustum.Intersects(renderer.WorldBounds))
            {
                continue;
            }

            if (renderer.ShowsThrough)
            {
                showThrough.Add(renderer);
            }

            var material = renderer.SharedMaterial;
            if (material is { IsSeeThrough: true })
            {
                if (material.Alpha > 0f)
                {
                    seeThrough.Add((Vector3.DistanceSquared(eye, renderer.Transform.Position), renderer));
                }

                continue;
            }

            if (!batches.TryGetValue((mesh, material), out var batch))
            {
                batch = new MeshBatch(mesh, material);
                batches[(mesh, material)] = batch;
            }

            if (batch.Count == 0)
            {
                active.Add(batch);
            }

            var bounds = renderer.WorldBounds;
            batch.Add(renderer.DrawnLocalToWorld, Vector3.Distance(eye, bounds.Center) + bounds.Extents.Length());
        }

        active.Sort(NearFirst);
        shader.Begin();
        foreach (var batch in active)
        {
            shader.SetSurface(batch.Material, textures.Get(batch.Material?.Texture));
            var mesh = meshes.Get(batch.Mesh);
            if (batch.Count == 1)
            {
                shader.Draw(mesh, batch.Transforms[0]);
            }
            else
            {
                batch.Upload();
                shader.Draw(mesh, batch.Instances, batch.Count);
            }

            DrawCalls++;
            batch.LastUsedFrame = frame;
            batch.Clear();
        }

        shader.End();
        DropIdleBatches();
    }

    /// <summary>The see-through meshes found by the last <see cref="DrawSolid"/>, far to near, blended.</summary>
    public void DrawSeeThrough()
    {
        seeThrough.Sort(FarthestFirst);
        shader.Begin();
        foreach (var (_, renderer) in seeThrough)
        {
            var material = renderer.SharedMaterial!;
            if (material.WritesDepth)
            {
                Raylib_cs.Rlgl.EnableDepthMask();
            }
            else
            {
                Raylib_cs.Rlgl.DisableDepthMask();
            }

            shader.SetSurface(material, textures.Get(material.Texture));
            shader.Draw(meshes.Get(renderer.Mesh!), renderer.DrawnLocalToWorld);
            DrawCalls++;
        }

        shader.End();
        Raylib_cs.Rlgl.EnableDepthMask();
        seeThrough.Clear();
    }

    /// <summary>
    /// The renderers marked to show through, found by the last <see cref="DrawSolid"/>: a flat tint blended
    /// over whatever hides them, and only there. Depth writing must be off.
    /// </summary>
    public void DrawShowThrough()
    {
        if (showThrough.Count == 0 || !GlDepthFunction.IsAvailable)
        {
            return;
        }

        GlDepthFunction.BehindOnly();
        shader.Begin();
        shader.SetSurface(throughTint, textures.Get(null));
        foreach (var renderer in showThrough)
        {
            shader.Draw(meshes.Get(renderer.Mesh!), renderer.DrawnLocalToWorld);
            DrawCalls++;
        }

        shader.End();
        GlDepthFunction.Normal();
        showThrough.Clear();
    }

    private void DropIdleBatches()
    {
        if (frame % IdleFramesBeforeDrop != 0)
        {
            return;
        }

        foreach (var (key, batch) in batches)
        {
            if (frame - batch.LastUsedFrame > IdleFramesBeforeDrop)
            {
                idle.Add(key);
            }
        }

        foreach (var key in idle)
        {
            if (batches.Remove(key, out var batch))
            {
                batch.Dispose();
            }
        }

        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
        {
            batch.Dispose();
        }

        batches.Clear();
    }
}
