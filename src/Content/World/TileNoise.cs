namespace Trovanna.Content.World;

/// <summary>Smooth value noise that repeats every <paramref name="period"/> cells, for seamless tiling textures.</summary>
public readonly struct TileNoise(int seed, int period)
{
    /// <summary>Noise in 0..1 at (x, y) in cells; repeats every period.</summary>
    public float At(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0);
        var b = Lattice(x0 + 1, y0);
        var c = Lattice(x0, y0 + 1);
        var d = Lattice(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Two octaves: broad patches with finer detail.</summary>
    public float Layered(float x, float y) => At(x, y) * 0.65f + new TileNoise(seed + 7, period * 2).At(x * 2f, y * 2f) * 0.35f;

    private float Lattice(int x, int y)
    {
        var px = ((x % period) + period) % period;
        var py = ((y % period) + period) % period;
        var h = (uint)(px * 374761393 + py * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffffff) / (float)0xffffff;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
