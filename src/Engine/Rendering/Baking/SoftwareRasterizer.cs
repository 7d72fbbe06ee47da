using System.Numerics;
using System.Runtime.CompilerServices;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>
/// Draws meshes on the CPU into an image of its own, so pictures of models (icons) exist without a window or
/// GL, headless and in tests, and come out the same on every run. Triangles are depth-tested, lit by
/// <see cref="Lighting"/> in their material's colour (unlit materials keep their colour, see-through ones are
/// blended after the solid ones), and the background stays transparent. With <see cref="Supersampling"/> above
/// 1 every pixel averages that many samples squared, which smooths the edges. <see cref="CopyTo"/> writes the
/// picture into a texture, with the <see cref="Outline"/> drawn around the silhouette. Reuse one rasterizer
/// for many pictures of the same size: <see cref="Clear"/> between them. The per-pixel and per-vertex code
/// is compiled fully optimised at once: pictures are often drawn once, at start, before tiering would catch up.
/// </summary>
public sealed class SoftwareRasterizer
{
    private const float CoveredAlpha = 0.5f;

    private readonly int samplesWide;
    private readonly int samplesHigh;

    // Premultiplied RGBA per sample.
    private readonly float[] color;

    // 1 / view depth per sample: larger is nearer, 0 where nothing was drawn.
    private readonly float[] depth;

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly ClipVertex[] clipped = new ClipVertex[4];
    private Vector3[] viewPositions = new Vector3[64];
    private Vector3[] worldNormals = new Vector3[64];
    private bool[]? outlined;
    private bool[]? covered;
    private (int X, int Y)[] disc = [];
    private float discRadius = -1f;

    public SoftwareRasterizer(int width, int height, int supersampling = 1)
    {
        if (width <= 0 || height <= 0 || supersampling <= 0 || (long)width * height * supersampling * supersampling > 1 << 26)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A rasterizer needs a positive size and supersampling, got {width}x{height} at {supersampling}x.");
        }

