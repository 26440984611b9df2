namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The app-events analytics SDK: named events with optional parameters. On the desktop a local
/// event log that never leaves the machine. Its callbacks run on the game's main thread.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>True once initialization has succeeded; until then the game queues its events itself.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK with its configured settings; called again to retry while not initialized.
    /// <paramref name="onInitComplete"/> runs once per call when the attempt ends, success or not
    /// (the game reads <see cref="IsInitialized"/>). <paramref name="onHideGame"/> runs whenever the
    /// SDK uncovers (true) or covers (false) the game.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>As <see cref="Init(Action, Action{bool})"/>, with the SDK's own texts in <paramref name="locale"/> (such as "en_US").</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame, string locale);

    /// <summary>Records that the application is active (app activation); only called while initialized.</summary>
    void ActivateApp();

    /// <summary>
    /// Records one event, with no value to sum; only called while initialized. Parameter values are
    /// int, float, double or string. The map is read during the call only: the game may reuse it.
    /// </summary>
    void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
