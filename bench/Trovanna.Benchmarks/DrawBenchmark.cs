/*
 * Measures two ways of drawing one scene, each prepared by its own targeted setup, so a run fills
 * either `runtime` or `bare` and leaves the other null. The engine path builds scene objects and a
 * canvas once and then steps the runtime. The bare path computes the same placements into
 * per-group instance buffers once and then replays raylib calls. `Place`, `Cell`, `SceneMeshes`
 * and `materials` feed both paths, while the camera, turn angles, label texts and UI offsets are
 * written out twice and must be changed together for the pictures to stay comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Trovanna.Engine.Color;
using Material = Trovanna.Engine.Rendering.Material;
using Mesh = Trovanna.Engine.Rendering.Mesh;
using Rect = Trovanna.Engine.UI.Rect;
using Transform = Trovanna.Engine.Transform;
using Image = Trovanna.Engine.UI.Image;

namespace Trovanna.Benchmarks;

/// <summary>
/// One drawn frame in a real window (run it under Xvfb where there is no screen): 2,000 low-poly objects made
/// of 10 meshes and 8 materials, and a full-screen UI of 200 elements (rounded panels, sprites, labels).
/// <see cref="Engine"/> is the engine's whole frame through the desktop platform; <see cref="Bare"/> is a
/// plain raylib loop drawing the same meshes with the same shader in pre-grouped instanced calls, the same sky,
/// and the same rectangles, textures and labels at fixed places. Both processes keep the C heap from trimming
/// and regrowing (see <see cref="NativeHeap"/>), so the kernel's share is the same. The goal: the engine within
/// 1.25 times the bare loop. Software GL shares the machine's cores, so compare the Min columns when other work
/// runs beside it.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class DrawBenchmark
{
    private const int Objects = 2_000;
    private const int Columns = 20;

    /// <summary>Each cell is two UI elements: a panel, and an icon or a label on it.</summary>
    private const int Cells = 100;

    private static readonly Mesh[] SceneMeshes =
    [
        Meshes.Box(0.8f), Meshes.Sphere(0.45f), Meshes.Cylinder(0.35f, 0.9f), Meshes.Cone(0.4f, 0.9f), Meshes.Capsule(0.3f, 0.9f),
        Meshes.Torus(0.35f, 0.12f), Meshes.Box(new Vector3(0.4f, 1.2f, 0.4f)), Meshes.Sphere(0.3f, 8, 6), Meshes.Cylinder(0.5f, 0.3f, 8), Meshes.Cone(0.25f, 1.2f, 6),
    ];

    /// <summary>
    /// The channel formulas must stay within a byte, because the casts would wrap silently. The
    /// last material, i = 7, gives 228, 80 and 195.
    /// </summary>
    private readonly Material[] materials = Enumerable.Range(0, 8)
        .Select(i => new Material($"paint {i}", Color.FromBytes((byte)(60 + i * 24), (byte)(220 - i * 20), (byte)(90 + i * 15))))
        .ToArray();

    private Runtime? runtime;
    private BareLoop? bare;

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine()
    {
        NativeHeap.KeepTrimmedMemory();
        Log.SetConsoleEnabled(false);
        // A target rate of 0 matches `SetTargetFPS(0)` in the bare loop; a capped rate on one side
        // would measure waiting instead of drawing.
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        Camera();
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);
        for (var i = 0; i < Objects; i++)
        {
            var renderer = new SceneObject($"thing {i}").AddComponent<MeshRenderer>();
            renderer.Mesh = SceneMeshes[i % SceneMeshes.Length];
            // The mesh index changes with each object and the material with each run of ten, so
            // all 80 pairs occur, 25 objects each. Object 137 gets mesh 7 and material 13 % 8 = 5.
            renderer.SharedMaterial = materials[i / SceneMeshes.Length % materials.Length];
            renderer.Transform.Position = Place(i);
            renderer.Transform.EulerAngles = new Vector3(0, i * 37 % 360, 0);
        }

        Ui();
        // Runs three frames before measuring, so work done only in the first frames stays out of
        // the result.
        runtime.Run(3);
    }

    [GlobalSetup(Target = nameof(Bare))]
    public void SetupBare()
    {
        NativeHeap.KeepTrimmedMemory();
        bare = new BareLoop(materials);
    }

    [Benchmark]
    public void Engine() => runtime!.Step();

    [Benchmark(Baseline = true)]
    public void Bare() => bare!.Frame();

    /// <summary>
    /// Has no target, so it runs after either benchmark; the null-conditional calls skip the side
    /// that was not set up.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Shutdown();
        bare?.Dispose();
    }

    /// <summary>
    /// Lays the objects out in 50 columns and 40 rows, 1.1 units apart and centred on the origin: x
    /// runs from -26.95 to 26.95 and z from -21.45 to 21.45. The division by 50 is an integer one
    /// and gives the row; a different object count needs a new 19.5 to stay centred.
    /// </summary>
    private static Vector3 Place(int i) => new((i % 50 - 24.5f) * 1.1f, 0.5f, (i / 50 - 19.5f) * 1.1f);

    /// <summary>
    /// A 20 by 5 grid with a pitch of 96 by 216 fills 1920x1080 exactly, leaving 8 units between
    /// panels. Cell 99 starts at (1828, 868) and ends at (1916, 1076).
    /// </summary>
    private static Rect Cell(int i) => new(i % Columns * 96 + 4, i / Columns * 216 + 4, 88, 208);

    private static void Camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Trovanna.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 38, -42);
        camera.Transform.LookAt(Vector3.Zero);
        camera.FieldOfView = 55;
    }

    /// <summary>200 elements: 100 rounded panels in a grid over the 1920x1080 layout, each holding an icon or a label.</summary>
    private static void Ui()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var icon = Sprite.FromTexture(new Texture("icon", 32, 32));
        icon.Texture.Fill(Color.White);
        for (var i = 0; i < Cells; i++)
        {
            var cell = Cell(i);
            // The panel is the parent of its icon or label, so their rectangles count from the
            // panel's corner, not the canvas's.
            var panel = Element<Image>(canvas.Transform, cell);
            panel.Color = new Color(0.1f, 0.2f, 0.5f, 0.6f);
            panel.CornerRadius = 12;
            if (i % 2 == 0)
            {
                var image = Element<Image>(panel.Transform, new Rect(20, 10, 48, 48));
                image.Sprite = icon;
            }
            else
            {
                var label = Element<Label>(panel.Transform, new Rect(4, 60, 80, 36));
                label.Text = $"{i * 125} €";
                label.FontSize = 24;
            }
        }
    }

    /// <summary>An element at <paramref name="rect"/> (x right, y down) from its parent's top-left corner.</summary>
    private static T Element<T>(Transform parent, Rect rect)
        where T : Component, new()
    {
        var element = new SceneObject(typeof(T).Name, parent).AddComponent<RectTransform>();
        // Anchors and pivot all sit at the parent's top-left corner, where y points up; that is
        // why the position below negates `rect.Y`.
        element.AnchorMin = new Vector2(0, 1);
        element.AnchorMax = new Vector2(0, 1);
        element.Pivot = new Vector2(0, 1);
        element.SizeDelta = rect.Size;
        element.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        return element.SceneObject.AddComponent<T>();
    }

    /// <summary>The same picture with raylib calls only: grouped transforms made once, UI at fixed pixels.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly GpuMeshes meshes = new();
        private readonly LitShader shader;
        private readonly Material[] materials;
        private readonly Matrix4x4[][] groups;
        private readonly InstanceBuffer[] instances;
        private readonly Raylib_cs.Mesh[] uploaded;
        private readonly Texture2D icon;
        private readonly Font font;
        private readonly Matrix4x4 view;
        private readonly Matrix4x4 projection;
        private readonly RenderEnvironment environment = new();
        /// <summary>
        /// Made once, so that drawing a frame builds no strings. The index is the cell's, and only
        /// the odd entries are drawn.
        /// </summary>
        private readonly string[] labels = [.. Enumerable.Range(0, Cells).Select(i => $"{i * 125} €")];

        public BareLoop(Material[] materials)
        {
            DisplayProbe.EnsureAvailable();
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            // The window creates the GL context, so the shader, meshes, buffers and textures below
            // must come after it, and the config flags before it.
            InitWindow(1280, 720, "Trovanna");
            SetTargetFPS(0);
            this.materials = materials;
            shader = new LitShader();
            shader.SetEnvironment(environment, null, new Vector3(0, 38, -42), new Vector3(0, -38, 42), fog: true);
            uploaded = [.. SceneMeshes.Select(meshes.Get)];
            groups = new Matrix4x4[SceneMeshes.Length * materials.Length][];
            var members = new List<Matrix4x4>[groups.Length];
            for (var g = 0; g < members.Length; g++)
            {
                members[g] = [];
            }

            for (var i = 0; i < Objects; i++)
            {
                // Rotation comes first because these matrices act on row vectors: each object
                // turns about its own centre and then moves. Reversed, it would swing around the
                // world's origin.
                var world = Matrix4x4.CreateRotationY(i * 37 % 360 * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Place(i));
                // The group number is mesh + material * 10, which `Frame` takes apart again with %
                // and /. Object 137 goes to group 7 + 5 * 10 = 57, and 57 yields mesh 7 and
                // material 5.
                members[i % SceneMeshes.Length + i / SceneMeshes.Length % materials.Length * SceneMeshes.Length].Add(world);
            }

            instances = new InstanceBuffer[groups.Length];
            for (var g = 0; g < groups.Length; g++)
            {
                groups[g] = [.. members[g]];
                instances[g] = new InstanceBuffer();
                instances[g].Set(groups[g]);
            }

            var pixels = GenImageColor(32, 32, Raylib_cs.Color.White);
            icon = LoadTextureFromImage(pixels);
            UnloadImage(pixels);
            var path = FontLocator.Find();
            font = path == null ? GetFontDefault() : LoadFontEx(path, 24, FontCharacters.CodePoints(), FontCharacters.CodePoints().Length);
            var eye = new Vector3(0, 38, -42);
            var forward = Vector3.Normalize(-eye);
            var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
            var up = Vector3.Cross(right, forward);
            // A right-handed look-at view towards the origin, written for row vectors with the
            // translation in the last row. The eye must equal the position set in `Camera`.
            view = new Matrix4x4(right.X, up.X, -forward.X, 0, right.Y, up.Y, -forward.Y, 0, right.Z, up.Z, -forward.Z, 0,
                -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);
            // The angle is half of the 55 degree field of view in radians, hence 360 rather than
            // 180; f comes to about 1.92.
            var f = 1f / MathF.Tan(55f * MathF.PI / 360f);
            const float near = 0.1f;
            const float far = 500f;
            // Maps depth to OpenGL's -1 to 1 range: a point at the near distance lands on -1 and
            // one at the far distance on 1.
            projection = new Matrix4x4(f / (1280f / 720f), 0, 0, 0, 0, f, 0, 0, 0, 0, -(far + near) / (far - near), -1, 0, 0, -2f * far * near / (far - near), 0);
        }

        public void Frame()
        {
            BeginDrawing();
            ClearBackground(environment.HorizonColor.ToRaylib());
            // Flushes what raylib has batched before the matrices change, since a batch is drawn
            // with the matrices current at the flush. The 2D projection is pushed here and popped
            // after the sky.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            // rlgl expects the translation in the last column, so both row-vector matrices are
            // transposed on the way in.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            shader.Begin();
            for (var g = 0; g < groups.Length; g++)
            {
                // Groups of one material are adjacent, ten in a row, so the material changes only
                // after all its meshes are drawn.
                shader.SetSurface(materials[g / SceneMeshes.Length], icon);
                shader.Draw(uploaded[g % SceneMeshes.Length], instances[g], groups[g].Length);
            }

            shader.End();

            SceneRenderer.DrawSky(environment);
            // Anything the sky left in the batch has to go out under the 3D matrices, before the
            // 2D projection returns.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            // The interface is painted in call order; with the depth test on, the scene's depth
            // could hide it.
            Rlgl.DisableDepthTest();
            var scale = 1280f / 1920f;
            for (var i = 0; i < Cells; i++)
            {
                var cell = Cell(i);
                var rect = new Rectangle(cell.X * scale, cell.Y * scale, cell.Width * scale, cell.Height * scale);
                // raylib takes roundness as a share of the shorter side, with radius = roundness *
                // side / 2. A 12 unit corner thus becomes 24 * scale / width: at scale 2/3 that is
                // 16 / 58.67, a radius of 8 pixels.
                DrawRectangleRounded(rect, 24f * scale / rect.Width, 0, new Raylib_cs.Color(25, 50, 128, 153));
                if (i % 2 == 0)
                {
                    DrawTexturePro(icon, new Rectangle(0, 0, 32, 32), new Rectangle(rect.X + 20 * scale, rect.Y + 10 * scale, 48 * scale, 48 * scale), Vector2.Zero, 0, Raylib_cs.Color.White);
                }
                else
                {
                    DrawTextEx(font, labels[i], new Vector2(rect.X + 4 * scale, rect.Y + 64 * scale), 24 * scale, 0, Raylib_cs.Color.White);
                }
            }

            EndDrawing();
        }

        public void Dispose()
        {
            UnloadTexture(icon);
            // The default font belongs to raylib and is released with the window, so only a font
            // loaded from a file is unloaded here.
            if (font.Texture.Id != GetFontDefault().Texture.Id)
            {
                UnloadFont(font);
            }

            foreach (var buffer in instances)
            {
                buffer.Dispose();
            }

            shader.Dispose();
            meshes.Dispose();
            // Closing the window destroys the GL context, so it comes after every GPU resource has
            // been released.
            CloseWindow();
        }
    }
}
