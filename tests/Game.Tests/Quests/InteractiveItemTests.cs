/*
 * Follows an interactive item from noticing the player to passing on a tap: detection radius,
 * prompt and ring, cooldown and its saving, vetoes, and which of several items the prompt key
 * takes. Start builds the rig with an item named Well, hooks up the click counter and runs a
 * frame, with the player 10 away from the item. Tests then drive it with MovePlayer and Press,
 * which run frames, or with Tap, which clicks the button directly and runs none. Results are read
 * from the item, the click count, the recorded sounds and the log.
 */
using System.Numerics;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.UI;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Quests;

public sealed class InteractiveItemTests : EngineTest
{
    private const string TutorialDone = """{"TutorialComplete": "TRUE"}""";
    private static readonly Vector3 ItemPlace = new(0, 0, 30);

    /// <summary>Where the player starts: away from the item, and from the little configuration's items at the origin.</summary>
    private static readonly Vector3 Away = new(0, 0, 20);
    private readonly PlayedSounds sounds = new();
    private PlayerRig rig = null!;
    private InteractiveItem item = null!;
    /// <summary>
    /// Counts only the taps the Well passes on. xUnit creates a new instance of the class for each
    /// test, so it starts at zero.
    /// </summary>
    private int clicks;

    public InteractiveItemTests()
    {
        // Set before a test builds its scene, so that the sounds of the whole test are recorded.
        Runtime.Audio = sounds;
    }

    [Fact]
    public void ThePlayerExactlyAtTheRadiusIsNotDetectedAndOneStepInsideIsDetectedOnceWithOneJumpSound()
    {
        Start();
        // The radius is 5 and the comparison is strict: at exactly 5 the player is still outside,
        // at 4.9 inside.
        MovePlayer(ItemPlace - new Vector3(0, 0, 5f));
        Assert.False(item.PlayerDetected);
        Assert.False(item.TapPrompt!.SceneObject.ActiveSelf);

        MovePlayer(ItemPlace - new Vector3(0, 0, 4.9f));
        // A second move within the radius shows that the jump sound belongs to entering it and
        // does not repeat on each frame.
        MovePlayer(ItemPlace - new Vector3(0, 0, 4.8f));

        Assert.True(item.PlayerDetected);
        Assert.True(item.TapPrompt.SceneObject.ActiveSelf);
        Assert.Equal(1, sounds.Count("npc-jump"));
    }

