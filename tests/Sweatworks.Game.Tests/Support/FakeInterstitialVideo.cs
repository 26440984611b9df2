using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// One interstitial of <see cref="FakeAdSdk"/>: it loads, opens and closes when the test says so and,
/// once destroyed, raises nothing, as the SDK promises. It never fails to load or leads out of the game.
/// </summary>
public sealed class FakeInterstitialVideo(FakeAdSdk sdk) : IInterstitialVideo
{
    private bool loaded;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad
    {
        add { }
        remove { }
    }

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public bool Destroyed { get; private set; }

    public int ShowCalls { get; private set; }

    public void Load()
    {
        if (sdk.AutoLoad)
        {
            LoadSucceeds();
        }
    }

    public bool IsLoaded() => loaded && !Destroyed;

    public void Show()
    {
        ShowCalls++;
        loaded = false;
    }

    public void Destroy() => Destroyed = true;

    public void LoadSucceeds()
    {
        loaded = true;
        Raise(OnAdLoaded);
    }

    /// <summary>The player sees the interstitial and closes it.</summary>
    public void Watch()
    {
        Raise(OnAdOpening);
        Raise(OnAdClosed);
    }

    public void Open() => Raise(OnAdOpening);

    public void Close() => Raise(OnAdClosed);

    private void Raise(Action? handler)
    {
        if (!Destroyed)
        {
            handler?.Invoke();
        }
    }
}
