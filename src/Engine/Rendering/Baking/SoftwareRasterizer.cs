using System.Numerics;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>
/// Draws meshes on the CPU into an image of its own, so pictures of models (icons) exist without a window or
/// GL, headless and in tests, and come out the same on every run. Triangles are depth-tested, lit by
/// <see cref="Lighting"/> in their material's colour (unlit materials keep their colour, see-through ones are
/// blended after the solid ones), and the background stays transparent. With <see cref="Supersampling"/> above
/// 1 every pixel averages that many samples squared, which smooths the edges. <see cref="CopyTo"/> writes the
/// picture into a texture, with the <see cref="Outline"/> drawn around the silhouette. Reuse one rasterizer
/// for many pictures of the same size: <see cref="Clear"/> between them.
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
    public void CopyTo(Texture target, int x = 0, int y = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"A {Width}x{Height} picture at ({x}, {y}) does not fit texture '{target.Name}' ({target.Width}x{target.Height}).");
        }

        var outline = Outline is { Width: > 0 } line ? line : (BakeOutline?)null;
        if (outline != null)
        {
            MarkOutline(outline.Value.Width * Supersampling);
        }

        var ss = Supersampling;
        var perPixel = 1f / (ss * ss);
        var pixels = target.Pixels;
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < ss; sy++)
                {
                    var row = (py * ss + sy) * samplesWide + px * ss;
                    for (var sx = 0; sx < ss; sx++)
                    {
                        var s = row + sx;
                        var sample = new Vector4(color[s * 4], color[s * 4 + 1], color[s * 4 + 2], color[s * 4 + 3]);
                        if (outline is { } o && outlined![s])
                        {
                            var behind = 1f - sample.W;
                            sample += new Vector4(o.Color.R * o.Color.A, o.Color.G * o.Color.A, o.Color.B * o.Color.A, o.Color.A) * behind;
                        }

                        sum += sample;
                    }
                }

                var alpha = sum.W * perPixel;
                var straight = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                var i = ((y + py) * target.Width + x + px) * 4;
                pixels[i] = ToByte(straight.X);
                pixels[i + 1] = ToByte(straight.Y);
                pixels[i + 2] = ToByte(straight.Z);
                pixels[i + 3] = ToByte(alpha);
            }
        }

        target.MarkChanged();
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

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
        var n0 = a.Normal * p0.Z;
        var n1 = b.Normal * p1.Z;
        var n2 = c.Normal * p2.Z;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5f;
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var w0 = e0.At(px, py);
                if (!e0.Includes(w0))
                {
                    continue;
                }

                var w1 = e1.At(px, py);
                if (!e1.Includes(w1))
                {
                    continue;
                }

                var w2 = e2.At(px, py);
                if (!e2.Includes(w2))
                {
                    continue;
                }

                w0 *= inverseArea;
                w1 *= inverseArea;
                w2 *= inverseArea;
                var inverseDepth = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                var s = y * samplesWide + x;
                if (inverseDepth <= depth[s])
                {
                    continue;
                }

                Vector3 rgb;
                if (flat)
                {
                    rgb = faceColor;
                }
                else
                {
                    var normal = (n0 * w0 + n1 * w1 + n2 * w2) / inverseDepth;
                    rgb = surface.Shade(Vector3.Normalize(normal) * facing);
                }

                Write(s, rgb, inverseDepth, surface);
            }
        }
    }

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

        for (var y = 0; y < samplesHigh; y++)
        {
            for (var x = 0; x < samplesWide; x++)
            {
                if (!Covered(x, y) || !OnRim(x, y))
                {
                    continue;
                }

                foreach (var (dx, dy) in disc)
                {
                    var ox = x + dx;
                    var oy = y + dy;
                    if (ox >= 0 && oy >= 0 && ox < samplesWide && oy < samplesHigh && !Covered(ox, oy))
                    {
                        outlined[oy * samplesWide + ox] = true;
                    }
                }
            }
        }
    }

    private bool Covered(int x, int y) => color[(y * samplesWide + x) * 4 + 3] >= CoveredAlpha;

    /// <summary>True when a neighbour of the sample lies outside the silhouette.</summary>
    private bool OnRim(int x, int y) =>
        x > 0 && !Covered(x - 1, y) || x < samplesWide - 1 && !Covered(x + 1, y) ||
        y > 0 && !Covered(x, y - 1) || y < samplesHigh - 1 && !Covered(x, y + 1);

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
        private readonly float dy;
        private readonly bool topLeft;

        public EdgeFunction(Vector3 from, Vector3 to)
        {
            x0 = from.X;
            y0 = from.Y;
            dx = to.X - from.X;
            dy = to.Y - from.Y;
            topLeft = dy < 0 || dy == 0 && dx > 0;
        }

        public float At(float x, float y) => dx * (y - y0) - dy * (x - x0);

        public bool Includes(float value) => value > 0 || value == 0 && topLeft;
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

        public Vector3 ToView(Vector3 world)
        {
            var d = world - eye;
            return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
        }

        public Vector3 ToWorld(Vector3 viewDirection) => right * viewDirection.X + up * viewDirection.Y + forward * viewDirection.Z;

        /// <summary>Sample coordinates (x right, y down) and 1 / depth.</summary>
        public Vector3 ToScreen(Vector3 view)
        {
            var inverse = 1f / view.Z;
            return new Vector3(centerX + view.X * scale * inverse, centerY - view.Y * scale * inverse, inverse);
        }
    }

    /// <summary>A material's colour and blending with the light prepared for shading.</summary>
    private readonly struct Surface
    {
        private readonly Vector3 albedo;
        private readonly bool unlit;
        private readonly BakeLighting lighting;
        private readonly Vector3 lightDirection;

        public Surface(Material? material, BakeLighting lighting, Vector3 lightDirection)
        {
            var c = material?.Color ?? Color.White;
            albedo = new Vector3(c.R, c.G, c.B);
            Alpha = Math.Clamp(c.A, 0f, 1f);
            unlit = material?.Unlit ?? false;
            Blended = material?.IsSeeThrough ?? false;
            WritesDepth = material?.WritesDepth ?? true;
            this.lighting = lighting;
            this.lightDirection = lightDirection;
        }

        public float Alpha { get; }

        public bool Blended { get; }

        public bool WritesDepth { get; }

        public Vector3 Shade(Vector3 normal) =>
            unlit ? albedo : Vector3.Clamp(albedo * lighting.Irradiance(normal, lightDirection), Vector3.Zero, Vector3.One);
    }
}
