namespace Trovanna.Engine.Ads;

/// <summary>
/// What the local network's banners, interstitials and video share: loading with its delay and fill, and the
/// events, raised on the network's SDK thread. State changes on the main thread; only destruction may come
/// from the SDK thread.
/// </summary>
internal abstract class LocalAd : IAdEvents
{
    private float loadSecondsLeft = -1f;
    private volatile bool destroyed;

    protected LocalAd(LocalAdNetwork network) => Network = network;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    /// <summary>Never raised: the local network's house ads do not send the player out of the game.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    protected LocalAdNetwork Network { get; }

    public bool IsLoaded { get; protected set; }

    public bool IsDestroyed => destroyed;

    /// <summary>The last load's request named a test device.</summary>
    protected bool IsTest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (destroyed)
        {
            return;
        }

        IsTest = request.TestDevices.Count > 0;
        IsLoaded = false;
        loadSecondsLeft = Network.Settings.LoadDelaySeconds;
        if (Network.Settings.Instant || loadSecondsLeft <= 0f)
        {
            FinishLoad();
        }
    }

    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
    }

    /// <summary>One frame of real time: a load in progress may finish.</summary>
    public virtual void Advance(float seconds)
    {
        if (loadSecondsLeft < 0f || destroyed)
        {
            return;
        }

        loadSecondsLeft -= seconds;
        if (loadSecondsLeft <= 0f)
        {
            FinishLoad();
        }
    }

    /// <summary>The player closed this ad's full-screen showing.</summary>
    public virtual void ShowClosed(LocalAdShow show) => RaiseClosed();

    protected void RaiseOpening() => Raise(Opening);

    protected void RaiseClosed() => Raise(Closed);

    protected void Raise(Action? handlers)
    {
        if (!destroyed)
        {
            Network.Callbacks.RaiseEvent(handlers);
        }
    }

    private void FinishLoad()
    {
        loadSecondsLeft = -1f;
        if (Network.DrawFill())
        {
            IsLoaded = true;
            Raise(Loaded);
        }
        else if (!destroyed)
        {
            Network.Callbacks.RaiseEvent(FailedToLoad, Network.Settings.NoFillMessage);
        }
    }
}
