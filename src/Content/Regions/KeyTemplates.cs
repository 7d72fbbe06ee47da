using System.Numerics;
using Scripts.Regions;
using Trovanna.Content.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Regions;

/// <summary>
/// Each locked region's key display, which its key sites and the key-found window copy: a glow, the whole key,
/// and the key's fragments, each waiting away from the key's middle in the direction it came from.
/// </summary>
public static class KeyTemplates
{
    public const float Size = 300f;

    /// <summary>How far from its place in the key a fragment waits, in canvas units.</summary>
    public const float FragmentSpread = 90f;

    public static void Attach(RegionsManager manager)
    {
        var pictures = new List<Sprite>();
        foreach (var entry in manager.Regions)
        {
            if (entry.Region.TotalKeys > 0)
            {
                entry.KeyTemplate = Build(entry.Id, WorldLayout.Areas.First(a => a.RegionId == entry.Id).Style.Banner, entry.Region.TotalKeys);
                var key = entry.KeyTemplate.GetComponent<Key>()!;
                pictures.AddRange(key.Fragments.Append(key.CompleteKey!).Append(key.GlowKey!).Select(image => image.Sprite!));
            }
        }

        KeyArt.PaintInBackground(pictures);
    }

    public static SceneObject Build(string regionId, Color gem, int fragments)
    {
        var template = SceneObject.CreateTemplate("Key " + regionId);
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(Size);
        var key = template.AddComponent<Key>();

        key.GlowKey = Picture("Glow", template.Transform, KeyArt.Glow(), Size * 1.5f);
        key.GlowKey.Alpha = 0f;
        key.CompleteKey = Picture("Complete", template.Transform, KeyArt.Whole(gem), Size);
        key.CompleteKey.Alpha = 0f;
        key.Fragments = new Image[fragments];
        for (var i = 0; i < fragments; i++)
        {
            var fragment = Picture("Fragment" + (i + 1), template.Transform, KeyArt.Fragment(gem, i, fragments), Size);
            fragment.GetComponent<RectTransform>()!.AnchoredPosition = KeyArt.WedgeDirection(i, fragments) * FragmentSpread;
            key.Fragments[i] = fragment;
        }

        return template;
    }

    private static Image Picture(string name, Transform parent, Sprite sprite, float size)
    {
        var image = UiElements.Rect(name, parent, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
