/*
 * Checks the off-screen display that renders a pet model into a texture: its camera, the model's
 * placement, layer and sway, and its replacement and removal. PresentationScene builds the cameras
 * and a pet with a box model, and the tests drive the shared PetCameraImage through ShowPet and
 * Hide. Yaw and Delta turn the model's rotation into signed angles for the sway test.
 */
using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.UI.Presentation;

public sealed class PetCameraImageTests : EngineTest
{
    private readonly PetDefinition pet;
    private readonly PetCameraImage display;

    public PetCameraImageTests()
    {
        pet = PresentationScene.Create(Runtime);
        // Instance can be read only after Create, which adds the component.
        display = PetCameraImage.Instance;
    }

    [Fact]
    public void AtCreationItMakesItsTextureTheCamerasTargetAndWaitsWithTheCameraOff()
    {
        Assert.Equal(("PetCameraImage", 500, 500), (display.RenderTexture.Name, display.RenderTexture.Width, display.RenderTexture.Height));
        Assert.Same(display.RenderTexture, display.camera!.TargetTexture);
        Assert.False(display.camera.Enabled);
    }

    [Fact]
    public void AModelIsPlacedAsFarAsTheMainCamerasViewMakesItsSizeAndALittleBelowTheAxis()
    {
        display.ShowPet(pet);

        var model = display.CurrentDisplay!.Transform;
        var camera = display.camera!.Transform;
        var offset = model.Position - camera.Position;
        // The distance is the model's size over the tangent of half the main camera's 60° view: 2
        // / tan 30° = 3.464. The 0.17 drop below the axis barely lengthens the whole offset, to
        // about 3.468.
        Assert.Equal(2f / MathF.Tan(MathF.PI / 6f), Vector3.Dot(offset, camera.Forward), 0.01f);
        Assert.Equal(-0.17f, offset.Y, 0.001f);
        Assert.Equal(3.46f, offset.Length(), 0.01f);
        Assert.Equal(new Vector3(0.2f), model.LocalScale);
        Assert.True(display.camera.Enabled);
    }

    [Fact]
    public void TheModelAndAllItsPartsAreOnTheUiMeshLayerAndFaceTheCamera()
    {
        display.ShowPet(pet);

        var model = display.CurrentDisplay!;
        // The child is checked too because the cameras select by layer: a Body left on another
        // layer would be outside the display camera's mask.
        Assert.All([model, model.FindDescendant("Body")!], o => Assert.Equal(PresentationScene.UiMeshLayer, o.Layer));
        Assert.False(Trovanna.Engine.Rendering.Camera.Main!.Renders(model.Layer));
        Assert.True(display.camera!.Renders(model.Layer));
    }

    [Fact]
    public void TheModelSwaysTwentyDegreesEachWayEveryTwoSeconds()
    {
        display.ShowPet(pet);
        var model = display.CurrentDisplay!.Transform;
        var start = Yaw(model);

        StepSeconds(1f);
        var middle = Yaw(model);
        StepSeconds(1f);
        var end = Yaw(model);
        StepSeconds(2f);

        // The model starts at one end of its swing: 20° on after 1 s, 40° at the far end after 2
        // s, and back after 4 s. The middle has a looser tolerance because the model is still
        // turning there.
        Assert.Equal(-20f, Delta(start, middle), 3f);
        Assert.Equal(-40f, Delta(start, end), 1.5f);
        Assert.Equal(0f, Delta(start, Yaw(model)), 1.5f);
    }

    [Fact]
    public void EachShowReplacesTheModelAndHideLeavesItEmptyWithTheCameraOff()
    {
        display.ShowPet(pet);
        var first = display.CurrentDisplay!;
        display.ShowPet(pet);
        Runtime.Step();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, display.CurrentDisplay);

        var second = display.CurrentDisplay!;
        display.Hide();
        Runtime.Step();
        Assert.True(second.IsDestroyed);
        Assert.Null(display.CurrentDisplay);
        Assert.False(display.camera!.Enabled);
    }

    private static float Yaw(Transform model) => model.LocalEulerAngles.Y;

    /// <summary>
    /// Gives the signed shortest turn, from -180 up to but not including 180, so crossing 0° does
    /// no harm: from 10 to 350 is (340 + 540) % 360 - 180 = -20.
    /// </summary>
    private static float Delta(float from, float to) => ((to - from + 540f) % 360f) - 180f;
}
