/*
 * Checks LaunchOptions.Parse for autoplay runs: which values it reads from the arguments, and
 * which combinations it refuses with a LaunchOptionsException. Every test passes the arguments as
 * an array and inspects the returned options or the message, so no game is started. The options
 * depend on one another, which is why the accepted cases also carry --autoplay and --headless.
 */
namespace Trovanna.Game.Tests.Core;

public sealed class AutoplayOptionsTests
{
    [Fact]
    public void ABalanceReportReadsItsRunsFolderAndGameTime()
    {
        // The folder is one array element, so its spaces and semicolon belong to the name and must
        // come back unchanged.
        var options = LaunchOptions.Parse(["--autoplay", "--headless", "--runs", "16", "--report", "out dir; rm -rf x", "--game-minutes", "90.5", "--parallel", "3"]);
        Assert.Equal((true, 16, "out dir; rm -rf x", 90.5, 3), (options.Autoplay, options.Runs, options.ReportDirectory, options.GameMinutes, options.Parallel));
    }

    /// <summary>
    /// --play-on has to come with --game-minutes, which tells the run when to end; 1440 minutes is
    /// a full day of game time.
    /// </summary>
    [Fact]
    public void ALongRunPlaysOnForItsGameTime()
    {
        var options = LaunchOptions.Parse(["--autoplay", "--headless", "--play-on", "--game-minutes", "1440"]);
        Assert.Equal((true, 1440d), (options.PlayOn, options.GameMinutes));
    }

    /// <summary>
    /// Exponents are accepted with either letter case and with an explicit sign: "1.5E+3" is 1500
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData("1e5", 1e5)]
    [InlineData("0.25", 0.25)]
    [InlineData("1.5E+3", 1500)]
    public void TheGameTimeTakesAnyFinitePositiveNumber(string text, double minutes) =>
        Assert.Equal(minutes, LaunchOptions.Parse(["--autoplay", "--headless", "--game-minutes", text]).GameMinutes);

    [Theory]
    [InlineData("regions", Trovanna.Autoplay.Telemetry.RunGoal.AllRegions)]
    [InlineData("chain-complete", Trovanna.Autoplay.Telemetry.RunGoal.ChainComplete)]
    public void ARunEndsAtTheGoalNamed(string name, Trovanna.Autoplay.Telemetry.RunGoal goal) =>
        Assert.Equal(goal, LaunchOptions.Parse(["--autoplay", "--headless", "--until", name]).Until);

    /// <summary>
    /// The first string is a part of the expected message and the rest are the arguments. Most
    /// cases break one rule: --runs 2 without --report gives "go together", and adding a report but
    /// no --headless gives "add --headless". "1e400" is too large for a double and parses as
    /// infinity, so it is refused along with NaN, zero and negative times.
    /// </summary>
    [Theory]
    [InlineData("need --autoplay", "--until", "chain-complete")]
    [InlineData("--until needs regions or chain-complete, got 'chain'", "--autoplay", "--until", "chain")]
    [InlineData("need --autoplay", "--runs", "2", "--report", "r", "--headless")]
    [InlineData("go together", "--autoplay", "--headless", "--runs", "2")]
    [InlineData("go together", "--autoplay", "--headless", "--report", "r")]
    [InlineData("add --headless", "--autoplay", "--runs", "2", "--report", "r")]
    [InlineData("drop --save-dir", "--autoplay", "--headless", "--runs", "2", "--report", "r", "--save-dir", "s")]
    [InlineData("at least 1", "--autoplay", "--headless", "--runs", "0", "--report", "r")]
    [InlineData("--parallel needs --runs", "--autoplay", "--headless", "--parallel", "2")]
    [InlineData("at least 1", "--autoplay", "--headless", "--runs", "2", "--report", "r", "--parallel", "0")]
    [InlineData("positive number of minutes", "--autoplay", "--game-minutes", "-3")]
    [InlineData("positive number of minutes", "--autoplay", "--game-minutes", "NaN")]
    [InlineData("positive number of minutes", "--autoplay", "--game-minutes", "1e400")]
    [InlineData("positive number of minutes", "--autoplay", "--game-minutes", "0")]
    [InlineData("needs a folder", "--autoplay", "--headless", "--runs", "2", "--report", " ")]
    [InlineData("need --autoplay", "--play-on", "--game-minutes", "5")]
    [InlineData("--play-on needs --game-minutes", "--autoplay", "--headless", "--play-on")]
    [InlineData("single run", "--autoplay", "--headless", "--play-on", "--game-minutes", "5", "--runs", "2", "--report", "r")]
    public void AMisfitCombinationSaysWhatIsWrong(string problem, params string[] args) =>
        Assert.Contains(problem, Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args)).Message, StringComparison.Ordinal);
}
