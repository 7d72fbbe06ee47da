/*
 * Checks how SdkInit starts the SDKs from a startup scene and then moves on to the main scene.
 * StartUp registers a scene whose Build adds and configures an SdkInit component, loads it and
 * steps ten frames. The tests then read the recorded attribution calls, the ad network's app id,
 * the log and the list of loaded scenes. Only a bundle id that is not set keeps the game in the
 * startup scene; other bad identifiers or a failing social SDK are logged and the main scene still
 * loads.
 */
using System.Collections;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Analytics;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Scenes;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Ads;

public sealed class SdkInitTests : EngineTest
{
    private readonly RecordingAttribution attribution = new();

    public SdkInitTests()
    {
        Runtime.Attribution = attribution;
        // The main scene must be registered under the name SdkInit loads, but an empty one is
        // enough to see that it arrived.
        Runtime.Scenes.Register(new EmptyScene(SdkInit.MainSceneName));
        // A usable bundle id is the default here, so a test changes only the identifier it is
        // about.
        Runtime.Application.Identifier = "com.trovanna.game";
    }

    private LocalAdNetwork Ads => (LocalAdNetwork)Runtime.Ads;

    [Fact]
    public void WithGoodIdentifiersEverySdkStartsAndMainReplacesTheStartupScene()
    {
        var startup = StartUp(Init("dev-key", "1234567"));

        // The comparison includes the order: the key and the app id have to be set before the
        // service is initialised.
        Assert.Equal(["key dev-key", "app com.trovanna.game", "init dev-key"], attribution.Calls);
        Assert.Equal("ads-app", Ads.AppId);
        Assert.True(Runtime.Social.IsInitialized);
        Assert.True(Runtime.Scenes.IsLoaded(SdkInit.MainSceneName));
        Assert.DoesNotContain(startup, Runtime.Scenes.Scenes);
    }

    [Theory]
    [InlineData("")]
    [InlineData(SdkInit.TemplateBundleId)]
    public void WithoutItsOwnBundleIdTheStartupSceneStays(string bundleId)
    {
        // Replaces the id set in the constructor, and does so before StartUp because SdkInit reads
        // it while the frames run.
        Runtime.Application.Identifier = bundleId;

        var startup = StartUp(Init("dev-key", "1234567"));

        Assert.Contains("Bundle ID not yet set!", Logged.At(LogLevel.Warning));
        Assert.Empty(attribution.Calls);
        Assert.False(Runtime.Scenes.IsLoaded(SdkInit.MainSceneName));
        // The startup scene is still there and the main one is not, so the game has not moved on.
        Assert.Contains(startup, Runtime.Scenes.Scenes);
    }

    /// <summary>
    /// The prefix is refused in upper, lower and mixed case. An empty id gets a different warning,
    /// the one shared with a missing developer key.
    /// </summary>
    [Theory]
    [InlineData("ID1234567", "Don't include the ID prefix on Apple App ID!")]
    [InlineData("id1234567", "Don't include the ID prefix on Apple App ID!")]
    [InlineData("Id1234567", "Don't include the ID prefix on Apple App ID!")]
    [InlineData("", "Attribution developer key or Apple app id missing: the attribution and ads SDKs are not started")]
    public void ABadStoreIdOnlyWarnsAndTheGameStillLoads(string appleAppId, string warning)
    {
        StartUp(Init("dev-key", appleAppId));

        Assert.Contains(warning, Logged.At(LogLevel.Warning));
        Assert.Empty(attribution.Calls);
        // The ad network has no app id, so it was held back together with the attribution service.
        Assert.Null(Ads.AppId);
        Assert.True(Runtime.Scenes.IsLoaded(SdkInit.MainSceneName));
    }

    [Fact]
    public void AMissingDeveloperKeyOnlyWarns()
    {
        StartUp(Init("", "1234567"));

        Assert.Contains("Attribution developer key or Apple app id missing: the attribution and ads SDKs are not started", Logged.At(LogLevel.Warning));
        Assert.True(Runtime.Scenes.IsLoaded(SdkInit.MainSceneName));
    }

    [Fact]
    public void ASocialSdkThatFailsToStartStillLetsTheGameLoad()
    {
        Runtime.Social = new FailingSocial();

        StartUp(Init("dev-key", "1234567"));

        Assert.Contains("Failed to initialise the social SDK", Logged.At(LogLevel.Info));
        Assert.True(Runtime.Scenes.IsLoaded(SdkInit.MainSceneName));
    }

    /// <summary>
    /// Returns an action instead of a component, because the SdkInit does not exist until the
    /// startup scene is built.
    /// </summary>
    private static Action<SdkInit> Init(string developerKey, string appleAppId) => init =>
    {
        init.AttributionDeveloperKey = developerKey;
        init.AppleAppID = appleAppId;
        init.AdsAppIdAndroid = "ads-app";
    };

    private Scene StartUp(Action<SdkInit> configure)
    {
        Runtime.Scenes.Register(new StartupScene(configure));
        var startup = Runtime.Scenes.Load(StartupScene.SceneName);
        // Loading and starting up spread over several frames; ten are enough for the main scene to
        // have replaced this one.
        for (var i = 0; i < 10; i++)
        {
            Runtime.Step();
        }

        return startup;
    }

    private sealed class StartupScene(Action<SdkInit> configure) : SceneBuilder
    {
        public const string SceneName = "Startup";

        public override string Name => SceneName;

        public override IEnumerator Build(Scene scene)
        {
            // The identifiers are set straight after the component is added, within the same step
            // of Build, so no frame runs in between.
            configure(new SceneObject("SdkInit").AddComponent<SdkInit>());
            yield break;
        }
    }

    private sealed class EmptyScene(string name) : SceneBuilder
    {
        public override string Name => name;

        public override IEnumerator Build(Scene scene)
        {
            // Creating the object is all that is needed, so the reference is discarded.
            _ = new SceneObject("Game");
            yield break;
        }
    }

    /// <summary>
    /// Calls back as if it had finished but still reports that it is not initialised. ActivateApp
    /// throws, so using the SDK in spite of that would show up as an exception.
    /// </summary>
    private sealed class FailingSocial : ISocialSdk
    {
        public bool IsInitialized => false;

        public void Initialize(Action initialized, Action<bool> visibilityChanged) => initialized();

        public void ActivateApp() => throw new InvalidOperationException("not started");

        public void LogAppEvent(string name)
        {
        }
    }
}
