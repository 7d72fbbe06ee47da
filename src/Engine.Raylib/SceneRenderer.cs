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

    public SceneRenderer(GpuMeshes gpuMeshes, GpuTextures textures)
    {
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
        SortCameras(world);
        DrawCalls = 0;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture == null || Textures.Target(camera.TargetTexture) is not { } target)
            {
                continue;
            }

            BeginTextureMode(target);
            DrawCamera(camera, world, target.Texture.Width, target.Texture.Height);
            EndTextureMode();
        }
    }

    /// <summary>Draws the cameras that draw into the window; inside the window's frame.</summary>
    public void DrawToWindow(RenderWorld world, int width, int height)
    {
        var any = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture == null)
            {
                DrawCamera(camera, world, width, height);
                any = true;
            }
        }

        if (!any)
        {
            ClearBackground(world.Environment.HorizonColor.ToRaylib());
        }
    }

    public void Dispose() => shader.Dispose();

    private void SortCameras(RenderWorld world)
    {
        cameras.Clear();
        foreach (var camera in world.Cameras.AsSpan())
        {
            cameras.Add(camera);
        }

        cameras.Sort(ByDepth);
    }

    private void DrawCamera(Camera camera, RenderWorld world, int width, int height)
    {
        Clear(camera, world.Environment, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ProjectionMatrix.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ViewMatrix.ToRaylib());
        Rlgl.EnableDepthTest();

        shader.SetEnvironment(world.Environment, world.Sun, camera.Transform.Position);
        meshes.DrawSolid(camera, world);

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
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls += meshes.DrawCalls;

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static void Clear(Camera camera, RenderEnvironment environment, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                ClearBackground(environment.HorizonColor.ToRaylib());
                DrawRectangleGradientV(0, 0, width, height, environment.SkyColor.ToRaylib(), environment.HorizonColor.ToRaylib());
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
