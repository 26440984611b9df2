using System.Globalization;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// An analytics SDK that writes down every event it is given and initialises only when the test
/// says so (or at once with <see cref="AutoInit"/>), so events sent too early can be seen waiting.
/// <code>
/// var sdk = new FakeAnalyticsSdk();
/// sdk.FinishInit();             // the attempt the game started succeeds
/// sdk.Describe("MinuteData");   // "MinuteData{Minute=s:1,...}"
/// </code>
/// </summary>
public sealed class FakeAnalyticsSdk : IAnalyticsSdk
{
    private Action? pendingInit;

    /// <summary>Every start succeeds as soon as the game asks for it.</summary>
    public bool AutoInit { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The locale of each start the game asked for; empty for a start without one.</summary>
    public List<string> InitCalls { get; } = new();

    public int Activations { get; private set; }

    /// <summary>The game's handler for the SDK covering and uncovering it.</summary>
    public Action<bool>? OnHideGame { get; private set; }

    /// <summary>Every event logged, with a snapshot of its parameters as they were at the call.</summary>
    public List<(string Name, Dictionary<string, object>? Parameters)> Events { get; } = new();

    public void Init(Action onInitComplete, Action<bool> onHideGame) => Start(onInitComplete, onHideGame, string.Empty);

    public void Init(Action onInitComplete, Action<bool> onHideGame, string locale) => Start(onInitComplete, onHideGame, locale);

    /// <summary>The start the game asked for ends, as a success or not.</summary>
    public void FinishInit(bool success = true)
    {
        var done = pendingInit ?? throw new InvalidOperationException("the game never started the SDK");
        pendingInit = null;
        IsInitialized = success;
        done();
    }

    public void ActivateApp()
    {
        Assert.True(IsInitialized, "app activation before the SDK was initialised");
        Activations++;
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        Assert.True(IsInitialized, "event " + name + " logged before the SDK was initialised");
        Events.Add((name, parameters is null ? null : new Dictionary<string, object>(parameters, StringComparer.Ordinal)));
    }

    public List<string> Names() => Events.ConvertAll(e => e.Name);

    /// <summary>
    /// Every logged event of one of <paramref name="names"/> (all when none given), one a line:
    /// the name, then its parameters with their kind: i whole number, f float, d double, s text.
    /// </summary>
    public string Describe(params string[] names)
    {
        var lines = new List<string>();
        foreach (var (name, parameters) in Events)
        {
            if (names.Length == 0 || names.Contains(name))
            {
                lines.Add(Describe(name, parameters));
            }
        }

        return string.Join("\n", lines);
    }

    private static string Describe(string name, Dictionary<string, object>? parameters)
    {
        if (parameters is null)
        {
            return name;
        }

        var values = parameters.Select(p => p.Key + "=" + p.Value switch
        {
            int i => "i:" + i.ToString(CultureInfo.InvariantCulture),
            float f => "f:" + f.ToString(CultureInfo.InvariantCulture),
            double d => "d:" + d.ToString(CultureInfo.InvariantCulture),
            string s => "s:" + s,
            var other => "?" + other.GetType().Name,
        });
        return name + "{" + string.Join(",", values) + "}";
    }

    private void Start(Action onInitComplete, Action<bool> onHideGame, string locale)
    {
        InitCalls.Add(locale);
        pendingInit = onInitComplete;
        OnHideGame = onHideGame;
        if (AutoInit)
        {
            FinishInit();
        }
    }
}
