using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Draws the render world: cameras with a render texture first, each into its texture, then the window's
/// cameras in depth order. Each camera clears as it asks, then draws solid meshes, blob shadows, see-through
/// meshes, lines, sprites and particles of the layers it sees.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<Camera> cameras = [];
    private readonly LitShader shader = new();
    private readonly MeshDrawer meshes;
    private readonly EffectsDrawer effects;

    private readonly GpuMeshes meshGpu;

    public SceneRenderer(GpuMeshes gpuMeshes, GpuTextures textures)
    {
        meshGpu = gpuMeshes;
        Textures = textures;
        meshes = new MeshDrawer(shader, gpuMeshes, textures);
        effects = new EffectsDrawer(textures);
    }

    public GpuTextures Textures { get; }

    /// <summary>Mesh draw calls of the last frame, over every camera.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera that targets a render texture; call before the window's frame begins.</summary>
    public void DrawToTextures(RenderWorld world)
    {
        foreach (var released in world.Released)
        {
            Textures.Release(released);
        }

        world.Released.Clear();
        world.CheckMerges();
        foreach (var mesh in world.ReleasedMeshes)
        {
            meshGpu.Release(mesh);
        }

        world.ReleasedMeshes.Clear();
        SortCameras(world);
        DrawCalls = 0;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture == null || Textures.Target(camera.TargetTexture) is not { } target)
            {
                continue;
            }

            BeginTextureMode(target);
            DrawCamera(camera, world);
            EndTextureMode();
        }
    }

    /// <summary>Draws the cameras that draw into the window; inside the window's frame.</summary>
    public void DrawToWindow(RenderWorld world)
    {
        var any = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture == null)
            {
                DrawCamera(camera, world);
                any = true;
            }
        }

        if (!any)
        {
            ClearBackground(world.Environment.HorizonColor.ToRaylib());
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private void SortCameras(RenderWorld world)
    {
        cameras.Clear();
        foreach (var camera in world.Cameras.AsSpan())
        {
            cameras.Add(camera);
        }

        cameras.Sort(ByDepth);
    }

    private void DrawCamera(Camera camera, RenderWorld world)
    {
        Clear(camera, world.Environment);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ProjectionMatrix.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ViewMatrix.ToRaylib());
        Rlgl.EnableDepthTest();

        shader.SetEnvironment(world.Environment, world.Sun, camera.Transform.Position, camera.Transform.Forward, camera.Fog);
        meshes.DrawSolid(camera, world);
        if (camera.ClearFlags == CameraClearFlags.Sky)
        {
            DrawSky(world.Environment);
        }

        // Everything after the solid meshes blends over them and leaves depth alone.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        effects.DrawShadows(camera, world);
        Rlgl.DrawRenderBatchActive();
        meshes.DrawSeeThrough();
        Rlgl.DisableDepthMask();
        effects.DrawLines(camera, world);
        effects.DrawSprites(camera, world);
        effects.DrawParticles(camera, world);
        Rlgl.DrawRenderBatchActive();
        meshes.DrawShowThrough();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls += meshes.DrawCalls;

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The sky gradient, from the sky colour at the top of the view to the horizon colour at the bottom, on the
    /// far plane after the solid meshes: the depth test keeps it to the pixels nothing covers.
    /// </summary>
    internal static void DrawSky(RenderEnvironment environment)
    {
        var sky = environment.SkyColor.ToRaylib();
        var horizon = environment.HorizonColor.ToRaylib();
        const float far = 0.99999f;
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1, -1, far);
        Rlgl.Vertex3f(1, -1, far);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, 255);
        Rlgl.Vertex3f(1, 1, far);
        Rlgl.Vertex3f(-1, 1, far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private static void Clear(Camera camera, RenderEnvironment environment)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                ClearBackground(environment.HorizonColor.ToRaylib());
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(camera.ClearColor.ToRaylib());
                break;
            default:
                Rlgl.DrawRenderBatchActive();
                GlDepthClear.Run();
                break;
        }
    }
}
