/*
 * Checks StartupSteps, which orders the added actions by the Needs attribute on their types and
 * runs them with one shared context. The actions write to the list named ran, which shows how far
 * a run got.
 */
using Trovanna.Engine.Startup;

namespace Trovanna.Engine.Tests.Startup;

public sealed class StartupStepsTests
{
    private readonly List<string> ran = [];

    [Fact]
    public void StepsRunInTheOrderTheirDeclaredNeedsGiveWithTheirContext()
    {
        // Added in the reverse of the expected order, so that simply keeping the order of adding
        // would fail the test.
        var steps = new StartupSteps<string>()
            .Add<Saving>(context => ran.Add(context + ":saving"))
            .Add<Record>(context => ran.Add(context + ":record"))
            .Add<Sheets>(context => ran.Add(context + ":sheets"));

        steps.Run("game");

        Assert.Equal([typeof(Sheets), typeof(Record), typeof(Saving)], steps.Order());
        Assert.Equal(["game:sheets", "game:record", "game:saving"], ran);
    }

    [Fact]
    public void ATypeThatStatesNoNeedsIsAnErrorNamingItAndNothingRuns()
    {
        var steps = new StartupSteps<string>()
            .Add<Sheets>(_ => ran.Add("sheets"))
            .Add<Unstated>(_ => ran.Add("unstated"));

        var error = Assert.Throws<InvalidOperationException>(() => steps.Run("game"));

        Assert.StartsWith("Unstated states no needs at start", error.Message);
        // Sheets is valid and was added first, so an empty list shows that the needs are checked
        // before the first action runs.
        Assert.Empty(ran);
    }

    [Fact]
    public void AStepThatThrowsStopsTheStartUpThere()
    {
        var steps = new StartupSteps<string>()
            .Add<Sheets>(_ => throw new InvalidOperationException("broken sheet"))
            .Add<Record>(_ => ran.Add("record"));

        var error = Assert.Throws<InvalidOperationException>(() => steps.Run("game"));

        // The step's own exception reaches the caller unwrapped.
        Assert.Equal("broken sheet", error.Message);
        Assert.Empty(ran);
    }

    /// <summary>
    /// An empty Needs states that nothing is needed; leaving the attribute out, as Unstated does,
    /// is an error.
    /// </summary>
    [Needs]
    private sealed class Sheets;

    [Needs(typeof(Sheets))]
    private sealed class Record;

    [Needs(typeof(Record), typeof(Sheets))]
    private sealed class Saving;

    private sealed class Unstated;
}
