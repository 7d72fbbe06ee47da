using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The map: a camera high over the world draws it from above into the window's picture while the window shows;
/// fixed markers name the regions and show the egg stands and teleport pads; the markers of the player, the
/// quest givers, the key sites (with their fragment counts) and the current goal follow them. A legend beside
/// the picture names each kind. The map button on the heads-up display (and the M key) opens it.
/// </summary>
internal static class MapLayout
{
    public const string ButtonName = "MapButton";
    public const string PictureName = "MapPicture";

    private const float Margin = 12f;
    private const float FieldOfView = 30f;
    private const int PicturePixels = 1024;

    private static readonly Color GiverColour = Color.FromHex("#ff9f43");
    private static readonly Color StandColour = Color.FromHex("#f9c74f");
    private static readonly Color PlayerColour = Color.FromHex("#4d96ff");
    private static readonly Color KeySiteColour = Color.FromHex("#9b5de5");
    private static readonly Color PadColour = Color.FromHex("#00bbf9");
    private static readonly Color GoalColour = Color.FromHex("#ef476f");

    private const float LegendWidth = 380f;

    /// <summary>
    /// The world points at the picture's lower-left and upper-right corners: every area with a margin. Seen
    /// from above with +z up the picture, the world's +x lies to the left, so the left edge is the largest x.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) WorldCorners()
    {
        var minX = WorldLayout.Areas.Min(a => a.Bounds.MinX) - Margin;
        var maxX = WorldLayout.Areas.Max(a => a.Bounds.MaxX) + Margin;
        var minZ = WorldLayout.Areas.Min(a => a.Bounds.MinZ) - Margin;
        var maxZ = WorldLayout.Areas.Max(a => a.Bounds.MaxZ) + Margin;
        return (new Vector3(maxX, 0, minZ), new Vector3(minX, 0, maxZ));
    }

    public static void Build(Canvas canvas, PlayerObject player)
    {
        var windowObject = canvas.SceneObject.FindDescendant("MapWindow")!;
        var content = windowObject.FindDescendant(WindowLayouts.ContentName)!.GetComponent<RectTransform>()!;
        var (min, max) = WorldCorners();
        var worldSize = new Vector2(MathF.Abs(max.X - min.X), max.Z - min.Z);

        var camera = MapCamera(min, max);

        // The picture keeps the world's proportions inside the content area.
        var room = new Vector2(1400 - LegendWidth, 780);
        var scale = MathF.Min(room.X / worldSize.X, room.Y / worldSize.Y);
        var container = UiElements.Rect("MapContainer", content.Transform, worldSize * scale, new Vector2(-LegendWidth * 0.5f, 0));
        UiElements.Panel(container, UiPalette.Ink, 12f).RaycastTarget = false;
        var map = UiElements.Fill(PictureName, container.Transform, 6, 6, 6, 6);
        var picture = map.SceneObject.AddComponent<RawImage>();
        picture.Source = camera.TargetTexture;
        picture.RaycastTarget = false;

        var window = windowObject.AddComponent<MapWindow>();
        window.Map = map;
        window.MapContainer = container;
        window.Min = min;
        window.Max = max;
        window.DynamicIconTemplate = MarkerTemplate();

        var spreader = map.SceneObject.AddComponent<TextSpreader>();
        foreach (var area in WorldLayout.Areas)
        {
            // A region's name sits in its outer half; the sanctuary's, whose middle is full of markers, in the
            // open water off its lower corner (the world's +x shows to the left).
            var outward = area.IsSanctuary ? new Vector2(area.Bounds.Size.X * 1.05f, -area.Bounds.Size.Y * 0.62f) : Vector2.Normalize(area.Bounds.Center) * area.Bounds.Size.Length() * 0.18f;
            var label = Marker(map, window, Ground(area.Bounds.Center + outward), new Vector2(360, 60));
            UiElements.OutlinedText("Name", label, new Vector2(360, 60), Vector2.Zero, area.Names.DisplayName, 40f, Color.White).RaycastTarget = false;
            spreader.Movable.Add(label.SceneObject.RequireComponent<RectTransform>());
        }

        foreach (var giver in Runtime.FindAll<QuestNPC>(includeInactive: true))
        {
            Follow(giver.SceneObject, GiverColour, "!").KeepLabelsClear = true;
        }

        foreach (var site in Runtime.FindAll<KeyInteractionSite>(includeInactive: true))
        {
            Follow(site.SceneObject, KeySiteColour, "").KeepLabelsClear = true;

            // The fragments found, beside the site: a name the spreader keeps clear of the markers.
            var count = Marker(map, window, site.Transform.Position, new Vector2(100, 50));
            var label = UiElements.OutlinedText("Count", count, new Vector2(100, 50), Vector2.Zero, "", 36f, Color.White);
            label.RaycastTarget = false;
            window.LiveLabels.Add((label, () => site.SceneObject.IsMissing() ? "" : site.MapCount));
            spreader.Movable.Add(count.SceneObject.RequireComponent<RectTransform>());
        }

        foreach (var pad in WorldLayout.Areas.SelectMany(TeleportPads.PadsIn))
        {
            var marker = Marker(map, window, Ground(pad), new Vector2(34));
            Dot(marker, PadColour, "");
            spreader.Fixed.Add(marker.SceneObject.RequireComponent<RectTransform>());
        }

        var goal = Follow(new SceneObject("MapGoal"), GoalColour, "");
        var arrow = player.ArrowLine;
        goal.LivePosition = () => arrow.Line is { Enabled: true } && arrow.Path.Count > 0 ? arrow.Path[0] : null;

        foreach (var stand in Runtime.FindAll<EggPurchaseInteraction>(includeInactive: true))
        {
            var marker = Marker(map, window, stand.Transform.Position, new Vector2(40));
            Dot(marker, StandColour, "");
            spreader.Fixed.Add(marker.SceneObject.RequireComponent<RectTransform>());
        }

        Follow(player.SceneObject, PlayerColour, "");
        Legend(content, container);

        var hud = canvas.SceneObject.FindDescendant(MainCanvasBuilder.HudLayer)!.Transform;
        var button = UiElements.Button(ButtonName, hud, new Vector2(150, 140), new Vector2(-110, -330), Color.FromHex("#2ec4b6"), "Map", 44f);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-110, -330);
        var chip = UiElements.Rect("Key", button.SceneObject.FindDescendant(UiElements.ButtonFace)!.Transform, new Vector2(50, 50), new Vector2(58, -52));
        UiElements.Panel(chip, UiPalette.Cream, 12f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.KeyChipLabel(chip, PlayerAction.Map, 34f);

        var opener = button.SceneObject.AddComponent<MapOpener>();
        opener.Button = button;
        opener.MapCamera = camera;
    }

