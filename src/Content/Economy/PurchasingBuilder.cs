using System.Numerics;
using Scripts;
using Scripts.Configs;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Economy;

/// <summary>The Main scene's purchasing managers: products, the ads switch, and the eggs with their smoke puff.</summary>
public static class PurchasingBuilder
{
    /// <summary>The handler data of the ads-off product's part.</summary>
    public const string NoAdsIcon = "no-ads";

    public static void Build()
    {
        var purchasing = new SceneObject("Purchasing");
        purchasing.AddComponent<PurchaseManager>();
        purchasing.AddComponent<Eggs>().SmokePuffTemplate = SmokePuff();
        var ads = purchasing.AddComponent<AdsPurchaseHandler>();
        ads.Icons = [new IdIcon { Id = NoAdsIcon, Icon = PresentationArt.NoAds() }];
    }

    /// <summary>A soft white puff that billows out and fades, with a few sparkles.</summary>
    internal static SceneObject SmokePuff()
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