        Width = width;
        Height = height;
        Supersampling = supersampling;
        samplesWide = width * supersampling;
        samplesHigh = height * supersampling;
        color = new float[samplesWide * samplesHigh * 4];
        depth = new float[samplesWide * samplesHigh];
    }

    /// <summary>Output pixels across.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Samples per pixel along each axis.</summary>
    public int Supersampling { get; }

    public BakeLighting Lighting { get; set; } = BakeLighting.Studio;

    public BakeShading Shading { get; set; } = BakeShading.Smooth;

    /// <summary>Skips triangles seen from behind (true by default); when false their back is lit like a front.</summary>
    public bool CullBackFaces { get; set; } = true;

    /// <summary>A line around the silhouette, added by <see cref="CopyTo"/>; none when null.</summary>
    public BakeOutline? Outline { get; set; }

    /// <summary>Makes the picture transparent and forgets every depth.</summary>
    public void Clear()
    {
        Array.Clear(color);
        Array.Clear(depth);
    }

    /// <summary>
    /// Draws every enabled mesh renderer of <paramref name="root"/>'s tree whose object is active (for a
    /// template: active below the root), the solid ones first, then the see-through ones from far to near.
    /// </summary>
    public void Draw(SceneObject root, in BakeView view)
    {
        ArgumentNullException.ThrowIfNull(root);
        renderers.Clear();
        seeThrough.Clear();
        root.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || renderer.Mesh == null)
            {
                continue;
            }

            if (renderer.SharedMaterial is { IsSeeThrough: true })
            {
                seeThrough.Add(renderer);
            }
            else
            {
                DrawMesh(renderer.Mesh, renderer.Transform.LocalToWorld, renderer.SharedMaterial, view);
            }
        }

        var eye = view.Position;
        var forward = view.Forward;
        seeThrough.Sort((a, b) =>
            Vector3.Dot(b.WorldBounds.Center - eye, forward).CompareTo(Vector3.Dot(a.WorldBounds.Center - eye, forward)));
        foreach (var renderer in seeThrough)
        {
            DrawMesh(renderer.Mesh!, renderer.Transform.LocalToWorld, renderer.SharedMaterial, view);
        }
    }

    /// <summary>Draws one mesh placed by <paramref name="world"/>; a null material draws it white.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material? material, in BakeView view)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var projection = new Projection(view, samplesWide, samplesHigh);
        var surface = new Surface(material, Lighting, Lighting.WorldDirection(view));
        var mirrored = world.GetDeterminant() < 0;
        TransformVertices(mesh, world, projection);

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = new ClipVertex(viewPositions[indices[i]], worldNormals[indices[i]]);
            var b = new ClipVertex(viewPositions[indices[i + 1]], worldNormals[indices[i + 1]]);
            var c = new ClipVertex(viewPositions[indices[i + 2]], worldNormals[indices[i + 2]]);
            var faceColor = Vector3.Zero;
            if (Shading == BakeShading.Flat)
            {
                // View space (right, up, forward) is a mirror image of world space, so its cross product points inward.
                var face = Vector3.Cross(b.View - a.View, c.View - a.View);
                var normal = -projection.ToWorld(face);
                normal = normal.LengthSquared() > 0 ? Vector3.Normalize(mirrored ? -normal : normal) : Vector3.UnitY;
                faceColor = surface.Shade(normal);
            }

            var near = projection.Near;
            var inFront = (a.View.Z >= near ? 1 : 0) + (b.View.Z >= near ? 1 : 0) + (c.View.Z >= near ? 1 : 0);
            if (inFront == 3)
            {
                Triangle(a, b, c, projection, surface, mirrored, faceColor);
            }
            else if (inFront > 0)
            {
                var count = ClipToNear(a, b, c, near);
                for (var k = 1; k + 1 < count; k++)
                {
                    Triangle(clipped[0], clipped[k], clipped[k + 1], projection, surface, mirrored, faceColor);
                }
            }
        }
    }

    /// <summary>
    /// Writes the picture (averaged down from the samples, with the outline) into <paramref name="target"/>
    /// with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>), as straight-alpha RGBA.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture target, int x = 0, int y = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"A {Width}x{Height} picture at ({x}, {y}) does not fit texture '{target.Name}' ({target.Width}x{target.Height}).");
        }

        var outlining = Outline is { Width: > 0 };
        if (outlining)
        {
            MarkOutline(Outline!.Value.Width * Supersampling);
        }

        var ss = Supersampling;
        var perPixel = 1f / (ss * ss);
        var line = Outline?.Color ?? Color.Clear;
        var pixels = target.Pixels;
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < ss; sy++)
                {
                    var s = (py * ss + sy) * samplesWide + px * ss;
                    for (var end = s + ss; s < end; s++)
                    {
                        var c = s * 4;
                        r += color[c];
                        g += color[c + 1];
                        b += color[c + 2];
                        a += color[c + 3];
                        if (outlining && outlined![s])
                        {
                            // The line lies behind whatever covers the sample.
                            var behind = (1f - color[c + 3]) * line.A;
                            r += line.R * behind;
                            g += line.G * behind;
                            b += line.B * behind;
                            a += behind;
                        }
                    }
                }

                var i = ((y + py) * target.Width + x + px) * 4;
                var straight = a > 0 ? 1f / a : 0f;
                pixels[i] = ToByte(r * straight);
                pixels[i + 1] = ToByte(g * straight);
                pixels[i + 2] = ToByte(b * straight);
                pixels[i + 3] = ToByte(a * perPixel);
            }
        }

        target.MarkChanged();
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TransformVertices(Mesh mesh, in Matrix4x4 world, in Projection projection)
    {
        if (viewPositions.Length < mesh.VertexCount)
        {
            var size = Math.Max(mesh.VertexCount, viewPositions.Length * 2);
            viewPositions = new Vector3[size];
            worldNormals = new Vector3[size];
        }

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            viewPositions[i] = projection.ToView(Vector3.Transform(positions[i], world));
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            worldNormals[i] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        }
    }

    /// <summary>Cuts the part of a triangle in front of the near plane into <see cref="clipped"/>; returns its corner count.</summary>
    private int ClipToNear(in ClipVertex a, in ClipVertex b, in ClipVertex c, float near)
    {
        var count = 0;
        Edge(a, b, near, ref count);
        Edge(b, c, near, ref count);
        Edge(c, a, near, ref count);
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Edge(in ClipVertex from, in ClipVertex to, float near, ref int count)
    {
        var fromIn = from.View.Z >= near;
        var toIn = to.View.Z >= near;
        if (fromIn)
        {
            clipped[count++] = from;
        }

        if (fromIn != toIn)
        {
            var t = (near - from.View.Z) / (to.View.Z - from.View.Z);
            clipped[count++] = new ClipVertex(Vector3.Lerp(from.View, to.View, t), Vector3.Normalize(Vector3.Lerp(from.Normal, to.Normal, t)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Triangle(ClipVertex a, ClipVertex b, ClipVertex c, in Projection projection, in Surface surface, bool mirrored, Vector3 faceColor)
    {
        var p0 = projection.ToScreen(a.View);
        var p1 = projection.ToScreen(b.View);
        var p2 = projection.ToScreen(c.View);
        var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (area == 0 || !float.IsFinite(area))
        {
            return;
        }

        // Counter-clockwise around the outward normal shows as a negative area with y pointing down.
        var front = mirrored ? area > 0 : area < 0;
        if (!front && CullBackFaces)
        {
            return;
        }

        var facing = front ? 1f : -1f;
        if (area < 0)
        {
            (p1, p2) = (p2, p1);
            (b, c) = (c, b);
            area = -area;
        }

        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(samplesWide - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(samplesHigh - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        if (minX > maxX || minY > maxY)
        {
            return;
        }

        var e0 = new EdgeFunction(p1, p2);
        var e1 = new EdgeFunction(p2, p0);
        var e2 = new EdgeFunction(p0, p1);
        var inverseArea = 1f / area;
        var flat = Shading == BakeShading.Flat;

        // Normals over depth, so that blending them in screen space stays true to perspective.
        var n0 = a.Normal * (p0.Z * facing);
        var n1 = b.Normal * (p1.Z * facing);
        var n2 = c.Normal * (p2.Z * facing);
        var startX = minX + 0.5f;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5f;
            var w0 = e0.At(startX, py);
            var w1 = e1.At(startX, py);
            var w2 = e2.At(startX, py);
            var row = y * samplesWide;
            for (var x = minX; x <= maxX; x++, w0 += e0.StepX, w1 += e1.StepX, w2 += e2.StepX)
            {
                if (w0 < 0 || w1 < 0 || w2 < 0 || (w0 == 0 && !e0.TopLeft) || (w1 == 0 && !e1.TopLeft) || (w2 == 0 && !e2.TopLeft))
                {
                    continue;
                }

                var b0 = w0 * inverseArea;
                var b1 = w1 * inverseArea;
                var b2 = w2 * inverseArea;
                var inverseDepth = b0 * p0.Z + b1 * p1.Z + b2 * p2.Z;
                var s = row + x;
                if (inverseDepth <= depth[s])
                {
                    continue;
                }

                var rgb = flat ? faceColor : surface.Shade(n0 * b0 + n1 * b1 + n2 * b2);
                Write(s, rgb, inverseDepth, surface);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Write(int s, Vector3 rgb, float inverseDepth, in Surface surface)
    {
        var c = s * 4;
        var alpha = surface.Alpha;
        if (alpha >= 1f && !surface.Blended)
        {
            color[c] = rgb.X;
            color[c + 1] = rgb.Y;
            color[c + 2] = rgb.Z;
            color[c + 3] = 1f;
            depth[s] = inverseDepth;
            return;
        }

        var keep = 1f - alpha;
        color[c] = rgb.X * alpha + color[c] * keep;
        color[c + 1] = rgb.Y * alpha + color[c + 1] * keep;
        color[c + 2] = rgb.Z * alpha + color[c + 2] * keep;
        color[c + 3] = alpha + color[c + 3] * keep;
        if (surface.WritesDepth)
        {
            depth[s] = inverseDepth;
        }
    }

    /// <summary>Marks the uncovered samples within <paramref name="radius"/> samples of a covered one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkOutline(float radius)
    {
        var count = samplesWide * samplesHigh;
        if (outlined == null)
        {
            outlined = new bool[count];
        }
        else
        {
            Array.Clear(outlined);
        }

        if (radius != discRadius)
        {
            var reach = (int)MathF.Ceiling(radius);
            var offsets = new List<(int, int)>();
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    if (dx * dx + dy * dy <= radius * radius)
                    {
                        offsets.Add((dx, dy));
                    }
                }
            }

            disc = [.. offsets];
            discRadius = radius;
        }

        var w = samplesWide;
        covered ??= new bool[count];
        for (var s = 0; s < count; s++)
        {
            covered[s] = color[s * 4 + 3] >= CoveredAlpha;
        }

        for (var y = 0; y < samplesHigh; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = y * w + x;
                var onRim = covered[s] &&
                    (x > 0 && !covered[s - 1] || x < w - 1 && !covered[s + 1] || y > 0 && !covered[s - w] || y < samplesHigh - 1 && !covered[s + w]);
                if (!onRim)
                {
                    continue;
                }

                foreach (var (dx, dy) in disc)
                {
                    var ox = x + dx;
                    var oy = y + dy;
                    if (ox >= 0 && oy >= 0 && ox < w && oy < samplesHigh && !covered[oy * w + ox])
                    {
                        outlined[oy * w + ox] = true;
                    }
                }
            }
        }
    }

    private readonly record struct ClipVertex(Vector3 View, Vector3 Normal);

    /// <summary>
    /// The signed edge function of the edge from one corner to the next (positive inside a triangle wound that
    /// way); pixels exactly on an edge belong to the triangle only for top and left edges, so triangles that
    /// share an edge never both draw a pixel.
    /// </summary>
    private readonly struct EdgeFunction
    {
        private readonly float x0;
        private readonly float y0;
        private readonly float dx;

        public EdgeFunction(Vector3 from, Vector3 to)
        {
            x0 = from.X;
            y0 = from.Y;
            dx = to.X - from.X;
            var dy = to.Y - from.Y;
            StepX = -dy;
            TopLeft = dy < 0 || dy == 0 && dx > 0;
        }

        /// <summary>How much the value changes one pixel to the right.</summary>
        public float StepX { get; }

        public bool TopLeft { get; }

        public float At(float x, float y) => dx * (y - y0) + StepX * (x - x0);
    }

    /// <summary>World to view space (x right, y up, z ahead) and view space to sample coordinates.</summary>
    private readonly struct Projection
    {
        private readonly Vector3 eye;
        private readonly Vector3 right;
        private readonly Vector3 up;
        private readonly Vector3 forward;
        private readonly float scale;
        private readonly float centerX;
        private readonly float centerY;

        public Projection(in BakeView view, int width, int height)
        {
            eye = view.Position;
            right = view.Right;
            up = view.Up;
            forward = view.Forward;
            var focal = 1f / MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            centerX = width * 0.5f;
            centerY = height * 0.5f;
            scale = focal * centerY;
            Near = MathF.Max(view.NearClip, 1e-4f);
        }

        public float Near { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector3 ToView(Vector3 world)
        {
            var d = world - eye;
            return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
        }

        public Vector3 ToWorld(Vector3 viewDirection) => right * viewDirection.X + up * viewDirection.Y + forward * viewDirection.Z;

        /// <summary>Sample coordinates (x right, y down) and 1 / depth.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector3 ToScreen(Vector3 view)
        {
            var inverse = 1f / view.Z;
            return new Vector3(centerX + view.X * scale * inverse, centerY - view.Y * scale * inverse, inverse);
        }
    }

    /// <summary>A material's colour and blending, with the light already multiplied in for shading.</summary>
    private readonly struct Surface
    {
        private readonly Vector3 albedo;
        private readonly bool unlit;
        private readonly Vector3 underGround;
        private readonly Vector3 skyOverGround;
        private readonly Vector3 underLight;
        private readonly Vector3 towardsLight;
        private readonly float wrap;

        public Surface(Material? material, BakeLighting lighting, Vector3 lightDirection)
        {
            var c = material?.Color ?? Color.White;
            albedo = new Vector3(c.R, c.G, c.B);
            Alpha = Math.Clamp(c.A, 0f, 1f);
            unlit = material?.Unlit ?? false;
            Blended = material?.IsSeeThrough ?? false;
            WritesDepth = material?.WritesDepth ?? true;
            var ground = lighting.GroundColor;
            var sky = lighting.SkyColor;
            var light = lighting.LightColor;
            underGround = albedo * new Vector3(ground.R, ground.G, ground.B);
            skyOverGround = albedo * new Vector3(sky.R - ground.R, sky.G - ground.G, sky.B - ground.B);
            underLight = albedo * new Vector3(light.R, light.G, light.B) * (lighting.Intensity / (1f + lighting.Wrap));
            towardsLight = -lightDirection;
            wrap = lighting.Wrap;
        }

        public float Alpha { get; }

        public bool Blended { get; }

        public bool WritesDepth { get; }

        /// <summary>The lit colour for a normal of any length (it is made unit length here).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector3 Shade(Vector3 normal)
        {
            if (unlit)
            {
                return albedo;
            }

            var length = normal.Length();
            var n = length > 0 ? normal / length : Vector3.UnitY;
            var diffuse = MathF.Max(0f, Vector3.Dot(n, towardsLight) + wrap);
            var lit = underGround + skyOverGround * (n.Y * 0.5f + 0.5f) + underLight * diffuse;
            return Vector3.Min(lit, Vector3.One);
        }
    }
}
