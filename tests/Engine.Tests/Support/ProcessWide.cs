namespace Trovanna.Engine.Tests.Support;

/// <summary>
/// Tests of what the whole process shares (the native window, the audio device, environment variables, the
/// console): they run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
