using Trovanna.Tests.Shared;

namespace Trovanna.Game.Tests.Core;

/// <summary>The save crash test starts and kills the real game fifty times: the longest of the assembly, so it starts first.</summary>
[CollectionDefinition(Name)]
[StartsFirst]
public sealed class SaveCrashRuns
{
    public const string Name = "Save crash runs";
}
