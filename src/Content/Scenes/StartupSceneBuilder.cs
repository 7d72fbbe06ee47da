/*
 * Fills the startup scene with a title and a status line, then adds an SdkInit component that
 * receives the build's ids and the status label. Build is an iterator, so nothing in it runs until
 * the caller first advances it, and then it runs through to the end in that single step. The
 * identifiers are loaded first because both the application's bundle id and SdkInit take their
 * values from them.
 */
using System.Collections;
using System.Numerics;
using Scripts;
using Trovanna.Content.Data;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Scenes;

/// <summary>
/// The scene the game opens first: a title card while the build's identifiers are checked and the SDKs start,
/// then <see cref="MainSceneBuilder"/>'s scene takes its place.
/// </summary>
public sealed class StartupSceneBuilder : SceneBuilder
{
    public const string SceneName = "Startup";

    public override string Name => SceneName;

    public override IEnumerator Build(Scene scene)
    {
        var identifiers = BuildIdentifiers.Load();
        Runtime.Current.Application.Identifier = identifiers.BundleId;

        var canvas = UiElements.Canvas("Startup Canvas");
        UiElements.Panel(UiElements.Fill("Background", canvas.Transform), UiPalette.StartupSky, 0f);
        UiElements.OutlinedText("Title", canvas.Transform, new Vector2(1400, 220), new Vector2(0, 80), "Trovanna", 150f, UiPalette.Gold);
        var status = UiElements.ShadowedText("Status", canvas.Transform, new Vector2(1400, 90), new Vector2(0, -110), "Loading...", UiPalette.BodySize, Color.White);

        // Comes after the canvas, since the status label must exist before it can be handed over.
        var init = new SceneObject("SdkInit").AddComponent<SdkInit>();
        init.AttributionDeveloperKey = identifiers.AttributionDeveloperKey;
        init.AppleAppID = identifiers.AppleAppID;
        init.AdsAppIdAndroid = identifiers.AdsAppIdAndroid;
        init.AdsAppIdIos = identifiers.AdsAppIdIos;
        init.StatusText = status;
        yield break;
    }
}
