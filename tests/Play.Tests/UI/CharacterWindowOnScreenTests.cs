using System.Numerics;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The character window drawn by the desktop window on a first start: each body's preview is drawn by the stage's
/// own camera into the window's picture, and the chosen body then stands in the world.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class CharacterWindowOnScreenTests : OnScreenFixture
{
    private string Size => $"{Runtime.Screen.Width}x{Runtime.Screen.Height}";

    [DisplayFact]
    public void EachBodyIsDrawnIntoTheWindowsPictureAndTheChosenOneStandsInTheWorld()
    {
        StartGame(seed: 1, MainSceneBuilder.SceneName, newPlayer: true);
        Runtime.Run(10);
        var screen = CharacterCustomizationScreen.Instance;
        var stage = CharacterCustomizationCamera.Instance;
        var picture = screen.Preview!.RectTransform.ScreenRect;
        var area = picture.Width * picture.Height;
        RgbaImage? previous = null;
        for (var i = 0; i < stage.Bodies.Count; i++)
        {
            var shot = Shot($"character-window-{stage.CurrentlyShown}-{Size}");
            Assert.True(BodyPixels(shot, picture) > area * 0.04f, $"{stage.CurrentlyShown} is not drawn in the picture");
            if (previous != null)
            {
                Assert.True(area - Same(previous, shot, picture) > area * 0.03f, $"stepping to {stage.CurrentlyShown} does not change the picture");
            }

            previous = shot;
            screen.NextButton!.Click();
            Runtime.Run(40);
        }

        // Round again to the first body, then two steps on: the red-shirted royal.
        Assert.Equal(Trovanna.Content.Models.PlayerBodies.Default, stage.CurrentlyShown);
        screen.NextButton!.Click();
        screen.NextButton.Click();
        Runtime.Run(10);
        screen.ConfirmButton!.Click();
        Runtime.Run(40);
        var world = Shot($"chosen-body-world-{Size}");
        var feet = Camera.Main!.WorldToScreenPoint(Game.Instance.Player!.Transform.Position + new Vector3(0, 0.8f, 0));
        var around = new Rect(feet.X - 40, feet.Y - 50, 80, 100);
        Assert.True(world.Count(around, c => c.R > 170 && c.G < 110 && c.B < 120).Count > 15, "the red-shirted body is not in the world");
    }

    /// <summary>Pixels of a body rather than the stage's sky, its sun disc or the grass under it.</summary>
    private static int BodyPixels(RgbaImage image, Rect area) =>
        image.Count(area, c => RgbaImage.Luminance(c) < 150 && !(c.G > c.R + 30 && c.G > c.B + 30)).Count;

    private static int Same(RgbaImage a, RgbaImage b, Rect area)
    {
        var same = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) < 24)
                {
                    same++;
                }
            }
        }

        return same;
    }
}
