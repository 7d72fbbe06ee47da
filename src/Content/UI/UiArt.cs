using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>Icons the interface draws itself: a shiny golden coin for money.</summary>
public static class UiArt
{
    public const string CoinPath = "UI/coin";
    private const int CoinPixels = 128;

    /// <summary>A round gold coin with a darker rim, an inner ring and a shine, with soft edges.</summary>
    public static Sprite Coin()
    {
        var texture = new Texture("coin", CoinPixels, CoinPixels);
        var rim = Color.FromHex("#d99100");
        var face = Color.FromHex("#ffd23f");
        var ring = Color.FromHex("#f2b705");
        var shine = Color.FromHex("#fff6c2");
        var centre = new Vector2(CoinPixels * 0.5f);
        var radius = CoinPixels * 0.47f;
        for (var y = 0; y < CoinPixels; y++)
        {
            for (var x = 0; x < CoinPixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, centre) / radius;
                var color = d > 0.84f ? rim : d > 0.66f && d < 0.74f ? ring : face;

                // A crescent of light at the upper left.
                var toLight = Vector2.Distance(p, centre + new Vector2(-0.28f, -0.3f) * radius) / radius;
                if (d < 0.62f && toLight < 0.3f)
                {
                    color = Color.Lerp(color, shine, Math.Clamp((0.3f - toLight) * 6f, 0f, 1f));
                }

                var edge = Math.Clamp((1f - d) * radius, 0f, 1f);
                texture.SetPixel(x, y, color.WithAlpha(edge));
            }
        }

        return Sprite.FromTexture(texture);
    }
}
