using System.Text;
using System.Text.Json;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Timing;

namespace Trovanna.Engine.Analytics;

/// <summary>
/// The desktop's attribution service: appends every event, with its parameters and the time, as one JSON
/// line to a file, so a designer can read a session back, from the first event on. Without a path it keeps nothing. A file that has
/// grown to <c>rotateAtBytes</c> is set aside as "&lt;path&gt;.old" when it is opened; a file that cannot be
/// written is reported once.
/// </summary>
public sealed class EventRecordFile : IAttributionSdk, IDisposable
{
    public const string FileName = "Events.jsonl";
    public const long DefaultRotateAtBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private readonly IWallClock clock;
    private readonly string? path;
    private readonly long rotateAtBytes;
    private StreamWriter? writer;
    private bool opened;

    public EventRecordFile(string? path, IWallClock clock, long rotateAtBytes = DefaultRotateAtBytes)
    {
        this.path = path;
        this.clock = clock;
        this.rotateAtBytes = rotateAtBytes;
    }

    /// <summary>The record keeps events on this machine: it needs no key, app id or start.</summary>
    public void SetDeveloperKey(string developerKey)
    {
    }

    public void SetAppId(string appId)
    {
    }

    public void Initialize(string developerKey, string callbackObjectName)
    {
    }

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var line = Line(clock.UtcNow, name, parameters);
        lock (gate)
        {
            var file = Writer();
            if (file == null)
            {
                return;
            }

            try
            {
                file.WriteLine(line);
            }
            catch (IOException e)
            {
                Log.Warning($"The event record {path} stopped accepting events: {e.Message}");
                writer = null;
                Close(file);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            var file = writer;
            writer = null;
            Close(file);
        }
    }

    /// <summary>Closes a writer whose file may refuse the last of its text again (a full disk): that is already reported.</summary>
    private static void Close(StreamWriter? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One event as a JSON line: {"time":"…Z","event":name,"parameters":{…}}.</summary>
    public static string Line(DateTime utc, string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private StreamWriter? Writer()
    {
        if (opened || path == null)
        {
            return writer;
        }

        opened = true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= rotateAtBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the event record {path}: {e.Message}");
        }

        return writer;
    }
}
