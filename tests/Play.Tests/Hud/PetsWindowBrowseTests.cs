using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Hud;

/// <summary>A pets window with nothing to upgrade still scrolls with the arrow keys and the D-pad, so every pet can be seen.</summary>
public sealed class PetsWindowBrowseTests : InterfaceFixture
{
    public PetsWindowBrowseTests()
    {
        Game.Instance.Savegame.TutorialComplete = true;
        Game.Instance.Savegame.Holding(0);
        foreach (var defn in Config.Pets.Values.Where(p => !p.IsPermanent))
        {
            Scripts.Pets.Instance.GetPet(defn);
        }

        Tap(UiManager.Instance.ShowPets!);
        StepSeconds(0.5f);
    }

    [Fact]
    public void DownAndUpScrollAListThatHoldsNothingToPress()
    {
        var list = Runtime.FindFirst<ScrollArea>()!;
        var content = list.Content!.SceneObject.GetComponentsInChildren<Button>();
        Assert.DoesNotContain(content, FocusSearch.CanFocus);
        Assert.Equal(0f, list.NormalizedPosition.Y, 3);

        Press(Key.Down);
        var down = list.NormalizedPosition.Y;
        Assert.True(down > 0f, "Down did not scroll the list");
        Press(GamepadButton.DPadDown);
        Assert.True(list.NormalizedPosition.Y > down, "the D-pad did not scroll the list");

        for (var i = 0; i < 40 && list.NormalizedPosition.Y < 1f; i++)
        {
            Press(Key.Down);
        }

        Assert.Equal(1f, list.NormalizedPosition.Y, 3);

        // At the end the keys move the focus again, and Up brings the list back to its start.
        Press(Key.Down);
        Assert.NotNull(Runtime.FindFirst<MenuNavigation>()!.Focused);
        for (var i = 0; i < 40 && list.NormalizedPosition.Y > 0f; i++)
        {
            Press(Key.Up);
        }

        Assert.Equal(0f, list.NormalizedPosition.Y, 3);
    }
}
