/*
 * Tests the Petmania offer from its button to the pets it brings. InTheRanch puts the player past
 * the tutorial and into the ranch, then a test sets CurCooldown and calls UpdateSnackTime itself,
 * so a cycle of minutes passes without waiting. The button needs three things at once: a region
 * other than the sanctuary, a completed tutorial and an owned pet of that region. Tapping it opens
 * a dialog, and accepting that starts the spawning.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Economy;

/// <summary>"Petmania!" on the Main scene: when its button comes up, where, and the crowd of pets a video brings.</summary>
public sealed class SnackTimeTests : InterfaceFixture
{
    private static SnackTime Snack => SnackTime.Instance;

    private static PlayerSave Save => Scripts.Game.Instance.Savegame;

    private static SceneObject Button => Snack.ButtonRoot!.SceneObject;

    [Fact]
    public void TheButtonFirstShowsAMinuteAfterStartUpAndStaysAtMostFifteenSeconds()
    {
        InTheRanch();
        Scripts.Pets.Instance.GivePet(Config.Pets["Piglet"], randomness: false);
        Snack.CurCooldown = SnackTime.FirstCycleStart;

        var shownAt = new List<float>();
        // Adds up tenths of a second in floating point, hence the small margins in the ranges
        // below. It stops at 160 seconds, before the button is due again at 165.
        for (var t = 0.1f; t < 160f; t += 0.1f)
        {
            Snack.UpdateSnackTime(0.1f);
            if (Button.ActiveSelf)
            {
                shownAt.Add(t);
            }
        }

        Assert.InRange(shownAt[0], 60f, 60.2f);
        // The limit of 100 seconds keeps to the first showing, whose last step lies near 60 + 15 =
        // 75.
        Assert.InRange(shownAt.Where(t => t < 100f).Max(), 74.8f, 75.1f);
        // The next cycle starts at 75 s: hidden for 90 s, then up again at 165 s.
        Assert.DoesNotContain(shownAt, t => t > 75.2f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheButtonNeverShowsInTheSanctuaryNorBeforeTheTutorialIsComplete(bool inTheSanctuary, bool inTheTutorial)
    {
        InTheRanch();
        Scripts.Pets.Instance.GivePet(Config.Pets["Piglet"], randomness: false);
        Save.TutorialComplete = !inTheTutorial;
        if (inTheSanctuary)
        {
            Scripts.Game.Instance.Player!.RegionTracker.CurrentRegion = Region(WorldNames.Sanctuary);
        }

        // One second past the cooldown, a single update is enough to bring the button up, so only
        // the sanctuary or the tutorial can hold it back.
        Snack.CurCooldown = SnackTime.Cooldown + 1f;
        Snack.UpdateSnackTime(0.1f);

        Assert.False(Button.ActiveSelf);
        // The sanctuary leaves no current region at all, while the tutorial hides only the button
        // and the ranch is still recorded.
        Assert.Equal(inTheSanctuary ? null : Region(WorldNames.LakesideRanch), Snack.CurrentRegion);
    }

    [Fact]
    public void AfterTheVideoTwentyToTwentyNinePetsOfTheRegionsOwnedSpeciesJoinOneByOne()
    {
        InTheRanch();
        var piglet = Config.Pets["Piglet"];
        Assert.Equal(WorldNames.LakesideRanch, piglet.RegionName);
        Scripts.Pets.Instance.GivePet(piglet, randomness: false);
        // An owned pet from outside the ranch, there to show that the reward leaves such species
        // out.
        Scripts.Pets.Instance.GivePet(Config.Pets["Chicken"], randomness: false);
        var before = Scripts.Pets.Instance.AllPets["Piglet"].EquippedCount;
        Snack.CurCooldown = SnackTime.Cooldown + 1f;
        Snack.UpdateSnackTime(0.1f);
        Assert.True(Button.ActiveSelf);

        Tap(Snack.Button!);
        StepSeconds(0.3f);

        var dialog = Runtime.FindFirst<SimpleWindow>()!;
        Assert.Equal("Petmania!", dialog.TitleText!.Text);
        Assert.Equal("Spawn <color=green>" + Snack.NumberToSpawn + " new Lakeside Ranch pets</color> around you!", dialog.BodyText!.Text);
        Assert.Equal("Watch Ad", dialog.OkButtonText!.Text);
        Assert.InRange(Snack.NumberToSpawn, 20, 29);
        Assert.False(Button.ActiveSelf);

        Tap(dialog.OkButtonRoot!);
        // Allows half a second for each pet and a little over: 20 pets give 10.6 seconds, 29 give
        // 15.1.
        StepSeconds(0.1f + 0.5f * Snack.NumberToSpawn + 0.5f);

        Assert.Equal(before + Snack.NumberToSpawn, Scripts.Pets.Instance.AllPets["Piglet"].EquippedCount);
        Assert.Equal(1, Scripts.Pets.Instance.AllPets["Chicken"].EquippedCount);
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    [Fact]
    public void InARegionWhereThePlayerOwnsNoPetsOfItsOwnTheButtonNeverShows()
    {
        InTheRanch();
        Scripts.Pets.Instance.GivePet(Config.Pets["Chicken"], randomness: false);
        Snack.CurCooldown = SnackTime.Cooldown + 1f;
        Snack.UpdateSnackTime(0.1f);
        Assert.False(Button.ActiveSelf);

        // The cooldown is not set again: the update that found no suitable pet has not used it up,
        // so the button comes at the next one.
        Scripts.Pets.Instance.GivePet(Config.Pets["Piglet"], randomness: false);
        Snack.UpdateSnackTime(0.1f);
        Assert.True(Button.ActiveSelf);
    }

    [Fact]
    public void InARegionWhereThePlayerOwnsNoPetsTheRewardIsLoggedAndGivesNothing()
    {
        InTheRanch();
        // Set by hand because the routine is started directly, without the button and dialog.
        Snack.NumberToSpawn = 25;

        Runtime.FindFirst<SnackTime>()!.StartRoutine(Snack.SpawnPets());
        StepSeconds(1f);

        Assert.Contains("No pets for region Lakeside Ranch", Logged.At(LogLevel.Error));
        Assert.Empty(Scripts.Pets.Instance.AllPets);
    }

    /// <summary>A player after the first run, standing in the ranch.</summary>
    private void InTheRanch()
    {
        Save.TutorialComplete = true;
        StartPlace.MovePlayer(WorldNames.LakesideRanch);
        // The tracker needs a frame to notice the move. The check after it stops a test early if
        // the player is not in the ranch.
        Runtime.Step();
        Assert.Equal(Region(WorldNames.LakesideRanch), Scripts.Game.Instance.Player!.RegionTracker.CurrentRegion);
    }

    private static Scripts.Regions.Region Region(string id) => Scripts.Regions.RegionsManager.Instance.GetRegion(id).Region;
}
