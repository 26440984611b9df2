using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The break that --show-break asks for: loaded and shown as an advertisement button would, with
/// every event it raises written to the log ("Scripted break: ..."), so a script can look at the
/// card, close it and read what happened. It grants nothing.
/// </summary>
public static class ScriptedBreak
{
    public const string AdUnitId = "scripted";

    public static void Request(IAdSdk sdk, BreakKind kind)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        if (kind == BreakKind.Rewarded)
        {
            var rewarded = sdk.CreateRewarded(AdUnitId);
            rewarded.OnAdLoaded += () => Shown(rewarded.Show);
            rewarded.OnAdFailedToLoad += FailedToLoad;
            rewarded.OnAdFailedToShow += static message => Log.Warning("Scripted break: not shown: " + message);
            rewarded.OnAdOpening += Opened;
            rewarded.OnUserEarnedReward += static () => Log.Info("Scripted break: reward earned");
            rewarded.OnAdClosed += Closed;
            rewarded.Load();
            return;
        }

        var interstitial = sdk.CreateInterstitial(AdUnitId);
        interstitial.OnAdLoaded += () => Shown(interstitial.Show);
        interstitial.OnAdFailedToLoad += FailedToLoad;
        interstitial.OnAdOpening += Opened;
        interstitial.OnAdClosed += Closed;
        interstitial.Load();
    }

    private static void Shown(Action show)
    {
        Log.Info("Scripted break: loaded");
        show();
    }

    private static void FailedToLoad(string message) => Log.Warning("Scripted break: failed to load: " + message);

    private static void Opened() => Log.Info("Scripted break: opened");

    private static void Closed() => Log.Info("Scripted break: closed");
}
