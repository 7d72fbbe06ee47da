using System.Security.Cryptography;

namespace Trovanna.Content.Audio;

/// <summary>
/// Keeps the made sounds in a file of the user's cache folder, so that a later start loads them instead of
/// making them again. The file is named after the build of the content that made it (a changed recipe is a new
/// build, so an old file is never used for it) and ends with a checksum of everything before it: a file that
/// is cut short or damaged is not used, and the sounds are made again and written anew.
/// </summary>
public sealed class SoundCache(string folder)
{
    private const int Format = 1;
    private static readonly byte[] Magic = "TRVSND"u8.ToArray();

    /// <summary>The file for the sounds of this build of the content.</summary>
    public string FilePath { get; } = Path.Combine(folder, $"sounds-{typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId:N}.bin");

    /// <summary>The sounds of the file, or null with the reason when there is none that can be used.</summary>
    public (IReadOnlyList<SynthesizedClip>? Clips, string? Problem) TryLoad()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return (null, null);
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the sound cache {FilePath} cannot be read: {e.Message}");
        }

        const int hashLength = 32;
        if (bytes.Length < hashLength || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - hashLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - hashLength)))
        {
            return (null, $"the sound cache {FilePath} is damaged");
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - hashLength));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != Format)
            {
                return (null, $"the sound cache {FilePath} is of another kind");
            }

            var clips = new SynthesizedClip[reader.ReadInt32()];
            for (var i = 0; i < clips.Length; i++)
            {
                var name = reader.ReadString();
                var rate = reader.ReadInt32();
                var loops = reader.ReadBoolean();
                var samples = new float[reader.ReadInt32()];
                reader.Read(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                clips[i] = new SynthesizedClip(name, samples, rate, loops);
            }

            return (clips, null);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or OverflowException or ArgumentException)
        {
            return (null, $"the sound cache {FilePath} is damaged ({e.Message})");
        }
    }

    /// <summary>Writes the sounds (through a temporary file, so a cut-off write leaves no half file) and removes other builds' files.</summary>
    public string? Save(IReadOnlyList<SynthesizedClip> clips)
    {
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new MemoryStream();
            using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(Format);
                writer.Write(clips.Count);
                foreach (var clip in clips)
                {
                    writer.Write(clip.Name);
                    writer.Write(clip.SampleRate);
                    writer.Write(clip.Loops);
                    writer.Write(clip.Samples.Length);
                    writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
                }
            }

            stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
            // A name of this write's own: copies of the game started together each write their own file.
            temporary = FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.WriteAllBytes(temporary, stream.ToArray());
            File.Move(temporary, FilePath, overwrite: true);
            temporary = null;
            foreach (var old in Directory.EnumerateFiles(folder, "sounds-*.bin"))
            {
                if (old != FilePath)
                {
                    File.Delete(old);
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the sound cache {FilePath} cannot be written: {e.Message}";
        }
        finally
        {
            if (temporary != null)
            {
                File.Delete(temporary);
            }
        }
    }
}
