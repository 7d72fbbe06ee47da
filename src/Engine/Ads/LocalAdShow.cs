namespace Trovanna.Engine.Ads;

/// <summary>
/// One full-screen ad of the local network while it is open: what an overlay draws (the time left, whether it
/// may close, whether the reward is earned) and how the player closes it. Main thread only.
/// </summary>
public sealed class LocalAdShow
{
    private readonly Action<LocalAdShow> closed;

    internal LocalAdShow(LocalAdKind kind, float lengthSeconds, int number, bool isTest, Action<LocalAdShow> closed)
    {
        Kind = kind;
        LengthSeconds = lengthSeconds;
        Number = number;
        IsTest = isTest;
        this.closed = closed;
    }

    public LocalAdKind Kind { get; }

    /// <summary>For an interstitial the seconds before it may close, for a video its playing time.</summary>
    public float LengthSeconds { get; }

    /// <summary>Counts the network's shows from 1, so an overlay can vary its house ads.</summary>
    public int Number { get; }

    /// <summary>The request named a test device.</summary>
    public bool IsTest { get; }

    public float ElapsedSeconds { get; internal set; }

    /// <summary>While set, the ad's time stands still (the overlay is asking the player something).</summary>
    public bool Paused { get; set; }

    public float SecondsLeft => MathF.Max(0f, LengthSeconds - ElapsedSeconds);

    /// <summary>The video was watched to the end and has paid.</summary>
    public bool RewardEarned { get; internal set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>An interstitial once its wait is over; a video at any time (early, it gives up the reward).</summary>
    public bool CanClose => Kind == LocalAdKind.RewardedVideo || SecondsLeft <= 0f;

    /// <summary>The player closes the ad; ignored while it may not close yet or once closed.</summary>
    public void Close()
    {
        if (CanClose)
        {
            End();
        }
    }

    /// <summary>Closes the ad whether or not it may close yet: the network ends it.</summary>
    internal void End()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        closed(this);
    }
}
