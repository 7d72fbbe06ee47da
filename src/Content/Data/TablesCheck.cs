using Scripts;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Content.Data;

/// <summary>
/// Loads the tables from sheets that <see cref="ContentCheck"/> found sound, as the start does but without the
/// scene, against the world's names (<see cref="WorldNames"/>), and checks what only the loaded tables show: an
/// error logged while loading, and the design checks of <see cref="DesignCheck"/>.
/// </summary>
public static class TablesCheck
{
    /// <summary>Every problem of the tables loaded from the sheets in <paramref name="sheetDirectory"/> (the program's own when null).</summary>
    public static IReadOnlyList<string> Run(string? sheetDirectory = null)
    {
        var errors = new RecordingLogSink();
        var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(errors);
        try
        {
            GameContent.Register(runtime, sheetDirectory);
            var config = new SceneObject("Config").AddComponent<Config>();
            GameData.Configure(config, runtime.Assets);
            config.Initialize();
            var problems = errors.At(LogLevel.Error).Select(m => "Loading: " + m).ToList();
            problems.AddRange(DesignCheck.Run(config.World, PurchaseManager.GameHandlers));
            return problems;
        }
        finally
        {
            Log.RemoveSink(errors);
            runtime.Shutdown();
        }
    }
}
