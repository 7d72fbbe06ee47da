/*
 * Puts a quest giver's label exactly where it must not stay, on a panel, a button or the player,
 * and checks that it moves aside without leaving the screen. The target is a screen rectangle;
 * GroundUnder turns a point on the screen into a place in the world for the anchor, and the layout
 * then runs until the label settles. KeepClear's push tells how far the label was moved.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>Labels and prompts over the world, on the real scene, step off the heads-up display and the player.</summary>
public sealed class WorldLabelsKeepClearTests : InterfaceFixture
{
    public WorldLabelsKeepClearTests()
    {
        // The quest panel is switched on and one step is run before any rectangle is read.
        Game.Instance.Savegame.TutorialComplete = true;
        QuestManager.Instance.UIRoot!.SetActive(true);
        Runtime.Step();
    }

    public static TheoryData<string> Places => new() { "quest panel", "pets button", "player" };

    [Theory]
    [MemberData(nameof(Places))]
    public void AGiversLabelWhosePlaceFallsOnAnAreaToKeepClearOfShowsBesideIt(string place)
    {
        var keepOut = Runtime.FindFirst<ScreenKeepOut>()!;
        var target = place switch
        {
            "quest panel" => QuestManager.Instance.UIRoot!.RequireComponent<RectTransform>().ScreenRect,
            "pets button" => UiManager.Instance.PetsButtonRoot!.ScreenRect,
            _ => PlayerBox(keepOut),
        };
        // Only a prompt that carries a KeepClear can step aside.
        var anchor = Runtime.FindAll<WorldAnchor>().First(a => a.Name.EndsWith(" prompt", StringComparison.Ordinal) && a.GetComponent<KeepClear>() != null);
        var label = anchor.SceneObject.FindDescendant("Billboard")!.RequireComponent<Label>();
        label.Text = "Quest In Progress...";
        // The billboard floats above its anchor: put the anchor below the place so that the text lands on it.
        var above = label.RectTransform.AnchoredPosition.Y * Canvas.ScaleFactor;
        anchor.WorldPosition = GroundUnder(target.Center + new Vector2(0, above));

        Runtime.Run(60);

        var shown = LayoutInspection.Texts(anchor.SceneObject).Select(t => t.Lines).ToList();
        Assert.NotEmpty(shown);
        var push = anchor.SceneObject.RequireComponent<KeepClear>().Push;
        // Taking the push away gives the place the text would have had. With X at 300 and a push
        // of 40, that is 260. It must overlap the target, or the test would pass for a label that
        // was never in the way.
        Assert.Contains(shown, t => new Rect(t.X - push.X, t.Y - push.Y, t.Width, t.Height).Overlaps(target));
        foreach (var text in shown)
        {
            Assert.False(target.Overlaps(text), $"{text} still lies on the {place} {target}");
            Assert.True(text.X >= 0 && text.Y >= 0 && text.XMax <= Runtime.Screen.Width && text.YMax <= Runtime.Screen.Height, $"{text} left the screen");
        }
    }

    private static Rect PlayerBox(ScreenKeepOut keepOut)
    {
        // The feet lie on the edge of the player's area, so the point tested is 5 pixels higher,
        // inside it.
        var feet = Camera.Main!.WorldToScreenPoint(keepOut.Player!.Position);
        return keepOut.Areas.First(a => a.Contains(new Vector2(feet.X, feet.Y - 5)));
    }

    /// <summary>The point of the ground (height 0) that shows at a screen point.</summary>
    private static Vector3 GroundUnder(Vector2 screen)
    {
        var ray = Camera.Main!.ScreenPointToRay(screen);
        // Solves origin.Y + direction.Y * along = 0. From a height of 10 with a direction Y of
        // -0.5, along is 20. The ray must not run level with the ground, or there is no such
        // point.
        var along = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + (ray.Direction * along);
    }
}
