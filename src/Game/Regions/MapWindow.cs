using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// The map window: a picture of the whole world with markers. Moving things (the player) are tracked: each
/// frame the window is open their world position is mapped into the picture.
/// </summary>
public sealed class MapWindow : ZefkoBehaviour
{
    public const int TextureSize = 2048;
    public const int TileSize = 2;

    public static int HalfTextureSize => TextureSize / 2;

    /// <summary>The marker made for each moving icon.</summary>
    public SceneObject? DynamicIconTemplate;

    /// <summary>The picture area; markers are placed inside it.</summary>
    public RectTransform? Map;

    public RectTransform? MapContainer;

    /// <summary>The world corners the picture's lower-left and upper-right edges show.</summary>
    public Vector3 Min;

    public Vector3 Max;

    [NotCopied]
    public Dictionary<MapIcon, RectTransform> DynamicIcons = [];

    /// <summary>Where a world position falls in the picture, as fractions from its lower-left corner; not clamped.</summary>
    public Vector2 PictureFraction(Vector3 world) =>
        new(world.X.Map(Min.X, Max.X, 0f, 1f), world.Z.Map(Min.Z, Max.Z, 0f, 1f));

    protected override void Start()
    {
        DynamicIcons.Clear();
        if (DynamicIconTemplate == null || Map == null)
        {
            return;
        }

        foreach (var icon in Runtime.FindAll<MapIcon>())
        {
            if (!icon.Dynamic)
            {
                continue;
            }

            var marker = SceneObject.Instantiate(DynamicIconTemplate, Map.Transform);
            marker.SetActive(true);
            var image = marker.Transform.Children.Count > 0 ? marker.Transform.Children[0].SceneObject.GetComponent<Image>() : null;
            switch (icon.IconType)
            {
                case MapIconType.SPRITE:
                    if (image != null)
                    {
                        image.Sprite = icon.MapSprite;
                    }

                    break;
                case MapIconType.COLOUR:
                    if (image != null)
                    {
                        image.Color = icon.MapColor;
                    }

                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(icon), icon.IconType, "Unknown map icon type");
            }

            DynamicIcons[icon] = marker.GetComponent<RectTransform>()!;
        }
    }

    protected override void Update()
    {
        if (!WindowManager.Instance.IsShowing(WindowType.MAP))
        {
            return;
        }

        foreach (var (icon, marker) in DynamicIcons)
        {
            if (icon.IsMissing())
            {
                continue;
            }

            var at = PictureFraction(icon.Transform.Position);
            marker.AnchorMin = at;
            marker.AnchorMax = at;
            marker.AnchoredPosition = Vector2.Zero;
        }
    }
}
