using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Timing;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>The real Main scene after its first frame, in a window of the given size, with a scripted pointer.</summary>
public abstract class InterfaceFixture : MainSceneFixture
{
    protected InterfaceFixture(int width = 1280, int height = 720, IWallClock? clock = null)
        : base(width, height, clock)
    {
        Runtime.Step();
    }

    protected Canvas Canvas => Runtime.FindFirst<Canvas>()!;

    /// <summary>Steps until this much game time has passed; game time held still (the pause menu) is a mistake of the test, not a hang.</summary>
    protected void StepSeconds(float seconds)
    {
        Assert.False(Time.IsPaused, "game time is held still: step frames instead");
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            Runtime.Step();
        }
    }

    protected void Tap(Component element)
    {
        Platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }

    protected void Press(Key key)
    {
        Platform.KeyDown(key);
        Runtime.Step();
        Platform.KeyUp(key);
        Runtime.Step();
    }

    protected void Press(GamepadButton button)
    {
        Platform.ButtonDown(button);
        Runtime.Step();
        Platform.ButtonUp(button);
        Runtime.Step();
    }

    protected void Tap(Vector2 screen)
    {
        Platform.PointerDown(screen);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }
}
