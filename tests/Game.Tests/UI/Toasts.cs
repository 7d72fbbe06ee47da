/*
 * Builds a working MessagePopup without the game's content, for tests that show toasts. Create
 * makes the host, its three places and the template, and Place positions the rectangles for them.
 * The positions are public so that tests can compare a toast's label with them.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

/// <summary>A toast manager with its three places and a template holding the "text" and "subtext" labels.</summary>
public static class Toasts
{
    /// <summary>
    /// The three heights differ, so a label's position tells which place it has reached.
    /// </summary>
    public static readonly Vector2 Start = new(0, 300);
    public static readonly Vector2 Middle = new(0, 150);
    public static readonly Vector2 End = new(0, 400);

    public static MessagePopup Create(Transform parent)
    {
        var host = new SceneObject("Toasts", parent).AddComponent<RectTransform>();
        host.Stretch();
        var popup = host.SceneObject.AddComponent<MessagePopup>();
        popup.StartTf = Place("Start", host.Transform, Start);
        popup.MiddleTf = Place("Middle", host.Transform, Middle);
        popup.EndTf = Place("End", host.Transform, End);

        var template = SceneObject.CreateTemplate("Toast");
        template.AddComponent<RectTransform>().Stretch();
        template.AddComponent<CanvasGroup>();
        var text = Place("text", template.Transform, Vector2.Zero, new Vector2(900, 100));
        // A child of the text label, 80 units below it, so it moves along when the label travels
        // between the places.
        var subtext = Place("subtext", text.Transform, new Vector2(0, -80), new Vector2(900, 60));
        text.SceneObject.AddComponent<Label>();
        subtext.SceneObject.AddComponent<Label>();
        // Registers the labels under the keys by which they are looked up in a toast; a label
        // missing here would not be found through UIParent.
        template.AddComponent<UIParent>().With("text", text.SceneObject).With("subtext", subtext.SceneObject);
        popup.MessageTemplate = template;
        return popup;
    }

    /// <summary>
    /// The size defaults to 10 by 10, enough for the three places, which serve as positions.
    /// </summary>
    private static RectTransform Place(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size ?? new Vector2(10);
        rect.AnchoredPosition = position;
        return rect;
    }
}
