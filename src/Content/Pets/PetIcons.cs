using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Rendering.Baking;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Pets;

/// <summary>
/// How the icons of pets and eggs look: a three-quarter view from the front and a little above, soft light
/// and a slim dark outline, drawn 128 pixels square into one atlas texture.
/// </summary>
public static class PetIcons
{
    public const int Size = 128;

    public const string TextureName = "PetsAndEggs";

    private static readonly Color OutlineColor = Color.FromHex("#3a2e4a");

    /// <summary>Draws every model into one texture and adds a sprite per model, named after its entry, to <paramref name="atlas"/>.</summary>
    public static Texture Bake(IReadOnlyList<(string Name, SceneObject Model)> models, SpriteAtlas atlas)
    {
        var baker = new IconBaker(Size, supersampling: 2)
        {
            ViewDirection = new Vector3(0.62f, 0.42f, 1f),
            FieldOfView = 28f,
            Fill = 0.86f,
            Outline = new BakeOutline(OutlineColor, 1.6f),
        };
        return baker.Bake(models, atlas, TextureName);
    }
}
