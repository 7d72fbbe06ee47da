using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Zefko;

/// <summary>A button that remembers the game time of its last accepted click, so routines can wait for a tap.</summary>
public class ZefkoButton : Button
{
    /// <summary>Game time in seconds of the last accepted click; 0 before the first.</summary>
    public float TimeLastPressed;

    /// <summary>True when a click was accepted after <paramref name="time"/>.</summary>
    public bool WasClickedSince(float time) => TimeLastPressed > time;

    /// <summary>Shows <paramref name="normal"/> on the button's image and <paramref name="pressed"/> while pressed; the other looks stay.</summary>
    public void SetSprites(Sprite? normal, Sprite? pressed)
    {
        if (TargetImage is { } image)
        {
            image.Sprite = normal;
        }

        PressedSprite = pressed;
    }

    protected override void OnClick()
    {
        TimeLastPressed = Time.GameTime;
        base.OnClick();
    }
}
