/*
 * Measures screen rectangles of the sanctuary's boards from several standing places and asserts
 * that they don't cover one another, the display or the deposit keeper. The constructor puts the
 * game in a state with the tutorial done and a quest current, so the quest panel counts among the
 * display's elements. Each test moves the player through StandAt, which also settles the camera,
 * and only then reads rectangles, because these depend on the view. Overlap decides whether two of
 * them collide.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.World;

/// <summary>
/// The sanctuary's boards on the screen at 1280x720, seen from where a player stands: the discovery board clear of
/// the heads-up display and of the deposit keeper, and the first egg stand's odds clear of the guide's board.
/// </summary>
public sealed class SanctuaryBoardsTests : MainSceneFixture
{
    /// <summary>
    /// Used only to judge whether the board fits; they do not set the screen size, so they must
    /// agree with the one the scene runs at.
    /// </summary>
    private const float Width = 1280f;
    private const float Height = 720f;

    public SanctuaryBoardsTests()
    {
        Runtime.Run(3);
        Game.Instance.Tutorial!.CompleteTutorial();
        // The quest is set after the tutorial is completed, and five more frames run before any
        // test measures the display.
        QuestManager.Instance.SetCurrentQuest(Config.Quests.First(q => q.QuestID == WorldNames.SanctuaryFountain), 0);
        Runtime.Run(5);
    }

    public static TheoryData<string> Viewpoints => ["start", "fountain", "deposit keeper", "first tutorial pet"];

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void TheDiscoveryBoardIsReadableClearOfTheHudAndHidesNoKeeper(string viewpoint)
    {
        // The last arm takes any name not listed above it, so a new viewpoint needs its own arm or
        // it silently tests the first tutorial pet's spot.
        StandAt(viewpoint switch
        {
            "start" => WorldLayout.PlayerStart,
            "fountain" => Runtime.FindAll<GoToQuestPosition>().Single(p => p.Name == WorldNames.SanctuaryFountain).Transform.Position,
            "deposit keeper" => Item(WorldNames.DepositKeeper).Transform.Position - new Vector3(0, 0, 6f),
            _ => WorldLayout.Ground(SanctuaryBuilder.TutorialPetSpots[0]),
        });

        var board = Runtime.FindFirst<PetBillboard>()!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(board.X >= 0 && board.Y >= 0 && board.XMax <= Width && board.YMax <= Height, $"the board {board} leaves the screen");
        // Covers active, non-empty direct children of the two display layers, plus the quest panel
        // if it is active. The display layer itself is left out, as its own rectangle is not
        // something drawn over the board.
        foreach (var hud in HudElements())
        {
            Assert.False(Overlap(board, hud.ScreenRect), $"the board {board} is under the HUD's {hud.Name} {hud.ScreenRect}");
        }

        // Only a single point, one unit above the keeper's position, is tested against the board,
        // not the keeper's whole outline.
        var keeper = Camera.Main!.WorldToScreenPoint(Item(WorldNames.DepositKeeper).Transform.Position + new Vector3(0, 1f, 0));
        Assert.False(board.Contains(new Vector2(keeper.X, keeper.Y)), $"the board {board} covers the deposit keeper at {keeper}");
    }

    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.5f, -2f)]
    [InlineData(3f, 1f)]
    public void TheFirstStandsOddsLeaveTheGuidesBoardClear(float x, float z)
    {
        var stand = Runtime.FindAll<EggStandOdds>().Single(s => s.Name == WorldNames.BasicEggStand);
        // The offsets put the player 3 to about 3.2 units from the stand, on different sides; all
        // must fall within its ring for the odds to show.
        StandAt(stand.Transform.Position + new Vector3(x, 0, z));

        var card = stand.Panel!.Frame!;
        // Checked before the overlap, so that a hidden card cannot make the test pass.
        Assert.True(card.SceneObject.ActiveInHierarchy, "the stand's odds are not shown in its ring");
        var guide = Item(WorldNames.SanctuaryGuide).Text!.RectTransform.ScreenRect;
        Assert.False(Overlap(card.ScreenRect, guide), $"the odds {card.ScreenRect} cover the guide's board {guide}");
    }

    /// <summary>
    /// Single throws unless exactly one item has the id, so a duplicate or missing item fails the
    /// test at once.
    /// </summary>
    private static InteractiveItem Item(string id) => Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == id);

    /// <summary>Whether the rectangles share more than a pixel's rounding: edges that touch do not cover.</summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 1 && b.X < a.XMax - 1 && a.Y < b.YMax - 1 && b.Y < a.YMax - 1;

    /// <summary>What the heads-up display shows: its own elements, those beside it in the safe area, and the quest panel.</summary>
    private static IEnumerable<RectTransform> HudElements() =>
        Runtime.FindAll<RectTransform>()
            .Where(r => r.Transform.Parent?.SceneObject.Name is MainCanvasBuilder.HudLayer or MainCanvasBuilder.SafeAreaLayer && r.SceneObject.Name != MainCanvasBuilder.HudLayer)
            .Where(r => r.SceneObject.ActiveInHierarchy && !r.ScreenRect.IsEmpty)
            .Append(QuestManager.Instance.UIRoot!.GetComponent<RectTransform>()!)
            .Where(r => r.SceneObject.ActiveInHierarchy);

    private void StandAt(Vector3 position)
    {
        // The caller's height is dropped and replaced by the ground's at that x and z, so callers
        // may pass offsets without minding slopes.
        Game.Instance.Player!.Transform.Position = position with { Y = WorldLayout.Ground(new Vector2(position.X, position.Z)).Y };
        // Snapping follows the move, since the camera would otherwise still be travelling from the
        // old place while rectangles are read.
        Runtime.FindFirst<FollowCamera>()!.SnapToTarget();
        Runtime.Run(10);
    }
}