    /// <summary>A marker the map window keeps on the object (or on its live place) each frame it shows.</summary>
    private static MapIcon Follow(SceneObject thing, Color colour, string text)
    {
        var icon = thing.AddComponent<MapIcon>();
        icon.Dynamic = true;
        icon.IconType = MapIconType.COLOUR;
        icon.MapColor = colour;
        icon.Text = text;
        return icon;
    }

    /// <summary>The legend to the right of the picture: each marker's colour and what it stands for.</summary>
    private static void Legend(RectTransform content, RectTransform container)
    {
        (Color Colour, string Text, string Mark)[] rows =
        [
            (PlayerColour, "You", ""),
            (GoalColour, "Current goal", ""),
            (GiverColour, "Quest giver", "!"),
            (StandColour, "Egg stand", ""),
            (KeySiteColour, "Key site, and its fragments found (3/5)", ""),
            (PadColour, "Teleport pad", ""),
        ];
        const float rowHeight = 84f;
        var legend = UiElements.Rect("Legend", content.Transform, new Vector2(LegendWidth, rowHeight * rows.Length + 30), new Vector2(container.SizeDelta.X * 0.5f + 10f, 0));
        UiElements.Panel(legend, UiPalette.Cream, 20f, 4f, UiPalette.Ink).RaycastTarget = false;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = (rows.Length - 1) * 0.5f * rowHeight - i * rowHeight;
            var dot = UiElements.Rect("Mark", legend.Transform, new Vector2(52), new Vector2(-LegendWidth * 0.5f + 44, y));
            Dot(dot.Transform, rows[i].Colour, rows[i].Mark);
            var text = UiElements.Rect("Text", legend.Transform, new Vector2(LegendWidth - 100, rowHeight), new Vector2(36, y));
            var label = UiElements.Text(text, rows[i].Text, 36f, UiPalette.Ink);
            label.HorizontalAlignment = Trovanna.Engine.UI.Text.HorizontalAlignment.Left;
            label.RaycastTarget = false;
        }
    }

    /// <summary>A camera straight above the middle of the world, seeing all of it; on only while the map shows.</summary>
    private static Camera MapCamera(Vector3 min, Vector3 max)
    {
        var halfX = MathF.Abs(max.X - min.X) * 0.5f;
        var halfZ = (max.Z - min.Z) * 0.5f;
        var height = halfZ / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var camera = new SceneObject("MapCamera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3((min.X + max.X) * 0.5f, height, min.Z + halfZ);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 1f;
        camera.FarClip = height + 100f;
        camera.Fog = false;
        camera.CullingMask = ~(1 << WorldLayers.UiMesh);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex("#2a6f97");
        camera.TargetTexture = new RenderTexture("map", PicturePixels, (int)(PicturePixels * halfZ / halfX));
        camera.Enabled = false;
        return camera;
    }

    /// <summary>A fixed marker at the world point's place in the picture.</summary>
    private static Transform Marker(RectTransform map, MapWindow window, Vector3 world, Vector2 size)
    {
        var at = window.PictureFraction(world);
        var marker = UiElements.Rect("Marker", map.Transform, size, Vector2.Zero, at);
        return marker.Transform;
    }

    private static void Dot(Transform marker, Color colour, string text)
    {
        var rect = marker.SceneObject.GetComponent<RectTransform>()!;
        UiElements.Panel(rect, colour, rect.SizeDelta.X * 0.5f, 4f, UiPalette.Ink).RaycastTarget = false;
        if (text.Has())
        {
            UiElements.Text(UiElements.Fill("Label", marker), text, 36f, Color.White).RaycastTarget = false;
        }
    }

    /// <summary>The moving marker: a ring whose first child is the coloured dot, with a label for its text.</summary>
    private static SceneObject MarkerTemplate()
    {
        var template = SceneObject.CreateTemplate("PlayerMarker");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(56);
        UiElements.Panel(template.GetComponent<RectTransform>()!, Color.White, 28f, 5f, UiPalette.Ink).RaycastTarget = false;
        var dot = UiElements.Rect("Dot", template.Transform, new Vector2(42));
        UiElements.Panel(dot, PlayerColour, 21f).RaycastTarget = false;
        UiElements.Text(UiElements.Fill("Label", dot.Transform), "", 36f, Color.White).RaycastTarget = false;
        return template;
    }

    private static Vector3 Ground(Vector2 point) => new(point.X, 0, point.Y);
}
