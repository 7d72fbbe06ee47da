namespace Trovanna.Engine.Startup;

/// <summary>
/// The steps of a start-up, each named by the type it starts, which declares what it needs with
/// <see cref="NeedsAttribute"/>. They run in the order <see cref="StartupOrder"/> derives from those needs.
/// </summary>
public sealed class StartupSteps<TContext>
{
    private readonly List<Type> subjects = [];
    private readonly Dictionary<Type, Action<TContext>> runs = [];

    /// <summary>The step that starts <typeparamref name="TSubject"/>; the order of adding only breaks ties.</summary>
    public StartupSteps<TContext> Add<TSubject>(Action<TContext> run)
    {
        subjects.Add(typeof(TSubject));
        runs.TryAdd(typeof(TSubject), run);
        return this;
    }

    /// <summary>The subjects in the order their steps run; fails naming a missing or circular need.</summary>
    public IReadOnlyList<Type> Order()
    {
        var needs = new Dictionary<Type, IReadOnlyList<Type>>();
        foreach (var subject in subjects)
        {
            needs.TryAdd(subject, NeedsAttribute.Of(subject));
        }

        return StartupOrder.Of(subjects, subject => needs[subject]);
    }

    /// <summary>Every step in order; one that throws stops the start-up there.</summary>
    public void Run(TContext context)
    {
        foreach (var subject in Order())
        {
            runs[subject](context);
        }
    }
}
