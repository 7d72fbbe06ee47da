/*
 * Checks StartupOrder.Of, which puts each type after the types it needs and otherwise keeps the
 * order given. The cases are short strings that Parse turns into a list of subjects and a map of
 * their needs, with the empty nested classes serving as the steps.
 */
using Trovanna.Engine.Startup;

namespace Trovanna.Engine.Tests.Startup;

public sealed class StartupOrderTests
{
    private static readonly Dictionary<string, Type> Subjects = new()
    {
        ["A"] = typeof(A), ["B"] = typeof(B), ["C"] = typeof(C), ["D"] = typeof(D), ["E"] = typeof(E),
    };

    /// <summary>
    /// Needs come out in the order of the steps, not of the list that names them: "D:B C, C, B"
    /// gives C B D. A need is pulled forward only as far as it must be, so in the last case A and D
    /// move ahead of E while B and C stay behind.
    /// </summary>
    [Theory]
    // Steps as "Subject:Need Need", in the order given; the expected order.
    [InlineData("C:B, B:A, A", "A B C")]
    [InlineData("A, B, C", "A B C")]
    [InlineData("B, A, C:A", "B A C")]
    [InlineData("D:B C, C, B", "C B D")]
    [InlineData("E:D, D:A, A, B, C", "A D E B C")]
    public void EachStepRunsAfterWhatItNeedsAndOtherwiseInTheOrderGiven(string steps, string expected)
    {
        var (subjects, needs) = Parse(steps);

        var order = StartupOrder.Of(subjects, t => needs[t]);

        Assert.Equal(expected, string.Join(" ", order.Select(t => t.Name)));
    }

    /// <summary>
    /// A circle is told from its first step in the order given, following the needs: "D, A:C, B:A,
    /// C:B" gives A → C → B → A and leaves D out.
    /// </summary>
    [Theory]
    [InlineData("A:E", "A needs E, which has no step")]
    [InlineData("A:E, B:D C, C", "A needs E, which has no step; B needs D, which has no step")]
    [InlineData("A:B, B:C, C:A", "go round in a circle: A → B → C → A")]
    [InlineData("A:A, B", "go round in a circle: A → A")]
    [InlineData("D, A:C, B:A, C:B", "go round in a circle: A → C → B → A")]
    // A step that only waits on a circle is not one of it.
    [InlineData("E:A, A:B, B:A", "go round in a circle: A → B → A")]
    [InlineData("A, B, A", "two steps for A")]
    public void AMissingNeedACircleOrATwiceGivenStepIsAnErrorNamingThem(string steps, string message)
    {
        var (subjects, needs) = Parse(steps);

        var error = Assert.Throws<InvalidOperationException>(() => StartupOrder.Of(subjects, t => needs[t]));

        Assert.EndsWith(message, error.Message);
    }

    private static (List<Type> Subjects, Dictionary<Type, IReadOnlyList<Type>> Needs) Parse(string steps)
    {
        var subjects = new List<Type>();
        var needs = new Dictionary<Type, IReadOnlyList<Type>>();
        foreach (var step in steps.Split(", "))
        {
            var parts = step.Split(':');
            var subject = Subjects[parts[0]];
            subjects.Add(subject);
            // A step without a colon gets an empty list. A subject given twice stays twice in the
            // list of subjects, which the "A, B, A" case relies on.
            needs[subject] = parts.Length > 1 ? [.. parts[1].Split(' ').Select(n => Subjects[n])] : [];
        }

        return (subjects, needs);
    }

    private sealed class A;

    private sealed class B;

    private sealed class C;

    private sealed class D;

    private sealed class E;
}
