/*
 * Checks that the follow camera shifts its framing when the quest panel would cover the player or
 * the guide arrow, and returns when the need is gone. The constructor finishes the tutorial and
 * shows the panel, so each test starts from the same state. A test then places a goal by screen
 * direction, points the player's arrow line at it, steps the simulation for some seconds and reads
 * the camera's shift.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.World;

/// <summary>On the real scene, the follow camera frames the player and the guide arrow's next stretch clear of the heads-up display.</summary>
public sealed class CameraFramingTests : InterfaceFixture
{
    public CameraFramingTests()
    {
        Game.Instance.Tutorial!.CompleteTutorial();
        QuestManager.Instance.UIRoot!.SetActive(true);
        // One step runs after the panel is switched on, before a test reads its screen rectangle.
        Runtime.Step();
    }

    private static FollowCamera Follow => Runtime.FindFirst<FollowCamera>()!;

    private static PlayerObject Player => Game.Instance.Player!;

    private static Rect Panel => QuestManager.Instance.UIRoot!.RequireComponent<RectTransform>().ScreenRect;

    [Fact]
    public void AGoalBehindTheQuestPanelsSideShiftsTheFramingUntilThePlayerAndTheArrowShowBesideThePanel()
    {
        var goal = GoalOnScreenTowards(new Vector2(-1, 0));
        Player.ArrowLine.SetTarget(goal, ArrowLineType.ReturnQuest);

        StepSeconds(4f);

        Assert.True(Follow.Shift.X > 0f, $"the framing did not move right: {Follow.Shift}");
        // The point is taken as far along the arrow as the camera itself looks, and a missing
        // arrow line fails here because there is no value to unwrap.
        var ahead = Player.ArrowLine.PointAhead(Follow.NextStretch)!.Value;
        foreach (var (what, point) in new[] { ("feet", Player.Transform.Position), ("head", Player.Transform.Position + new Vector3(0, 2.4f, 0)), ("arrow", ahead) })
        {
            var onScreen = Camera.Main!.WorldToScreenPoint(point);
            Assert.False(Panel.Contains(new Vector2(onScreen.X, onScreen.Y)), $"the player's {what} at {onScreen} shows under the quest panel {Panel}");
        }
    }

    [Fact]
    public void WithNothingUnderTheDisplayTheFramingStaysCentredAndGoesBackWhenTheGoalIsGone()
    {
        StepSeconds(1f);
        // Read before a target exists, so the shift measured later can only come from the arrow.
        Assert.Equal(Vector2.Zero, Follow.Shift);

        var goal = GoalOnScreenTowards(new Vector2(-1, 0));
        Player.ArrowLine.SetTarget(goal, ArrowLineType.ReturnQuest);
        StepSeconds(0.2f);
        var early = Follow.Shift;
        StepSeconds(4f);
        // The early sample must lie strictly between zero and the later one, which proves that the
        // camera eases across instead of jumping.
        Assert.True(early.X > 0f && early.X < Follow.Shift.X, $"the framing jumped: {early} after 0.2 s, {Follow.Shift} after 4 s");

        Player.ArrowLine.HideLine(ArrowLineType.ReturnQuest);
        StepSeconds(4f);
        Assert.True(Follow.Shift.Length() < 1f, $"the framing stayed shifted by {Follow.Shift}");
    }

    /// <summary>A goal on the ground far off the player the way a screen direction points.</summary>
    private static SceneObject GoalOnScreenTowards(Vector2 way)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(Player.Transform.Position);
        var far = new Vector2(from.X, from.Y) + (way * 400f);
        var ray = camera.ScreenPointToRay(far);
        // Scales the ray to where its height reaches zero: from height 10 with a downward slope of
        // -0.5, the factor is 20. The ray must not be level, or this divides by zero.
        var ground = ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
        var goal = new SceneObject("goal");
        goal.Transform.Position = ground;
        return goal;
    }
}
