/*
 * Plays a short generated tone through RaylibAudioDevice and follows its voices from start to end.
 * The constructor points HOME at a temporary folder with the sound configuration, which has to
 * happen before a device is opened, and Dispose puts the old value back. One test covers two
 * overlapping one-shot voices and a looping one.
 */
using System.Runtime.InteropServices;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Backend;

/// <summary>
/// The real audio path, on a null sound card: ALSA reads a configuration from a home folder whose .asoundrc
/// sends every sound nowhere, so the device opens here and in CI without hardware.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("trovanna-audio-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the value from
    /// before the change.
    /// </summary>
    private readonly string? realHome = Environment.GetEnvironmentVariable("HOME");

    public RaylibAudioDeviceTests()
    {
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        SetHome(home);
    }

    public void Dispose()
    {
        SetHome(realHome);
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public void VoicesPlayOverlapLoopAndEndOnTheDevice()
    {
        var clip = new AudioClip("blip", Tone(22050, 0.2f), 22050);
        var device = new RaylibAudioDevice(open: true);
        try
        {
            Assert.True(device.IsAudible || !OperatingSystem.IsLinux(), "the null sound card did not open");
            var once = device.Play(clip, 0.8f, loop: false);
            // The same clip a second time must get a voice of its own instead of restarting the
            // first.
            var again = device.Play(clip, 0.5f, loop: false);
            var looping = device.Play(clip, 1f, loop: true);
            Assert.NotEqual(once, again);
            Assert.True(device.IsPlaying(once) && device.IsPlaying(again) && device.IsPlaying(looping));

            var waited = 0f;
            // The tone lasts 0.2 seconds, so about ten rounds should do. The limit of 3 seconds,
            // 150 rounds, turns a voice that never ends into a failed assert instead of a hanging
            // test.
            while (device.IsPlaying(once) && waited < 3f)
            {
                Thread.Sleep(20);
                waited += 0.02f;
                device.Update(0.02f);
            }

            Assert.False(device.IsPlaying(once), "a one-shot voice never ended");
            Assert.True(device.IsPlaying(looping));
            device.SetVolume(looping, 0.2f);
            device.Stop(looping);
            Assert.False(device.IsPlaying(looping));
            // Stopping a voice that has already ended must be harmless.
            device.Stop(looping);
        }
        finally
        {
            device.Dispose();
        }
    }

    /// <summary>ALSA reads HOME from the process's own environment, which .NET's environment calls leave alone.</summary>
    private static void SetHome(string? value)
    {
        Environment.SetEnvironmentVariable("HOME", value);
        if (OperatingSystem.IsLinux() && value != null)
        {
            // The last argument, 1, makes setenv replace a HOME that is already set. With 0 the
            // old value would stay.
            _ = SetEnv("HOME", value, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// A 440 Hz sine at 0.3 of full volume. At 22050 samples a second, 0.2 seconds give 4410
    /// samples and 88 whole cycles, so the looping voice joins end to start without a jump.
    /// </summary>
    private static float[] Tone(int rate, float seconds)
    {
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * 440 / rate);
        }

        return samples;
    }
}
