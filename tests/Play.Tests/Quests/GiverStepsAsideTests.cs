/*
 * Runs against the real scene with a scripted finger driving the player into the sanctuary guide.
 * The constructor completes the tutorial and steps a frame before it looks the guide up. Each test
 * then walks the player to a point three units from the guide, pushes towards its place and
 * releases. The guide's item transform serves as the fixed place, while its separate model
 * transform is the part expected to move and turn.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Play.Tests.Play;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Quests;

/// <summary>On the real scene, a quest giver the player walks onto steps aside, faces the player, and goes back to its place.</summary>
public sealed class GiverStepsAsideTests : InterfaceFixture
{
    private readonly QuestNPC giver;
    private readonly Transform model;
    private readonly ScriptedPlayer finger;

    public GiverStepsAsideTests()
    {
        Game.Instance.Tutorial!.CompleteTutorial();
        Runtime.Step();
        giver = Runtime.FindAll<QuestNPC>().Single(n => n.Item.ItemId == WorldNames.SanctuaryGuide);
        model = giver.SceneObject.FindDescendant(CharacterModel.RootName)!.Transform;
        finger = new ScriptedPlayer(Runtime, Platform, () => { });
    }

    private Transform Player => Game.Instance.Player!.Transform;

    /// <summary>
    /// The angle turns the guide's forward direction about the vertical axis: 0 brings the player
    /// from straight ahead, 90 from one side and 200 from nearly behind.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void AGiverWalkedOntoStepsAsideFacingThePlayerAndGoesBackToItsPlace(float approach)
    {
        var home = giver.Transform.Position;
        var heading = giver.Transform.Forward;
        var from = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, approach * MathF.PI / 180f));
        finger.WalkTo(home + from * 3f);

        finger.PushToward(home, 1.5f);
        finger.Release();

        // Distances are taken on the ground plane, so a height difference between player and model
        // cannot pass for clearance.
        var apart = Flat(Player.Position - model.Position).Length();
        Assert.True(apart >= giver.GetComponent<StepAside>()!.BodyRadius + PlayerBuilder.BodyRadius, $"the player stands {apart:F2} from the giver's model");
        Assert.True(Flat(model.Position - home).Length() > 0.3f, $"the giver stayed in its place with the player {Flat(Player.Position - home).Length():F2} from it");
        // A dot product above 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(model.Forward)), Vector3.Normalize(Flat(Player.Position - model.Position))) > 0.95f, "the giver does not face the player");
        Assert.True(giver.Item.PlayerDetected, "the giver's prompt is out of reach");

        // Three units beyond the detection radius puts the player out of the guide's reach before
        // the return is checked.
        finger.WalkTo(home + from * (giver.Item.DetectionRadius + 3f));
        finger.Release();
        StepSeconds(1.5f);

        Assert.True(Flat(model.Position - home).Length() < 0.02f, $"the giver stayed {Flat(model.Position - home).Length():F2} from its place");
        Assert.True(Vector3.Dot(model.Forward, heading) > 0.999f, "the giver did not turn back to its heading");
    }

    [Fact]
    public void EStillReachesAGiverThatSteppedAside()
    {
        var home = giver.Transform.Position;
        finger.WalkTo(home + giver.Transform.Forward * 3f);
        finger.PushToward(home, 1.5f);
        finger.Release();
        // Counting begins only after the push, so the single expected click has to come from the
        // key press.
        var called = 0;
        giver.Item.OnPlayerClicked += () => called++;

        Press(Trovanna.Engine.Input.Key.E);

        Assert.Equal(1, called);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
