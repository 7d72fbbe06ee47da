/*
 * Follows an egg from purchase to equipped pets. TryPurchase takes the money and opens the window,
 * which passes through hatching, wiggle, burst, reveal and result, either by itself or one stage
 * per tap. Four taps reach the result, and a fifth closes the window; only then do the pets join,
 * one after another, so tests step some time before counting them. The tests share the wallet and
 * the window through static accessors.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Eggs;

/// <summary>Buying an egg on the real Main scene, as an egg stand does, and tapping through its window.</summary>
public sealed class EggWindowTests : InterfaceFixture
{
    private const string BasicEgg = "basic-egg";

    private static EggOpenWindow Window => EggOpenWindow.Instance;

    private static PlayerSave Wallet => Scripts.Game.Instance.Savegame;

    [Fact]
    public void BuyingAnEggWithMoneyHatchesItsPetsAroundThePlayerAndRaisesThePrice()
    {
        // Money and price are read before the purchase, because buying changes both.
        var money = Wallet.Money;
        var price = PurchaseManager.Instance.GetCurrentCost(BasicEgg);

        PurchaseManager.Instance.TryPurchase(BasicEgg);

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.OPEN_EGG));
        Assert.Equal(money - price, Wallet.Money, 3);
        TapThroughToThePet();
        var shownName = Window.Title!.Text;
        var shownAmount = Window.PetAmount!.Text;
        Assert.True(Window.NewPetLabel!.SceneObject.ActiveSelf, "a species never owned before is not marked new");
        // The pet is already on show but not yet owned; it is handed over only when the window
        // closes.
        Assert.Empty(Scripts.Pets.Instance.AllPets);

        Tap(Window.BackgroundButton!);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.OPEN_EGG));
        Assert.False(Window.Showing);
        // An egg holds one or two pets, and each takes up to half a second to arrive, so 1.5 s
        // covers two with half a second to spare.
        StepSeconds(1.5f);
        var pet = Assert.Single(Scripts.Pets.Instance.AllPets.Values);
        Assert.Equal(shownName, pet.Definition.DisplayName);
        Assert.Equal(shownAmount, "x" + pet.EquippedCount);

        var player = Scripts.Game.Instance.Player!.Transform.Position;
        Assert.Equal(pet.EquippedCount, pet.EquippedWorldItems.Count);
        Assert.All(pet.EquippedWorldItems, f => Assert.True(Vector3.Distance(f.Transform.Position, player) < 4f, $"a follower hatched at {f.Transform.Position}, far from the player at {player}"));
        Assert.Equal(money - price, Wallet.Money, 3);
        // Each purchase raises the price by 5 percent: a price of 100 would become 105. The
        // tolerance absorbs float rounding.
        Assert.Equal(price * 1.05f, PurchaseManager.Instance.GetCurrentCost(BasicEgg), 0.01f);
        Assert.Equal(1, PurchaseManager.Instance.GetHowManyPurchasesOfProduct(BasicEgg));
    }

    [Fact]
    public void EachTapCutsOneStageShort()
    {
        // The stages have to be tapped in this order, since each group of assertions describes the
        // state the previous tap left behind.
        PurchaseManager.Instance.TryPurchase(BasicEgg);
        var egg = Window.Eggy!;
        Assert.Equal("Sanctuary Egg is Hatching!", Window.Title!.Text);
        Assert.True(egg.SceneObject.ActiveSelf);
        Assert.False(Window.PetInfo!.SceneObject.ActiveSelf);
        // The egg on screen is the picture of a separate camera, which must run only while the egg
        // is visible; the pet has a camera of its own with the same rule.
        Assert.Same(EggCameraImage.Instance.RenderTexture, egg.Source);
        Assert.True(EggCameraImage.Instance.camera!.Enabled);

        // Hatching: the tap starts the wiggle.
        Tap(Window.BackgroundButton!);
        // The tap only starts the wiggle; a step must pass before the egg is seen turned.
        Runtime.Step();
        Assert.NotEqual(Quaternion.Identity, egg.Transform.LocalRotation);

        // Wiggle: the tap ends the shake upright and the egg starts to burst.
        Tap(Window.BackgroundButton!);
        Assert.Equal(0f, egg.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.True(egg.Transform.LocalScale.X > 1f);
        Assert.False(Window.PetInfo.SceneObject.ActiveSelf);

        // Burst: the tap reveals the pet on its turning starburst.
        Tap(Window.BackgroundButton!);
        Assert.True(Window.PetInfo.SceneObject.ActiveSelf);
        Assert.True(Window.Starburst!.SceneObject.ActiveSelf);
        var pet = PetCameraImage.Instance.CurrentDisplay!;
        // The pet model has to be on the display layer as well as in front of its camera.
        Assert.Equal(Runtime.Layers.NameToLayer(ModelDisplay.LayerName), pet.Layer);
        Assert.True(PetCameraImage.Instance.camera!.Enabled);
        Assert.Same(PetCameraImage.Instance.RenderTexture, Window.PetDisplay!.Source);
        Assert.Matches("^x[12]$", Window.PetAmount!.Text);
        Assert.Contains(Window.Rarity!.Text, Enum.GetNames<Scripts.Configs.PetRarity>());
        // The tutorial is still unfinished in this test, so no video is offered.
        Assert.False(Window.AdButtonRoot!.SceneObject.ActiveSelf);

        // Reveal: the tap finishes the egg's fade and shows the pet's name.
        Tap(Window.BackgroundButton!);
        Assert.Equal(0f, egg.Alpha);
        Assert.False(EggCameraImage.Instance.camera!.Enabled);
        Assert.DoesNotContain("Hatching", Window.Title.Text);
        Assert.True(Window.Showing);

        // Result: the next tap closes.
        Tap(Window.BackgroundButton!);
        Assert.False(Window.Showing);
        Assert.False(PetCameraImage.Instance.camera.Enabled);
    }

    [Fact]
    public void WithoutTapsThePetIsRevealedAfterTheHatchingWiggleAndBurst()
    {
        PurchaseManager.Instance.TryPurchase(BasicEgg);

        // Brackets the reveal between 1.68 s and 1.78 s after the purchase. By 2.08 s the egg has
        // faded out, yet the window stays open with nobody tapping. A change to a stage's length
        // has to be matched here.
        StepSeconds(1.68f);
        Assert.False(Window.PetInfo!.SceneObject.ActiveSelf);
        StepSeconds(0.1f);
        Assert.True(Window.PetInfo.SceneObject.ActiveSelf);
        StepSeconds(0.3f);
        Assert.Equal(0f, Window.Eggy!.Alpha);
        Assert.True(Window.Showing);
    }

    [Fact]
    public void DuringTheTutorialThereIsNoVideoOffer()
    {
        PurchaseManager.Instance.TryPurchase(BasicEgg);

        TapThroughToThePet();

        Assert.False(Wallet.TutorialComplete);
        Assert.False(Window.AdButtonRoot!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A video broken off still closes the window and gives the plain amount, so the player loses
    /// nothing by trying.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void AWatchedVideoGivesFourTimesThePets(bool watched, int multiplier)
    {
        Wallet.TutorialComplete = true;
        var network = (LocalAdNetwork)Runtime.Ads;
        // The local network answers at once and InstantVideoWatched decides the outcome, so the
        // test needs no real playing time.
        network.Settings.Instant = true;
        network.Settings.InstantVideoWatched = watched;
        ZefkoRewardAds.Instance.Finish();
        Runtime.Step();
        PurchaseManager.Instance.TryPurchase(BasicEgg);
        TapThroughToThePet();
        // Drops the leading x, so "x2" gives 2.
        var shown = int.Parse(Window.PetAmount!.Text[1..], System.Globalization.CultureInfo.InvariantCulture);

        Tap(Window.AdButton!);
        Runtime.Step();

        Assert.False(Window.Showing);
        // The wait follows the number of pets: two shown and a watched video make 8 pets, or 0.5 *
        // 8 + 0.5 = 4.5 s.
        StepSeconds(0.5f * shown * multiplier + 0.5f);
        Assert.Equal(shown * multiplier, Assert.Single(Scripts.Pets.Instance.AllPets.Values).EquippedCount);
    }

    [Fact]
    public void ASecondEggWhileTheWindowIsBusyIsRefused()
    {
        PurchaseManager.Instance.TryPurchase(BasicEgg);
        var money = Wallet.Money;

        // Calls the egg handler directly, past the purchase manager, so no second price is
        // charged. The call returns true even though the egg is refused; the refusal shows in the
        // log and in the single species owned at the end.
        Assert.True(Scripts.Eggs.Instance.ProcessEggPurchase(BasicEgg));

        Assert.Contains("Already showing an egg!", Logged.At(LogLevel.Error));
        TapThroughToThePet();
        Tap(Window.BackgroundButton!);
        StepSeconds(2f);
        Assert.Single(Scripts.Pets.Instance.AllPets.Values);
        Assert.Equal(money, Wallet.Money);
    }

    [Fact]
    public void ThePlayerStandsStillWhileTheEggHatchesAndWalksAgainAfter()
    {
        var player = Scripts.Game.Instance.Player!.Transform;
        PurchaseManager.Instance.TryPurchase(BasicEgg);
        // The start is taken after the purchase, when the window already holds the player in
        // place.
        var start = player.Position;

        // The key stays down until after the window has closed, so the same key press that had no
        // effect before must move the player afterwards.
        Platform.KeyDown(Key.W);
        StepSeconds(1f);
        Assert.Equal(start, player.Position);

        TapThroughToThePet();
        Tap(Window.BackgroundButton!);
        StepSeconds(1f);
        Platform.KeyUp(Key.W);
        Assert.True(Vector3.Distance(start, player.Position) > 1f, "the player did not walk once the window had closed");
    }

    /// <summary>Four taps: past the hatching, the wiggle, the burst and the egg's fade.</summary>
    private void TapThroughToThePet()
    {
        // Stops one tap short of closing the window, so that callers can read the pet's name and
        // amount or choose the video first.
        for (var i = 0; i < 4; i++)
        {
            Tap(Window.BackgroundButton!);
        }
    }
}
