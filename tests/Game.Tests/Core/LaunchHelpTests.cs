/*
 * LaunchOptions.Parse accepts both spellings of the help option, also after other options.
 */
namespace Trovanna.Game.Tests.Core;

public sealed class LaunchHelpTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "4", "--help")]
    public void AskingForHelpIsAnOptionNotAnError(params string[] args) => Assert.True(LaunchOptions.Parse(args).Help);
}
