using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Spawning;

/// <summary>The one smoke puff of the game: where an egg opens, a crowd of pets appears or a spawn area fills.</summary>
internal static class SmokePuff
{
    /// <summary>A soft white puff that billows out and fades.</summary>
    public static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("SmokePuff");
        var smoke = template.AddComponent<ParticleSystem>();
        smoke.Looping = false;
        smoke.Duration = 0.6f;
        smoke.EmissionRate = 0f;
        smoke.Bursts.Add(new ParticleBurst(0f, 16));
        smoke.MaxParticles = 16;
        smoke.StartLifetime = new FloatRange(0.5f, 0.9f);
        smoke.StartSpeed = new FloatRange(1.5f, 3.2f);
        smoke.StartDirection = Vector3.UnitY;
        smoke.Spread = 80f;
        smoke.StartSize = new FloatRange(0.9f, 1.5f);
        smoke.StartColor = new Color(1f, 1f, 1f, 0.9f);
        smoke.SizeOverLife = Curve.Linear(0.6f, 1.6f);
        smoke.ColorOverLife = Gradient.FadeOut(Color.White);
        smoke.Gravity = -0.2f;
        return template;
    }
}