    [Fact]
    public void TheRingBrightensNearAndDimsAwayAndThePromptHidesAfterItsShrink()
    {
        Start();
        var ring = item.RadiusIndicator!.SceneObject.GetComponent<SpriteRenderer>()!;

        MovePlayer(ItemPlace);
        // The ring changes over time, so the test waits for the fade to end before comparing. It
        // goes from the 0.5 set in Item to 1, and back to 0.5 once the player leaves.
        StepSeconds(0.6f);
        Assert.Equal(1f, ring.Color.A, 3);
        Assert.Equal(new Vector3(10f), item.RadiusIndicator.LocalScale);

        MovePlayer(Away);
        StepSeconds(0.6f);
        Assert.Equal(0.5f, ring.Color.A, 3);
        // The prompt stays active while it shrinks and is switched off at the end, so this holds
        // only after the wait.
        Assert.False(item.TapPrompt!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBillboardTextShowsOnlyWithinItsDistance()
    {
        Start();
        MovePlayer(ItemPlace - new Vector3(0, 0, 20));
        Assert.Equal(0f, item.Text!.Alpha);

        // At 10 the text already shows although the detection radius is 5, so the two distances
        // are independent.
        MovePlayer(ItemPlace - new Vector3(0, 0, 10));
        Assert.Equal(1f, item.Text.Alpha);
    }

    [Fact]
    public void ACooldownShowsItsTimeRefusesTapsUntilItEndsAndIsSavedUnderTheItemsName()
    {
        Start(TutorialDone, cooldown: 3600);
        MovePlayer(ItemPlace);
        var tapped = ZefkoTime.GetTime();

        Tap();
        Runtime.Step();
        Assert.Equal(1, clicks);
        // The cooldown is kept as the absolute time at which it ends, not as seconds left, which
        // is why it can be saved and compared later.
        Assert.Equal(tapped + 3600, item.CooldownEnd);
        Assert.Equal("Come back in:\n1h", item.Text!.Text);
        Assert.False(item.Hand!.Enabled);

        // One second remains after this, so the tap is still refused; the refusal is logged and
        // leaves the end time unchanged.
        Clock.AdvanceSeconds(3599);
        Tap();
        Assert.Equal(1, clicks);
        Assert.Contains($"InteractiveItem is on cooldown. CooldownEnd: {tapped + 3600}", Logged.At(LogLevel.Info));

        rig.Game.SavePlayerData();
        // The scene object's name is the store key, so renaming an item would lose its saved
        // cooldown.
        Assert.Equal(tapped + 3600, new ItemRecord(Runtime.Store.Get("Well")).CooldownEnd);
    }

    [Fact]
    public void ThePromptShowsOnlyWhileAPressDoesSomethingAndTheKeyWaitsWithIt()
    {
        Start(TutorialDone, cooldown: 3600);
        MovePlayer(ItemPlace);
        Assert.True(item.TapPrompt!.SceneObject.ActiveSelf);

        Tap();
        StepSeconds(0.5f);
        Assert.False(item.TapPrompt.SceneObject.ActiveSelf);
        Press(Key.E);
        // A refused tap would have logged this line. Its absence shows that the key does not reach
        // an item whose prompt is hidden.
        Assert.DoesNotContain(Logged.At(LogLevel.Info), line => line.StartsWith("InteractiveItem is on cooldown", StringComparison.Ordinal));

        Clock.AdvanceSeconds(3600);
        // The player has not moved, so the prompt returns because the cooldown ended. The single
        // jump sound checked below shows that this does not count as a new detection.
        Runtime.Step();
        Assert.True(item.TapPrompt.SceneObject.ActiveSelf);
        Press(Key.E);
        Assert.Equal(2, clicks);
        Assert.Equal(1, sounds.Count("npc-jump"));
    }

    [Fact]
    public void AfterARestartTheCooldownIsCountedFromItsSavedEnd()
    {
        // 3500 is less than the full 3600, so a cooldown restarted on load would show 1h instead
        // of 58m 20s (58 × 60 + 20 = 3500).
        var end = ZefkoTime.GetTime() + 3500;
        Runtime.Store.Put("Well", $$"""{"CooldownEnd": {{end}}}""");
        Start(TutorialDone, cooldown: 3600);
        MovePlayer(ItemPlace);

        Assert.Equal("Come back in:\n58m 20s", item.Text!.Text);
        Tap();
        Assert.Equal(0, clicks);

        Clock.AdvanceSeconds(3500);
        Runtime.Step();
        Assert.Equal("Use me", item.Text.Text);
        Assert.True(item.Hand!.Enabled);
        Tap();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AVetoedTapHasRestartedTheCooldownAndPlayedTheClickButIsNotPassedOn()
    {
        Start(cooldown: 60);
        // The check runs after the cooldown has started and the click has sounded. Refusing only
        // stops the event and leaves TimeLastInteracted at 0.
        item.UserClickCheck = () => false;
        MovePlayer(ItemPlace);

        Tap();

        Assert.Equal(0, clicks);
        Assert.Equal(ZefkoTime.GetTime() + 60, item.CooldownEnd);
        Assert.Equal(1, sounds.Count("click"));
        Assert.Contains("User click check failed", Logged.At(LogLevel.Info));
        Assert.Equal(0f, item.TimeLastInteracted);
    }

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Space)]
    [InlineData(GamepadButton.A)]
    public void ThePromptKeyTakesTheNearestDetectedItemOnly(object control)
    {
        InteractiveItem? farther = null;
        var fartherClicks = 0;
        Start(extra: () => farther = Item("Farther", ItemPlace + new Vector3(3, 0, 0)));
        // Start assigns farther while it builds the scene, so its handler can only be attached
        // afterwards.
        farther!.OnPlayerClicked += () => fartherClicks++;
        // This puts the player 1 from the Well and 2 from the other item, both within the radius
        // of 5, so the key has a real choice.
        MovePlayer(ItemPlace + new Vector3(1, 0, 0));
        Assert.True(farther.PlayerDetected);

        if (control is GamepadButton button)
        {
            Press(button);
        }
        else
        {
            Press((Key)control);
        }

        Assert.Equal((1, 0), (clicks, fartherClicks));
    }

    /// <summary>The player stands 1 from the well and 2 from another item: which one E takes.</summary>
    public static TheoryData<string, bool, Vector3, string> MeantCases => new()
    {
        { "the arrow points at the farther", true, new Vector3(1, 0, 0), "Farther" },
        { "the arrow points at the nearer", false, new Vector3(1, 0, 0), "Well" },
        { "facing the farther, the nearer behind", false, new Vector3(1, 0, 0), "Farther" },
        { "facing the nearer", false, new Vector3(-1, 0, 0), "Well" },
    };

    [Theory]
    [MemberData(nameof(MeantCases))]
    public void ThePromptKeyTakesTheItemTheArrowPointsAtElseTheNearestInFront(string situation, bool arrowAtFarther, Vector3 facing, string taken)
    {
        InteractiveItem? farther = null;
        var fartherClicks = 0;
        Start(extra: () => farther = Item("Farther", ItemPlace + new Vector3(3, 0, 0)));
        farther!.OnPlayerClicked += () => fartherClicks++;
        MovePlayer(ItemPlace + new Vector3(1, 0, 0));
        // The Well lies towards negative x and the farther item towards positive x. The arrow rows
        // turn the player the opposite way to their facing value, towards the Well, so in the
        // first row the arrow has to win over both distance and direction.
        rig.Movement.Visual!.Forward = situation.StartsWith("facing", StringComparison.Ordinal) ? facing : -facing;
        if (situation.StartsWith("the arrow", StringComparison.Ordinal))
        {
            rig.Arrow.SetTarget((arrowAtFarther ? farther : item).SceneObject, Scripts.ArrowLineType.Tutorial);
        }

        Press(Key.E);

        Assert.Equal(taken == "Well" ? (1, 0) : (0, 1), (clicks, fartherClicks));
    }

    [Fact]
    public void ThePromptKeyPassesOverANearerItemWhosePromptIsHidden()
    {
        InteractiveItem? nearer = null;
        Start(extra: () => nearer = Item("Nearer", ItemPlace + new Vector3(2, 0, 0)));
        MovePlayer(ItemPlace + new Vector3(1.8f, 0, 0));
        // The nearer item is 0.2 away and the Well 1.8. With its hand off, the nearer one is still
        // detected but no longer offers a prompt, so the key goes to the Well.
        nearer!.Hand!.Enabled = false;
        Runtime.Step();
        Assert.True(nearer.PlayerDetected);

        Press(Key.E);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ThePromptKeyDoesNothingAwayFromTheItemOrWhileAWindowIsOpen()
    {
        Start(extra: () => InterfaceManagers.AddWindow(WindowType.PETS));
        Press(Key.E);
        Assert.Equal(0, clicks);

        MovePlayer(ItemPlace);
        // The player now stands on the item, so the open window is the only thing left to stop the
        // key.
        WindowManager.Instance.ShowWindow(WindowType.PETS);
        Press(Key.E);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WaitingForAnInteractionEndsOnTheFrameAfterTheNextAcceptedTap()
    {
        Start();
        MovePlayer(ItemPlace);
        var routine = item.StartRoutine(item.WaitForInteract());
        // Waiting half a second first shows that the routine does not finish without a tap.
        StepSeconds(0.5f);
        Assert.False(routine.IsDone);

        Tap();
        Runtime.Step();

        Assert.True(routine.IsDone);
    }

    private void Start(string save = "", long cooldown = 0, Action? extra = null)
    {
        // The items are created in the rig's scene callback because Item needs the canvas to exist
        // already. A cooldown of 0 switches the item's cooldown off.
        rig = new PlayerRig(Runtime, Away, save, () =>
        {
            item = Item("Well", ItemPlace);
            item.HasCooldown = cooldown > 0;
            item.CooldownSeconds = cooldown;
            extra?.Invoke();
        });
        SoundEffects.Instance.Initialize();
        item.OnPlayerClicked += () => clicks++;
        Runtime.Step();
    }

    /// <summary>
    /// Builds an item with the ring, prompt, text, hand and button that the tests inspect. The
    /// prompt hangs under the canvas rather than under the item, and the name also serves as the
    /// key of the saved record.
    /// </summary>
    private static InteractiveItem Item(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var item = obj.AddComponent<InteractiveItem>();
        var ring = new SceneObject("Ring", obj.Transform);
        ring.AddComponent<SpriteRenderer>().Color = Color.White.WithAlpha(0.5f);
        item.RadiusIndicator = ring.Transform;

        var canvas = Runtime.FindFirst<Canvas>(includeInactive: true)!;
        var prompt = new SceneObject(name + " prompt", canvas.Transform);
        prompt.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        prompt.AddComponent<CanvasGroup>();
        item.TapPrompt = prompt.Transform;
        item.Text = new SceneObject("Text", prompt.Transform).AddComponent<Label>();
        item.Text.Text = "Use me";
        item.Hand = new SceneObject("Hand", prompt.Transform).AddComponent<Image>();
        item.Button = new SceneObject("Button", prompt.Transform).AddComponent<ZefkoButton>();
        return item;
    }

    /// <summary>
    /// Detection is worked out during a frame, so moving the player has no effect on the item until
    /// the step.
    /// </summary>
    private void MovePlayer(Vector3 position)
    {
        rig.Player.Transform.Position = position;
        Runtime.Step();
    }

    /// <summary>
    /// Bypasses the input system, so it reaches the item even when the prompt is hidden, and leaves
    /// it to the caller to run a frame.
    /// </summary>
    private void Tap() => item.Button!.Click();

    /// <summary>Reads an item's saved record back the way start-up does.</summary>
    private sealed class ItemRecord
    {
        [Scripts.SaveGame]
        public long CooldownEnd = -1;

        public ItemRecord(string json) => Scripts.SaveGame.DoLoad(this, json);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the key held for one frame and
    /// up again before the next press.
    /// </summary>
    private void Press(Key key)
    {
        var platform = (Trovanna.Engine.Platform.HeadlessPlatform)Runtime.Platform;
        platform.KeyDown(key);
        Runtime.Step();
        platform.KeyUp(key);
        Runtime.Step();
    }

    private void Press(GamepadButton button)
    {
        var platform = (Trovanna.Engine.Platform.HeadlessPlatform)Runtime.Platform;
        platform.ButtonDown(button);
        Runtime.Step();
        platform.ButtonUp(button);
        Runtime.Step();
    }
}
