/*
 * Creates four scene objects, for sound effects, music, pooling and money particles, each carrying
 * the component that does its work. Both audio objects get their own AudioSource, so effects and
 * music keep separate volumes. The coin burst is built once as a template and handed to
 * MoneyParticles.
 */
using System.Numerics;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.UI;

/// <summary>The Main scene's players of sound and music, the object pool and the coin burst that plays where money is earned.</summary>
public static class FeedbackBuilder
{
    private const float EffectsVolume = 0.8f;
    private const float MusicVolume = 0.45f;

    public static void Build()
    {
        var sounds = new SceneObject("SoundEffects");
        sounds.AddComponent<AudioSource>().Volume = EffectsVolume;
        sounds.AddComponent<SoundEffects>();
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>().Volume = MusicVolume;
        music.AddComponent<Music>();

        new SceneObject("ObjectPool").AddComponent<ObjectPool>();
        new SceneObject("MoneyParticles").AddComponent<MoneyParticles>().Template = CoinBurst();
    }

    /// <summary>A quick fountain of golden sparks that falls back down.</summary>
    private static SceneObject CoinBurst()
    {
        var template = SceneObject.CreateTemplate("CoinBurst");
        var sparks = template.AddComponent<ParticleSystem>();
        // Neither starts by itself nor repeats, so a burst shows only when it is played.
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.5f;
        sparks.EmissionRate = 0f;
        // With an emission rate of zero, all sparks come from this burst of 14 at time 0; raising
        // its count needs MaxParticles raised too.
        sparks.Bursts.Add(new ParticleBurst(0f, 14));
        sparks.MaxParticles = 14;
        sparks.StartLifetime = new FloatRange(0.6f, 0.9f);
        sparks.StartSpeed = new FloatRange(3f, 5.5f);
        sparks.StartDirection = Vector3.UnitY;
        sparks.Spread = 35f;
        sparks.StartSize = new FloatRange(0.18f, 0.3f);
        sparks.StartColor = UiPalette.Gold;
        sparks.Gravity = 1f;
        return template;
    }
}
