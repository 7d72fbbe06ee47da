using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The building blocks of the interface's layouts: rectangles, rounded panels, labels and chunky buttons.</summary>
internal static class UiElements
{
    public const string ButtonFace = "Face";
    public const string ButtonLabel = "Label";
    private const float ButtonDepth = 10f;

    /// <summary>A screen canvas at the interface's 1920x1080 reference, scaling with the window; higher sort orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle of a fixed size, anchored at one point of its parent (the middle unless told).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor ?? new Vector2(0.5f);
        rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by the margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    /// <summary>Room above the first and below the last child of a scrolled list, so that outlines show whole.</summary>
    private const float ListTopPadding = 8f;

    /// <summary>
    /// A list that fills <paramref name="parent"/> and scrolls by the wheel and by dragging, anywhere over it; its
    /// children stack from the top.
    /// </summary>
    public static RectTransform ScrollList(Transform parent, float spacing, bool stretchChildren = true)
    {
        var viewport = Fill("Scroll", parent);

        // A clear backing catches the wheel and drags anywhere over the list, between its children too.
        Panel(viewport, Color.Clear, 0f);
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        var list = new SceneObject("List", viewport.Transform).AddComponent<RectTransform>();
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        list.Pivot = new Vector2(0.5f, 1);
        list.SizeDelta = Vector2.Zero;
        var layout = list.SceneObject.AddComponent<ListLayout>();
        layout.Spacing = spacing;
        layout.Padding = new Padding(0, ListTopPadding, 0, ListTopPadding);
        layout.StretchChildren = stretchChildren;
        scroll.Content = list;
        scroll.WheelStep = 120f;
        return list;
    }

    public static Image Panel(RectTransform rect, Color fill, float radius = UiPalette.PanelRadius, float outline = 0f, Color? outlineColor = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        image.OutlineWidth = outline;
        image.OutlineColor = outlineColor ?? UiPalette.Ink;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, Color color)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.AutoSize = true;
        label.MinFontSize = size * 0.6f;
        return label;
    }

    /// <summary>
    /// A cartoon button: a darker base with the coloured face raised on it; the face sinks onto the base while
    /// held, and both turn grey while it cannot be pressed. The face carries the label "Label".
    /// </summary>
    /// <summary>The label of a key chip: the key bound to <paramref name="action"/>, kept up to date as the player rebinds it.</summary>
    public static void KeyChipLabel(RectTransform chip, PlayerAction action, float size)
    {
        var label = Text(Fill("Label", chip.Transform), ControlNames.Of(ControlActions.Of(action).DefaultKey), size, UiPalette.Ink);
        label.RaycastTarget = false;
        var follower = chip.SceneObject.AddComponent<KeyChip>();
        follower.Action = action;
        follower.Label = label;
    }

    public static ZefkoButton Button(string name, Transform parent, Vector2 size, Vector2 position, Color color, string text, float fontSize = UiPalette.ButtonSize)
    {
        var root = Rect(name, parent, size, position);
        var radius = MathF.Min(size.X, size.Y) * 0.35f;
        var baseImage = Panel(Fill("Base", root.Transform), UiPalette.Darker(color, 0.35f), radius, UiPalette.Outline, UiPalette.Ink);
        var face = Fill(ButtonFace, root.Transform, 0, ButtonDepth, 0, 0);
        var image = Panel(face, color, radius, UiPalette.Outline, UiPalette.Ink);
        Panel(Rect("Shine", face.Transform, new Vector2(size.X * 0.6f, size.Y * 0.14f), new Vector2(0, size.Y * 0.24f)), new Color(1, 1, 1, 0.35f), size.Y * 0.07f).RaycastTarget = false;
        var label = Text(Fill(ButtonLabel, face.Transform, 16, 6, 16, 6), text, fontSize, Color.White);
        label.RaycastTarget = false;

        var button = root.SceneObject.AddComponent<ZefkoButton>();
        button.TargetImage = image;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.DisabledColor = Color.White;
        var look = root.SceneObject.AddComponent<DisabledLook>();
        look.Button = button;
        look.Face = image;
        look.Base = baseImage;
        var pressy = root.SceneObject.AddComponent<PressyButton>();
        pressy.TransformOverride = face;
        pressy.Pressiness = ButtonDepth;
        return button;
    }

    /// <summary>A text with a soft dark copy behind it, readable over light backgrounds.</summary>
    public static Label ShadowedText(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color color) =>
        TextWithCopies(name, parent, size, position, text, fontSize, color, [new Vector2(3, -4)]);

    /// <summary>A text ringed by a dark outline and a drop shadow, readable over any part of the world.</summary>
    public static Label OutlinedText(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color color) =>
        TextWithCopies(name, parent, size, position, text, fontSize, color, [new(0, -6), new(-3, -3), new(3, -3), new(-3, 3), new(3, 3)]);

    /// <summary>Dark copies at the offsets, drawn first, each following the text.</summary>
    private static Label TextWithCopies(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color color, Vector2[] offsets)
    {
        var copies = offsets.Select((offset, i) => Text(Rect(name + "Shadow" + i, parent, size, position + offset), text, fontSize, UiPalette.TextShadow)).ToList();
        var label = Text(Rect(name, parent, size, position), text, fontSize, color);
        for (var i = 0; i < copies.Count; i++)
        {
            var follower = copies[i].SceneObject.AddComponent<LabelShadow>();
            follower.Source = label;
            follower.Offset = offsets[i];
        }

        return label;
    }
}
