/*
 * Drives the whole game headless to test teleports between the sanctuary and the regions, and how
 * following pets come along or catch up. The constructor brings up a live game and Dispose shuts
 * it down, so the tests share nothing but the setup. Game time passes only while frames are
 * stepped, by ScriptedPlayer's walks or by the helpers at the end. Two tests walk onto a pad and
 * go through the interstitial and the cover; the other two move pets or call TeleportManager
 * directly.
 */
using System.Numerics;
using Scripts;
using Scripts.Ads;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;
using Key = Trovanna.Engine.Input.Key;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The real game, headless, from its start-up scene: a scripted finger walks the player from the sanctuary onto
/// a region's pad, closes the interstitial that plays first by its close button, arrives in the region behind
/// the teleport's cover, and walks onto the pad home.
/// </summary>
public sealed class TeleportTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly RecordingLogSink logged = new();
    private readonly ScriptedPlayer finger;

    /// <summary>
    /// The order matters: the body choice goes into the store before the content is registered and
    /// started. The sink is added after Runtime.Start, so only what is logged from then on counts
    /// in the error checks. Thirty frames then run before the savegame is touched or the finger
    /// walks.
    /// </summary>
    public TeleportTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        Log.AddSink(logged);
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        OpenWorld.Seed(runtime);
        GameContent.Start(runtime);
        finger = new ScriptedPlayer(runtime, platform, () => { });
        for (var i = 0; i < 30; i++)
        {
            runtime.Step();
        }

        // Breaks come only after the first run.
        Scripts.Game.Instance.Savegame.TutorialComplete = true;
    }

    /// <summary>
    /// Log is static and outlives the test, so the sink has to be taken off or it would go on
    /// recording later games.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Theory]
    [InlineData(WorldNames.LakesideRanch)]
    [InlineData(WorldNames.WhisperingWoods)]
    [InlineData(WorldNames.SunstoneDunes)]
    [InlineData(WorldNames.FrostpeakTundra)]
    public void ThePlayerTeleportsFromTheSanctuaryToARegionAndBack(string regionId)
    {
        var region = WorldLayout.Regions.Single(r => r.RegionId == regionId);
        var teleport = TeleportManager.Instance;
        var hubPad = WorldLayout.Ground(TeleportPads.HubPad(WorldLayout.Doors.Single(d => d.Outer == region)));
        finger.WalkTo(new Vector3(0f, 0f, -12f));
        // WalkTo only goes straight, and a pad at positive Z lies on the other side of the origin
        // from the first stop. CopySign gives HubRadius the sign of the pad's X: a pad at X = -3
        // is reached by way of (-HubRadius, 0, 0).
        if (hubPad.Z > 0f)
        {
            // Round the heart tree on the trail between the pads.
            finger.WalkTo(new Vector3(MathF.CopySign(TeleportPads.HubRadius, hubPad.X), 0f, 0f));
        }

        // The stop condition is read before each step of the walk. Without it the next step would
        // run ScriptedPlayer's own ad closing, and the interstitial examined below would be gone.
        finger.WalkTo(hubPad, () => teleport.Teleporting);
        finger.Release();

        Assert.True(teleport.Teleporting);
        // The overlay is looked for on the root objects of all scenes; Single throws when there is
        // none or more than one.
        var overlay = runtime.Scenes.Scenes.SelectMany(s => s.Roots).Select(r => r.GetComponent<LocalAdOverlay>()).Single(o => o != null)!;
        // Kept in a variable because the overlay lets go of it on closing, while IsOpen is still
        // read after the tap.
        var interstitial = overlay.Shown;
        Assert.Equal(LocalAdKind.Interstitial, interstitial?.Kind);
        // Release has already run 60 frames, and the button must still be hidden after them.
        Assert.False(overlay.CloseButton!.SceneObject.ActiveInHierarchy);
        StepSeconds(3.2f);
        Tap(overlay.CloseButton!);
        Assert.False(interstitial!.IsOpen);

        StepUntil(() => teleport.TeleportScreen!.ActiveSelf, "the cover shows");
        // Asks the ground under the avatar, not the tracker: the move must be done by the time the
        // cover shows, while the tracker is checked only after the cover has ended.
        Assert.Equal(regionId, RegionUnder(finger.Position));
        StepUntil(() => runtime.Scenes.IsLoaded(region.SceneName) && !runtime.Scenes.IsLoaded(WorldLayout.Sanctuary.SceneName), "the region streams in and the sanctuary out");
        StepUntil(() => !teleport.Teleporting, "the cover ends");
        Assert.False(teleport.TeleportScreen!.ActiveSelf);
        var tracker = finger.Player.RegionTracker;
        Assert.Equal(regionId, tracker.CurrentRegion?.Id);
        var welcome = tracker.WelcomeTexts.FirstOrDefault(w => w.RegionId == regionId)?.Text ?? "Now entering " + region.Names.DisplayName;
        Assert.Contains(welcome, MessagePopup.Instance.ActiveMessages.Select(m => m.Text));

        finger.WalkTo(WorldLayout.Ground(TeleportPads.HomePad(region)), () => teleport.Teleporting);
        finger.Release();
        Assert.True(teleport.Teleporting, "the pad home sets off a teleport");
        // This wait only steps frames and taps nothing, so an ad that needed closing would not be
        // closed here.
        StepUntil(() => !teleport.Teleporting, "the teleport home ends without an ad, inside the interstitials' pause");
        Assert.Equal(WorldLayout.Sanctuary.RegionId, tracker.CurrentRegion?.Id);
        Assert.True(runtime.Scenes.IsLoaded(WorldLayout.Sanctuary.SceneName));
        Assert.False(runtime.Scenes.IsLoaded(region.SceneName));
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void AnInterstitialAndTheCoverSwallowTheKeysAndTheTeleportEndsInTheRegionWithTheFlock()
    {
        var region = WorldLayout.Regions.Single(r => r.RegionId == WorldNames.LakesideRanch);
        var teleport = TeleportManager.Instance;
        var pets = Scripts.Pets.Instance;
        pets.GivePet(Scripts.Configs.Config.Pets["Duckling"], randomness: false);
        pets.GivePet(Scripts.Configs.Config.Pets["Chicken"], randomness: false);
        finger.WalkTo(new Vector3(0f, 0f, -12f));
        var hubPad = WorldLayout.Ground(TeleportPads.HubPad(WorldLayout.Doors.Single(d => d.Outer == region)));
        if (hubPad.Z > 0f)
        {
            finger.WalkTo(new Vector3(MathF.CopySign(TeleportPads.HubRadius, hubPad.X), 0f, 0f));
        }

        finger.WalkTo(hubPad, () => teleport.Teleporting);
        finger.Release();
        var overlay = runtime.Scenes.Scenes.SelectMany(s => s.Roots).Select(r => r.GetComponent<LocalAdOverlay>()).Single(o => o != null)!;
        Assert.Equal(LocalAdKind.Interstitial, overlay.Shown?.Kind);

        // Under the ad: Esc, the arrows and Enter reach nothing below it.
        var standing = finger.Position;
        // Eight presses of two frames each, two of them Esc: the ad must outlast them all, as it
        // may not be closed yet.
        foreach (var key in (Key[])[Key.Escape, Key.Down, Key.Down, Key.Down, Key.Enter, Key.Up, Key.Escape, Key.Enter])
        {
            Press(key);
        }

        Assert.False(WindowManager.Instance.AnyWindowOpen, "a window opened beneath the ad");
        Assert.False(PauseMenu.Instance.IsPaused);
        Assert.Equal(standing, finger.Position);
        Assert.NotNull(overlay.Shown);

        // Once the ad may close, Esc closes it; under the cover the keys reach nothing either.
        StepSeconds(3.2f);
        Press(Key.Escape);
        Assert.Null(overlay.Shown);
        Assert.True(teleport.TeleportScreen!.ActiveSelf);
        // W stays down through both presses and the rest of the cover, so a held key is tried as
        // well as short ones.
        platform.KeyDown(Key.W);
        Press(Key.Escape);
        Press(Key.Enter);
        Assert.False(PauseMenu.Instance.IsPaused);
        StepUntil(() => !teleport.Teleporting, "the cover ends");
        platform.KeyUp(Key.W);

        Assert.False(WindowManager.Instance.AnyWindowOpen);
        Assert.Equal(region.RegionId, finger.Player.RegionTracker.CurrentRegion?.Id);
        Assert.True(runtime.Scenes.IsLoaded(region.SceneName));
        var followers = pets.AllPets.Values.SelectMany(p => p.EquippedWorldItems).Where(f => f.Following).ToList();
        Assert.Equal(2, followers.Count);
        Assert.All(followers, f => Assert.InRange(Vector3.Distance(f.Transform.Position, finger.Position), 0f, 6f));
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void ATeleportBringsTheWholeFlockAlsoPetsStillOnTheirWayAndNotThoseBoundForTheirPedestals()
    {
        var pets = Scripts.Pets.Instance;
        foreach (var id in (string[])["Chicken", "Chicken", "Duckling", "Piglet"])
        {
            pets.GivePet(Scripts.Configs.Config.Pets[id], randomness: false);
        }

        runtime.Step();
        // Two chickens share one entry in AllPets, so the items are flattened to get four. The
        // indices below follow that enumeration, not necessarily the order of giving.
        var followers = pets.AllPets.Values.SelectMany(p => p.EquippedWorldItems).ToList();
        Assert.Equal(4, followers.Count);
        // One held up far behind, one on its way to something else, as a fetching pet is.
        followers[0].Transform.Position = finger.Position + new Vector3(25f, 0f, 0f);
        var elsewhere = new SceneObject("Somewhere");
        elsewhere.Transform.Position = finger.Position + new Vector3(-8f, 0f, 3f);
        followers[1].Target = elsewhere.Transform;
        followers[1].Following = false;
        var home = followers[3];
        home.MovingTowardSanctuaryPoint = true;
        var homeAt = home.Transform.Position;
        var arrival = TeleportManager.Instance.TeleportLocations.Single(l => l.Name == TeleportPads.ArrivalName(WorldNames.LakesideRanch));

        var brought = followers.Take(3).ToList();
        // Measured right before TeleportNow, with no frame in between or after, so any change
        // comes from the teleport itself. A pet 25 units to the avatar's side must be 25 units to
        // the same side at the arrival.
        var offsets = brought.Select(f => f.Transform.Position - finger.Position).ToList();

        TeleportManager.Instance.TeleportNow(arrival);

        for (var i = 0; i < brought.Count; i++)
        {
            Assert.True(Vector3.Distance(offsets[i], brought[i].Transform.Position - finger.Position) < 0.01f, $"pet {i} did not come along");
        }

        // The first pet is left out: it keeps its offset of 25 units, so its landing place is not
        // held to the region.
        Assert.All(brought.Skip(1), f => Assert.Equal(WorldNames.LakesideRanch, RegionUnder(f.Transform.Position)));
        Assert.Equal(homeAt, home.Transform.Position);
    }

    [Fact]
    public void AFollowerHeldUpFarBehindTheAvatarCatchesUp()
    {
        var pets = Scripts.Pets.Instance;
        pets.GivePet(Scripts.Configs.Config.Pets["Chicken"], randomness: false);
        runtime.Step();
        var follower = pets.AllPets["Chicken"].EquippedWorldItems.Single();
        follower.Transform.Position = finger.Position + new Vector3(FollowerPet.CatchUpDistance + 5f, 0f, 0f);
        var heldAt = finger.Position + new Vector3(FollowerPet.CatchUpDistance + 5f, 0f, 0f);

        // Held in place while far behind, as behind a fence: it still comes to the avatar.
        for (var t = 0f; t < FollowerPet.CatchUpSeconds + 0.5f; t += Time.DeltaTime)
        {
            // The pet is put back 5 units beyond the limit for as long as it is outside it, so
            // small steps never add up. Only a move of more than those 5 units in one frame gets
            // it through, and from then on it is left alone.
            if (Vector3.Distance(follower.Transform.Position, finger.Position) > FollowerPet.CatchUpDistance)
            {
                follower.Transform.Position = heldAt;
                follower.Movement.Velocity = Vector3.Zero;
            }

            runtime.Step();
        }

        Assert.InRange(Vector3.Distance(follower.Transform.Position, finger.Position), 0f, 4f);
    }

    /// <summary>
    /// The second frame lets the game see the key up, so that the same key pressed twice running
    /// counts as two presses.
    /// </summary>
    private void Press(Key key)
    {
        platform.KeyDown(key);
        runtime.Step();
        platform.KeyUp(key);
        runtime.Step();
    }

    /// <summary>
    /// Null where the position has no node group or the group carries no Region.
    /// </summary>
    private static string? RegionUnder(Vector3 position) =>
        Scripts.Pathfinding.Pathfinder.GetNodeGroup(position)?.GetComponent<Scripts.Regions.Region>()?.Id;

    /// <summary>Runs frames for seconds of real time: the game's own time stands still under an ad.</summary>
    private void StepSeconds(float seconds)
    {
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            runtime.Step();
        }
    }

    private void StepUntil(Func<bool> condition, string what)
    {
        // A condition that already holds runs no frame; otherwise up to 600 are tried. It is read
        // again after the loop, so it must have no side effects, and one that comes true on the
        // last frame still passes.
        for (var i = 0; i < 600 && !condition(); i++)
        {
            runtime.Step();
        }

        Assert.True(condition(), what);
    }

    /// <summary>
    /// Expects the pointer to be up beforehand, which is why the walks end with Release. The
    /// element needs a RectTransform.
    /// </summary>
    private void Tap(Component element)
    {
        platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        runtime.Step();
        platform.PointerUp();
        runtime.Step();
    }
}
