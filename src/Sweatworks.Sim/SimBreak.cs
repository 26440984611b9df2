using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>One simulated advertisement: loaded on request, shown once, earned (when rewarded) and closed when its time is up.</summary>
internal sealed class SimBreak(SimAdSdk sdk, float seconds, bool rewarded) : IRewardedVideo, IInterstitialVideo
{
    private bool loaded;
    private float left = -1;

    public event Action? OnAdLoaded;

    // A simulated load never fails and nothing leaves the simulated game.
    public event Action<string>? OnAdFailedToLoad
    {
        add { }
        remove { }
    }

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public void Load()
    {
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            OnAdFailedToShow?.Invoke("not loaded");
            return;
        }

        loaded = false;
        left = seconds;
        sdk.Started(this);
        OnAdOpening?.Invoke();
    }

    public void Destroy() => loaded = false;

    internal void Step(float dt)
    {
        left -= dt;
        if (left > 0)
        {
            return;
        }

        sdk.Ended(this);
        if (rewarded)
        {
            OnUserEarnedReward?.Invoke();
        }

        OnAdClosed?.Invoke();
    }
}
