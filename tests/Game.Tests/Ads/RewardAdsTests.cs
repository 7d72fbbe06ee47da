/*
 * Covers the rewarded video from request to result. ShowReward delivers its result in the step
 * after the video closes, or false during the call when no video is loaded. StartRewardSequence
 * reports ready or failed, waiting for a running load if it must, and holds its place until
 * Finish, which also starts a new load. Most tests begin with a video loaded by the constructor;
 * those that need none set the fill rate to 0 and call Finish.
 */
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Game.Tests.Ads;

public sealed class RewardAdsTests : AdsTest
{
    private readonly List<bool> results = [];

    public RewardAdsTests()
    {
        InitializeAll();
        Runtime.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultArrivesInTheFrameAfterTheVideoClosed(bool watched)
    {
        Network.Settings.InstantVideoWatched = watched;

        RewardAds.ShowReward(results.Add, "DoublePets");

        // Even an instant video does not call back during ShowReward. The first step delivers the
        // result and the second must not repeat it.
        Assert.Empty(results);
        Runtime.Step();
        Assert.Equal([watched], results);
        Runtime.Step();
        Assert.Single(results);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAPaidOutVideoStartsTheInterstitialPause(bool watched)
    {
        Network.Settings.InstantVideoWatched = watched;
        Clock.AdvanceSeconds(1000);

        RewardAds.ShowReward(results.Add, "IdleMoney");
        Runtime.Step();

        // LastShown is what the interstitial's pause is counted from. A video watched to the end
        // sets it to now; an abandoned one leaves it at 0.
        Assert.Equal(watched ? Clock.UnixSeconds : 0, Interstitial.LastShown);
    }

    [Fact]
    public void EveryRequestIsLoggedAsAnEventWithItsPlacement()
    {
        Network.Settings.FillRate = 0;
        RewardAds.Finish();

        RewardAds.ShowReward(results.Add, "QuestHelp");

        // The event is logged even though no video could be shown. Its name carries the placement,
        // so it needs no parameters.
        Assert.Equal(("reward-ad-QuestHelp", 0), (Attribution.Events[^1].Name, Attribution.Events[^1].Parameters.Count));
    }

    [Fact]
    public void WithoutAVideoTheCallerGetsFalseDuringTheCall()
    {
        Network.Settings.FillRate = 0;
        RewardAds.Finish();
        Assert.False(RewardAds.IsLoaded());

        RewardAds.ShowReward(results.Add, "SnackTime");

        // No step has run yet, so the false must have come from within ShowReward.
        Assert.Equal([false], results);
        Assert.Contains("Reward wasn't loaded! You need to call StartRewardSequence", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void WithoutAVideoAnEmptyCallbackOnlyLogs()
    {
        Network.Settings.FillRate = 0;
        RewardAds.Finish();

        RewardAds.ShowReward(null, "SnackTime");
        Runtime.Step();

        Assert.Contains("Reward wasn't loaded! You need to call StartRewardSequence", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void ASequenceWithAVideoReadyStartsAtOnce()
    {
        var ready = 0;

        // A video is already loaded, so ready runs inside this call and no step is needed.
        RewardAds.StartRewardSequence(() => ready++, () => Assert.Fail("no failure expected"));

        Assert.Equal(1, ready);
    }

    [Fact]
    public void ASequenceWaitingForALoadThatFailsGetsTheFailure()
    {
        Network.Settings.Instant = false;
        Network.Settings.FillRate = 0;
        RewardAds.Finish();
        var ready = 0;
        var failed = 0;

        RewardAds.StartRewardSequence(() => ready++, () => failed++);
        // The load is still running, so neither callback may have run; the failure comes once the
        // 1.1 s have passed.
        Assert.Equal(0, failed);
        StepSeconds(1.1f);

        Assert.Equal((0, 1), (ready, failed));
    }

    [Fact]
    public void ASequenceWaitingForALoadThatSucceedsGetsReady()
    {
        Network.Settings.Instant = false;
        // The fill rate is left alone here, so the load started by Finish succeeds when its time
        // is up.
        RewardAds.Finish();
        var ready = 0;

        RewardAds.StartRewardSequence(() => ready++, () => Assert.Fail("no failure expected"));
        Assert.Equal(0, ready);
        StepSeconds(1.1f);

        Assert.Equal(1, ready);
    }

    [Fact]
    public void ASecondSequenceBeforeFinishIsRefusedAndNeverCalledBack()
    {
        Network.Settings.Instant = false;
        RewardAds.Finish();
        // Takes the sequence's place with no callbacks of its own, so a count above 0 could come
        // only from the second request.
        RewardAds.StartRewardSequence(null, null);
        var called = 0;

        RewardAds.StartRewardSequence(() => called++, () => called++);
        StepSeconds(1.1f);

        Assert.Equal(0, called);
        Assert.Contains("Reward ad sequence already started! Maybe the previous one wasn't cleaned up?", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void SdkEventsComeOnAnotherThreadAndTheResultOnTheMainThread()
    {
        var main = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means that the handler has not run.
        var sdkThread = -1;
        var resultThread = -1;
        Runtime.Ads.RewardedVideo.Rewarded += _ => sdkThread = Environment.CurrentManagedThreadId;

        RewardAds.ShowReward(_ => resultThread = Environment.CurrentManagedThreadId, "EggOpenWindow");
        Runtime.Step();

        Assert.NotEqual(main, sdkThread);
        // The check above would also pass if the event never came; this one rules that out.
        Assert.NotEqual(-1, sdkThread);
        Assert.Equal(main, resultThread);
    }

    [Fact]
    public void ACallbackThatThrowsIsNotCalledAgainAndTheNextVideoLoads()
    {
        var calls = 0;
        // The callback has to be let go before or despite its exception, or the second step would
        // call it again.
        RewardAds.ShowReward(_ =>
        {
            calls++;
            throw new InvalidOperationException("the caller broke");
        }, "DoublePets");

        Runtime.Step();
        Runtime.Step();

        Assert.Equal(1, calls);
        Assert.Contains(Logged.At(LogLevel.Error), line => line.Contains("the caller broke", StringComparison.Ordinal));
        Assert.True(RewardAds.IsLoaded());
    }
}
