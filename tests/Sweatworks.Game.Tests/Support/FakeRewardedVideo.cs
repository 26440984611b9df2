using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>One rewarded advertisement of <see cref="FakeAdSdk"/>, raising each event when the test calls for it.</summary>
public sealed class FakeRewardedVideo(FakeAdSdk sdk) : IRewardedVideo
{
    private bool loaded;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public int ShowCalls { get; private set; }

    public void Load()
    {
        if (sdk.AutoLoad)
        {
            LoadSucceeds();
        }
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        ShowCalls++;
        loaded = false;
    }

    public void LoadSucceeds()
    {
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void LoadFails(string message) => OnAdFailedToLoad?.Invoke(message);

    public void Open() => OnAdOpening?.Invoke();

    public void Earn() => OnUserEarnedReward?.Invoke();

    public void Close() => OnAdClosed?.Invoke();

    public void FailToShow(string message) => OnAdFailedToShow?.Invoke(message);

    /// <summary>The player watches the advertisement on screen to the end.</summary>
    public void WatchToEnd()
    {
        Open();
        Earn();
        Close();
    }

    /// <summary>The player closes the advertisement on screen before the reward.</summary>
    public void CloseEarly()
    {
        Open();
        Close();
    }
}
