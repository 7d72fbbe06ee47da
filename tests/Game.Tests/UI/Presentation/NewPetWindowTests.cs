/*
 * Checks the window that presents a newly gained pet: its texts, its drop-in and the presses that
 * close it. PresentationScene supplies the pet, the display camera and the window, and Show opens
 * the window through the manager before handing the pet to the presenter. The tests then step the
 * clock, tap the middle of the screen and read the presenter's parts.
 */
using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI.Presentation;

public sealed class NewPetWindowTests : UiTest
{
    private readonly PetDefinition pet;
    private readonly Window window;
    private readonly NewPetWindow presenter;

    public NewPetWindowTests()
    {
        // Comes before the window is built, because it creates the PetCameraImage whose texture
        // the window displays.
        pet = PresentationScene.Create(Runtime);
        window = PresentationScene.AddNewPetWindow(CreateManager(), Canvas);
        presenter = window.SceneObject.RequireComponent<NewPetWindow>();
    }

    [Fact]
    public void ThePetIsNamedCountedAndItsRarityShownAsTheWindowDropsIn()
    {
        Show();

        Assert.Equal(("Meet Cube!", "x1", "Epic"), (presenter.Title!.Text, presenter.PetAmount!.Text, presenter.Rarity!.Text));
        // The drop starts at double size and has settled at normal size by 0.52 s, when the
        // starburst is on as well.
        Assert.Equal(new Vector3(2f), window.Transform.LocalScale);
        Assert.Equal(0f, presenter.PetDisplay!.Alpha);
        Assert.Same(PetCameraImage.Instance.RenderTexture, presenter.PetDisplay.Source);
        Assert.False(presenter.Starburst!.SceneObject.ActiveSelf);

        StepSeconds(0.52f);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(1f, presenter.PetDisplay.Alpha);
        Assert.True(presenter.Starburst.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressInTheFirstQuarterSecondIsIgnoredAndTheFirstOneAfterClosesEvenDuringTheDrop()
    {
        Show();
        StepSeconds(0.1f);
        Tap(new Vector2(640, 360));
        Assert.True(presenter.Showing);

        // With the first wait this makes 0.22 s plus the two frames of the first tap, still well
        // short of the 0.52 s at which the drop is known to be over.
        StepSeconds(0.12f);
        Tap(new Vector2(640, 360));

        Assert.False(presenter.Showing);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void WhileBusyASecondPetIsRefused()
    {
        Show();

        presenter.ShowNewPet(new PetDefinition { ID = "Other", DisplayName = "Other" });

        Assert.Contains("Already showing new pet", Logged.At(LogLevel.Error));
        // The title still names the first pet, so the refused call changed nothing there.
        Assert.Equal("Meet Cube!", presenter.Title!.Text);
    }

    private void Show()
    {
        WindowManager.Instance.ShowWindow<NewPetWindow>(WindowType.NEW_PET).ShowNewPet(pet);
    }
}
