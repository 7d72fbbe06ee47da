using Trovanna.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using TextureFilter = Trovanna.Engine.Rendering.TextureFilter;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Our textures and render textures on the GPU: uploaded on first use, uploaded again when a texture's pixels
/// change, freed when a render texture is released and all at once before the window closes.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public GpuTextures()
    {
        White = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftDot = Get(RoundTexture("soft dot", 64, 0.55f));
        ShadowDisc = Get(RoundTexture("shadow disc", 64, 0.35f));
    }

    /// <summary>raylib's 1x1 white texture, for untextured surfaces.</summary>
    public RlTexture White { get; }

    /// <summary>A white disc fading out towards its rim: the default particle.</summary>
    public RlTexture SoftDot { get; }

    /// <summary>A white disc with a soft edge, tinted dark for blob shadows.</summary>
    public RlTexture ShadowDisc { get; }

    public RlTexture Get(Texture? texture)
    {
        if (texture == null)
        {
            return White;
        }

        if (textures.TryGetValue(texture, out var uploaded))
        {
            if (uploaded.Version == texture.Version)
            {
                return uploaded.Gpu;
            }

            fixed (byte* pixels = texture.Pixels)
            {
                UpdateTexture(uploaded.Gpu, pixels);
            }

            if (texture.Filter == TextureFilter.Trilinear)
            {
                var gpu = uploaded.Gpu;
                GenTextureMipmaps(ref gpu);
                uploaded = uploaded with { Gpu = gpu };
            }

            textures[texture] = uploaded with { Version = texture.Version };
            return uploaded.Gpu;
        }

        var created = Upload(texture);
        textures[texture] = new Uploaded(created, texture.Version);
        return created;
    }

    /// <summary>The GPU side of a render texture, created on first use; null once it is released.</summary>
    public RenderTexture2D? Target(RenderTexture texture)
    {
        if (texture.IsReleased)
        {
            return null;
        }

        if (!targets.TryGetValue(texture, out var target))
        {
            target = LoadRenderTexture(texture.Width, texture.Height);
            SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
            // A picture shown scaled must not blend its far edge into its near one.
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
            targets[texture] = target;
        }

        return target;
    }

    public void Release(RenderTexture texture)
    {
        if (targets.Remove(texture, out var target))
        {
            UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var uploaded in textures.Values)
        {
            UnloadTexture(uploaded.Gpu);
        }

        foreach (var target in targets.Values)
        {
            UnloadRenderTexture(target);
        }

        textures.Clear();
        targets.Clear();
    }

    private static RlTexture Upload(Texture texture)
    {
        RlTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (texture.Filter == TextureFilter.Trilinear)
            {
                // The mipmaps are made from the image: the driver's own pass took longer than the upload under a
                // software renderer.
                var withMipmaps = ImageCopy(image);
                ImageMipmaps(&withMipmaps);
                gpu = LoadTextureFromImage(withMipmaps);
                UnloadImage(withMipmaps);
            }
            else
            {
                gpu = LoadTextureFromImage(image);
            }
        }

        SetTextureFilter(gpu, texture.Filter switch
        {
            TextureFilter.Point => Raylib_cs.TextureFilter.Point,
            TextureFilter.Trilinear => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        });
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>A white disc whose alpha falls from 1 inside <paramref name="solid"/> of the radius to 0 at the rim.</summary>
    private static Texture RoundTexture(string name, int size, float solid)
    {
        var texture = new Texture(name, size, size);
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size * 0.5f);
                var alpha = Math.Clamp((1f - distance) / (1f - solid), 0f, 1f);
                texture.SetPixel(x, y, new Color(1, 1, 1, alpha * alpha * (3 - 2 * alpha)));
            }
        }

        return texture;
    }

    private readonly record struct Uploaded(RlTexture Gpu, int Version);
}
