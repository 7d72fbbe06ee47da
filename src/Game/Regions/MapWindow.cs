using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// The map window: a picture of the whole world with markers. Moving things (the player, the givers, the
/// current goal) are tracked: each frame the window is open their world position is mapped into the picture,
/// and a marker whose thing is gone hides.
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

    /// <summary>Labels of the picture whose text is read each frame the map shows (a key site's count).</summary>
    [NotCopied]
    public List<(Label Label, Func<string> Text)> LiveLabels = [];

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

        foreach (var icon in Runtime.FindAll<MapIcon>(includeInactive: true))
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

            if (marker.GetComponentInChildren<Label>() is { } label)
            {
                label.Text = icon.Text;
            }

            var rect = marker.GetComponent<RectTransform>()!;
            DynamicIcons[icon] = rect;
            if (icon.KeepLabelsClear && Map.GetComponent<TextSpreader>() is { } spreader)
            {
                Place(rect, icon.Transform.Position);
                spreader.Fixed.Add(rect);
            }
        }
    }

    protected override void Update()
    {
        if (!WindowManager.Instance.IsShowing(WindowType.MAP))
        {
            return;
        }

        foreach (var (label, read) in LiveLabels)
        {
            var text = read();
            if (!ReferenceEquals(label.Text, text))
            {
                label.Text = text;
            }
        }

        foreach (var (icon, marker) in DynamicIcons)
        {
            var position = icon.IsMissing() ? null : icon.LivePosition != null ? icon.LivePosition() : icon.Transform.Position;
            if (marker.SceneObject.ActiveSelf != position.HasValue)
            {
                marker.SceneObject.SetActive(position.HasValue);
            }

            if (position is not { } world)
            {
                continue;
            }

            Place(marker, world);
        }
    }

    private void Place(RectTransform marker, Vector3 world)
    {
        var at = PictureFraction(world);
        marker.AnchorMin = at;
        marker.AnchorMax = at;
        marker.AnchoredPosition = Vector2.Zero;
    }
}
