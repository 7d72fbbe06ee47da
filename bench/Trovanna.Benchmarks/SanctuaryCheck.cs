using Scripts;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Benchmarks;

/// <summary>What a benchmark of the full sanctuary checks before it measures.</summary>
internal static class SanctuaryCheck
{
    /// <summary>Throws unless every pet has its resident on a pedestal and the start logged no error.</summary>
    public static void RequireEveryPetSeated(RecordingLogSink problems)
    {
        var residents = SanctuaryPets.Instance.Spots.Values.Count(s => s.ActivePet != null);
        if (residents != Pets.Instance.AllPets.Count || problems.At(LogLevel.Error).Any())
        {
            throw new InvalidOperationException($"{residents} residents; errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }
}
