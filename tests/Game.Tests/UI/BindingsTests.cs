/*
 * Checks the key and gamepad button bound to each action: their defaults, the saved text, clashes
 * and the reset. The saved text is a list of Action=Key,Button entries parted by semicolons, which
 * Format writes and Parse reads, telling a callback of each entry it cannot read.
 */
using Scripts.UI;
using Trovanna.Engine.Input;

namespace Trovanna.Game.Tests.UI;

public sealed class BindingsTests
{
    [Fact]
    public void WhatIsSavedReadsBackTheSameAndEveryActionStartsAtItsDefault()
    {
        var bindings = new Bindings();
        Assert.All(ControlActions.All, entry => Assert.Equal((entry.DefaultKey, entry.DefaultButton), (bindings.KeyOf(entry.Action), bindings.ButtonOf(entry.Action))));

        bindings.Bind(PlayerAction.Pets, Key.K);
        bindings.Bind(PlayerAction.Screenshot, GamepadButton.RightShoulder);
        var problems = new List<string>();
        var read = Bindings.Parse(bindings.Format(), problems.Add);

        Assert.Empty(problems);
        Assert.Equal(bindings.Format(), read.Format());
        Assert.Equal(Key.K, read.KeyOf(PlayerAction.Pets));
        // Binding a key leaves the action's button alone, so Pets still has its default Y.
        Assert.Equal(GamepadButton.Y, read.ButtonOf(PlayerAction.Pets));
        Assert.Equal(GamepadButton.RightShoulder, read.ButtonOf(PlayerAction.Screenshot));
    }

    /// <summary>
    /// Both halves must be there and be exact names: a digit, a missing key or button, and a
    /// lower-case k are refused alike.
    /// </summary>
    [Theory]
    [InlineData("Pets=K", "Pets=K")]
    [InlineData("Pets=7,Y", "Pets=7,Y")]
    [InlineData("Pets=Digit7,Triangle", "Pets=Digit7,Triangle")]
    [InlineData("Pets=,Y", "Pets=,Y")]
    [InlineData("Pets=k,Y", "Pets=k,Y")]
    public void AnEntryThatCannotBeReadIsNamedAndLeavesItsActionAtTheDefault(string text, string named)
    {
        var problems = new List<string>();

        var read = Bindings.Parse(text, problems.Add);

        Assert.Contains(named, Assert.Single(problems));
        Assert.Equal((Key.P, GamepadButton.Y), (read.KeyOf(PlayerAction.Pets), read.ButtonOf(PlayerAction.Pets)));
    }

    [Fact]
    public void AnActionOfANewerVersionIsKeptAsItWasAndTheOthersAreRead()
    {
        // An unknown action is not reported as a problem, so the callback fails the test if it is
        // called.
        var read = Bindings.Parse("Hover=H,X;Map=N,Back", _ => Assert.Fail("nothing is wrong"));

        Assert.Equal(Key.N, read.KeyOf(PlayerAction.Map));
        // The unknown entry is written back unchanged after the known actions, so saving again
        // does not lose it.
        Assert.EndsWith(";Hover=H,X", read.Format());
    }

    [Fact]
    public void AClashNamesTheOtherActionsOnTheSameKeyOrButtonAndResetEndsIt()
    {
        var bindings = new Bindings();
        var changes = 0;
        bindings.Changed += () => changes++;
        Assert.Empty(bindings.ClashesOf(PlayerAction.Pets));

        bindings.Bind(PlayerAction.Map, Key.P);
        bindings.Bind(PlayerAction.Fullscreen, GamepadButton.Y);

        // P and Y are the defaults of Pets, so Map clashes by key and Fullscreen by button.
        Assert.Equal([PlayerAction.Map, PlayerAction.Fullscreen], bindings.ClashesOf(PlayerAction.Pets));
        Assert.Equal([PlayerAction.Pets], bindings.ClashesOf(PlayerAction.Map));
        Assert.Empty(bindings.ClashesOf(PlayerAction.Screenshot));

        bindings.ResetToDefaults();

        Assert.Empty(bindings.ClashesOf(PlayerAction.Pets));
        Assert.Equal(Key.M, bindings.KeyOf(PlayerAction.Map));
        // One change for each of the two Bind calls and a single one for the reset, though it
        // restores two actions.
        Assert.Equal(3, changes);
    }
}
