namespace Trovanna.Engine.Startup;

/// <summary>
/// Orders start-up steps by their needs: each after every step it needs and, where the needs do not decide,
/// in the order given.
/// </summary>
public static class StartupOrder
{
    /// <summary>
    /// The <paramref name="subjects"/> in an order that honours <paramref name="needsOf"/>. A subject given
    /// twice, a need that is none of the subjects, or needs that go round in a circle fail with an error that
    /// names them.
    /// </summary>
    public static IReadOnlyList<Type> Of(IReadOnlyList<Type> subjects, Func<Type, IReadOnlyList<Type>> needsOf)
    {
        var given = new HashSet<Type>();
        foreach (var subject in subjects)
        {
            if (!given.Add(subject))
            {
                throw new InvalidOperationException($"The start-up has two steps for {subject.Name}");
            }
        }

        var missing = new List<string>();
        foreach (var subject in subjects)
        {
            foreach (var need in needsOf(subject))
            {
                if (!given.Contains(need))
                {
                    missing.Add($"{subject.Name} needs {need.Name}, which has no step");
                }
            }
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException("The start-up misses a need: " + string.Join("; ", missing));
        }

        var order = new List<Type>(subjects.Count);
        var done = new HashSet<Type>();
        while (order.Count < subjects.Count)
        {
            var next = subjects.FirstOrDefault(s => !done.Contains(s) && needsOf(s).All(done.Contains))
                ?? throw new InvalidOperationException("The start-up's needs go round in a circle: " + Circle(subjects, needsOf, done));
            order.Add(next);
            done.Add(next);
        }

        return order;
    }

    /// <summary>
    /// From the first step not done, follows the first need not done until a step comes round again: that
    /// circle, as "A → B → A". Every step not done has such a need once no step can run.
    /// </summary>
    private static string Circle(IReadOnlyList<Type> subjects, Func<Type, IReadOnlyList<Type>> needsOf, HashSet<Type> done)
    {
        var path = new List<Type>();
        var at = subjects.First(s => !done.Contains(s));
        while (!path.Contains(at))
        {
            path.Add(at);
            at = needsOf(at).First(n => !done.Contains(n));
        }

        var circle = path.Skip(path.IndexOf(at)).Append(at);
        return string.Join(" → ", circle.Select(static t => t.Name));
    }
}
