using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Platform;

public sealed class FailedStartTests : IDisposable
{
    private Runtime? started;
    public void Dispose()
    {
        // The runtime a test started in its own body is not the current one here.
        started?.Shutdown();
    }

    [Fact]
    public void APlatformThatFailsToStartIsShutDownAndLeavesNoCurrentRuntime()
    {
        var platform = new FailingPlatform();

        var failure = Assert.Throws<InvalidOperationException>(() => Runtime.Start(platform, new RuntimeOptions { Seed = 1 }));

        Assert.Equal("no window", failure.Message);
        Assert.False(Runtime.HasCurrent);
        Assert.Equal(1, platform.Shutdowns);

        var next = started = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Assert.Same(next, Runtime.Current);
        Assert.Equal(1, platform.Shutdowns);
    }

    /// <summary>Opens half its resources, then fails, as a window whose graphics cannot start does.</summary>
    private sealed class FailingPlatform : IPlatform
    {
        public int Shutdowns { get; private set; }

        public ScreenMetrics Screen { get; } = new();

        public bool QuitRequested => false;

        public void Initialize(Runtime runtime) => throw new InvalidOperationException("no window");

        public float BeginFrame(Runtime runtime) => 1f / 60f;

        public void EndFrame(Runtime runtime)
        {
        }

        public void Shutdown() => Shutdowns++;
    }
}
