using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>
/// Renders one note of a <see cref="Patch"/> into a buffer. Every note starts and ends at silence. The envelope,
/// glide and vibrato move at a control rate of one value per <see cref="Block"/> samples, with the level ramped
/// linearly in between; only the oscillator runs per sample.
/// </summary>
internal static class Voice
{
    private const int Block = 32;

    public static void Play(SampleBuffer buffer, double startSeconds, int note, float duration, float gain, Patch patch) =>
        Play(buffer, startSeconds, Pitch.Hz(note), duration, gain, patch);

    public static void Play(SampleBuffer buffer, double startSeconds, float frequency, float duration, float gain, Patch patch)
    {
        if (patch.DetuneCents <= 0)
        {
            Render(buffer, startSeconds, frequency, duration, gain, patch);
            return;
        }

        var sharp = frequency * MathF.Pow(2f, patch.DetuneCents / 1200f);
        Render(buffer, startSeconds, frequency, duration, gain * 0.6f, patch);
        Render(buffer, startSeconds, sharp, duration, gain * 0.6f, patch);
    }

    private static void Render(SampleBuffer buffer, double startSeconds, float frequency, float duration, float gain, Patch patch)
    {
        if (patch.Waveform is { } waveform)
        {
            Render(buffer, startSeconds, frequency, duration, gain, patch, new WaveformOscillator(waveform));
        }
        else
        {
            Render(buffer, startSeconds, frequency, duration, gain, patch, new PartialsOscillator(patch, frequency, buffer.SampleRate));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render<T>(SampleBuffer buffer, double startSeconds, float frequency, float duration, float gain, Patch patch, T oscillator)
        where T : struct, IOscillator
    {
        var start = buffer.ToIndex(startSeconds);
        var envelope = new Envelope(patch, duration, buffer.SampleRate);
        var pitch = new PitchTrack(patch, frequency, buffer.SampleRate);
        var level = 0f;
        for (var at = 0; at < envelope.Length; at += Block)
        {
            var count = Math.Min(Block, envelope.Length - at);
            var next = envelope.LevelAt(at + count) * gain;
            var slope = (next - level) / count;
            var step = pitch.StepAt(at);
            var window = buffer.Window(start + at, count);
            for (var i = 0; i < count; i++)
            {
                var value = oscillator.Next(step) * level;
                if (window.IsEmpty)
                {
                    buffer.Add(start + at + i, value);
                }
                else
                {
                    window[i] += value;
                }

                level += slope;
            }

            if (envelope.HasFaded(at + count))
            {
                return;
            }
        }
    }

    private static float Wrap(float cycles) => cycles >= 1f ? cycles - MathF.Floor(cycles) : cycles;

    /// <summary>Makes the waveform, one sample per call, for a phase advance of <c>step</c> cycles.</summary>
    private interface IOscillator
    {
        float Next(float step);
    }

    private struct WaveformOscillator(Waveform waveform) : IOscillator
    {
        private float phase;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Next(float step)
        {
            var value = waveform.At(phase);
            phase = Wrap(phase + step);
            return value;
        }
    }

    /// <summary>
    /// Additive partials, each fading at its own rate; a sine modulates the fundamental's phase for a brighter
    /// strike. Partials too high for the sample rate are left out, so nothing folds back as noise.
    /// </summary>
    private struct PartialsOscillator : IOscillator
    {
        private readonly float[] ratios;
        private readonly float[] amplitudes;
        private readonly float[] damping;
        private readonly float[] phases;
        private readonly float modulatorRatio;
        private readonly float indexStep;
        private float index;
        private float modulatorPhase;

        public PartialsOscillator(Patch patch, float frequency, int rate)
        {
            var partials = patch.Partials;
            ratios = partials.Select(p => p.Ratio).ToArray();
            amplitudes = partials.Select(p => p.Ratio * frequency < rate * 0.45f ? p.Amplitude : 0f).ToArray();
            damping = partials.Select(p => MathF.Exp(-patch.PartialDamping * MathF.Max(0f, p.Ratio - 1f) / rate)).ToArray();
            phases = new float[partials.Length];
            modulatorRatio = patch.ModulatorRatio;
            index = patch.ModulatorRatio > 0f ? patch.ModulationIndex : 0f;
            indexStep = MathF.Exp(-patch.ModulationDecay / rate);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Next(float step)
        {
            var modulation = index > 0f ? index * SineTable.Sin(modulatorPhase) : 0f;
            var sample = amplitudes[0] * SineTable.Sin(phases[0] + modulation);
            amplitudes[0] *= damping[0];
            phases[0] = Wrap(phases[0] + step * ratios[0]);
            for (var k = 1; k < ratios.Length; k++)
            {
                sample += amplitudes[k] * SineTable.Sin(phases[k]);
                amplitudes[k] *= damping[k];
                phases[k] = Wrap(phases[k] + step * ratios[k]);
            }

            modulatorPhase = Wrap(modulatorPhase + step * modulatorRatio);
            index *= indexStep;
            return sample;
        }
    }

    /// <summary>Raised-cosine attack, exponential fall toward the sustain level, raised-cosine release to zero.</summary>
    private readonly struct Envelope
    {
        private const float MinimumEdge = 0.002f;
        private const float Inaudible = 1e-5f;
        private readonly int attack;
        private readonly int held;
        private readonly int release;
        private readonly float sustain;
        private readonly float decayPerSample;

        public Envelope(Patch patch, float duration, int rate)
        {
            attack = Math.Max(1, (int)(Math.Max(patch.Attack, MinimumEdge) * rate));
            held = Math.Max(attack, (int)(duration * rate));
            release = Math.Max(1, (int)(Math.Max(patch.Release, MinimumEdge) * rate));
            sustain = patch.Sustain;
            decayPerSample = patch.Decay / rate;
        }

        /// <summary>Samples from the note's start to the end of its release.</summary>
        public int Length => held + release;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float LevelAt(int sample)
        {
            if (sample >= Length)
            {
                return 0f;
            }

            var level = sustain + (1f - sustain) * MathF.Exp(-decayPerSample * sample);
            if (sample < attack)
            {
                level *= Ease(sample / (float)attack);
            }

            if (sample > held)
            {
                level *= Ease(1f - (sample - held) / (float)release);
            }

            return level;
        }

        /// <summary>True once a note without sustain has decayed below hearing: the rest may be skipped.</summary>
        public bool HasFaded(int sample) => sustain <= 0f && sample > attack && LevelAt(sample) < Inaudible;

        /// <summary>The raised-cosine curve from 0 at x = 0 to 1 at x = 1: sin²(πx/2).</summary>
        private static float Ease(float x)
        {
            var s = MathF.Sin(MathF.PI * 0.5f * x);
            return s * s;
        }
    }

    /// <summary>The note's phase advance per sample at a moment of the note: glide and vibrato applied.</summary>
    private readonly struct PitchTrack(Patch patch, float frequency, int rate)
    {
        private readonly float glide = patch.GlideFrom - 1f;
        private readonly float glideSamples = rate * MathF.Max(patch.GlideTime, 1e-4f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float StepAt(int sample)
        {
            var slide = 1f + glide * MathF.Exp(-sample / glideSamples);
            var vibrato = patch.VibratoDepth > 0f ? 1f + patch.VibratoDepth * MathF.Sin(2f * MathF.PI * patch.VibratoRate * sample / rate) : 1f;
            return frequency * slide * vibrato / rate;
        }
    }
}
