using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Services.Analytics;

/// <summary>
/// Hands the game's events to the analytics SDK. Until the SDK has initialised, events wait in
/// arrival order, each with its own copy of its parameters, and are replayed once it is up.
/// Without an SDK nothing is kept or sent.
/// </summary>
public sealed class FBMgr : Singleton<FBMgr>
{
    /// <summary>The language of the SDK's own texts when it is started again on a return to the game.</summary>
    public const string Locale = "en_US";

    private readonly Queue<(string Name, IReadOnlyDictionary<string, object>? Parameters)> storedEvents = new();
    private readonly Action initCallback;
    private readonly Action<bool> onHideGame;

    public FBMgr()
    {
        initCallback = InitCallback;
        onHideGame = OnHideGame;
    }

    /// <summary>Events reported before the SDK was ready and not yet replayed.</summary>
    public int StoredEventCount => storedEvents.Count;

    private static IAnalyticsSdk? Sdk => GameServices.Platform.AnalyticsSdk;

    /// <summary>Starts the SDK, or tells one already running that the game is active.</summary>
    public void Init()
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(initCallback, onHideGame);
        }
    }

    /// <summary>The SDK's answer to a start: once it is up, the waiting events go out.</summary>
    public void InitCallback()
    {
        var sdk = Sdk;
        if (sdk is { IsInitialized: true })
        {
            sdk.ActivateApp();
            TrackStoredEvent();
        }
        else
        {
            Log.Error("Failed to initialize the analytics SDK");
        }
    }

    /// <summary>On every focus change; a return to the game activates the SDK, or tries once more to start it.</summary>
    public void OnPause(bool focus)
    {
        var sdk = Sdk;
        if (!focus || sdk is null)
        {
            return;
        }

        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(initCallback, onHideGame, Locale);
        }
    }

    public void FbLogEvent(string name) => TrackEvent(name, null);

    public void FbLogEvent(string name, IReadOnlyDictionary<string, object> parameters) => TrackEvent(name, parameters);

    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        if (sdk.IsInitialized)
        {
            sdk.LogAppEvent(name, parameters);
            return;
        }

        // The caller may reuse its map; the waiting event keeps the values it was reported with.
        var copy = parameters is null ? null : new Dictionary<string, object>(parameters, StringComparer.Ordinal);
        storedEvents.Enqueue((name, copy));
    }

    /// <summary>Sends every waiting event in the order it was reported, emptying the queue.</summary>
    public void TrackStoredEvent()
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        while (storedEvents.TryDequeue(out var stored))
        {
            sdk.LogAppEvent(stored.Name, stored.Parameters);
        }
    }

    /// <summary>The SDK covers the game (false) or uncovers it (true): the game stops and goes on with it.</summary>
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
