using System.Collections;
using System.Globalization;
using Sweatworks.Desktop.Input;
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.Settings;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The game itself, on the machine's clock (moved by `--clock-offset` seconds when a tester asks)
/// and the player's save, with its windows and worlds and the desktop's platform services
/// (rewarded breaks, the local event log) as the options chose them.
/// </summary>
public sealed class GameContent(DesktopOptions options) : IDesktopContent, IDisposable
{
    private GameSession? session;
    private DesktopPlatform? platform;

    /// <summary>Exit code of a save from a newer build, which this one refuses to play.</summary>
    public const int NewerSaveExit = 7;

    public int? ExitRequest { get; private set; }

    /// <summary>True once a new season is in the save: this window closes and the game starts again on it.</summary>
    public bool SeasonRestart { get; private set; }

    public DesktopHaptics? Haptics => platform?.Haptics;

    public float InterfaceScale => SettingsMgr.Instance.InterfaceScale;

    public void PollKeys(KeyPresses presses)
    {
        if (session?.IsInit == true)
        {
            ShortcutKeys.Poll(presses);
        }
    }

    public List<string> CheckContent() => ContentCheck.Problems();

    public FrameRunner Prepare(DesktopStart start)
    {
        // One clock for the game and everything that keeps its times, such as the reminders.
        IWallClock clock = options.ClockOffset == 0 ? new SystemWallClock() : new OffsetWallClock(new SystemWallClock(), TimeSpan.FromSeconds(options.ClockOffset));
        platform = DesktopPlatform.Create(options, options.ResolveDataDirectory(), start.Seed, clock);
        var transfer = new DesktopSaveTransfer(options.ResolveDataDirectory(), start.Save, static () => DateTime.UtcNow);
        session = GameSession.Create(new GameSessionOptions
        {
            Clock = clock,
            Store = start.Save,
            Log = start.Log,
            Seed = start.Seed,
            ContentRoot = ContentRoot.Path,
            SaveProblem = start.SaveProblem,
            Platform = platform.Services with
            {
                SaveTransfer = transfer,
                SaveFile = new DesktopSaveFile(options.ResolveDataDirectory(), start.Save, transfer),
                Clipboard = new RaylibClipboard(),
            },
            SaveUnwritable = start.SaveUnwritable,
            SkipTutorial = !options.Tutorial,
            Cosmetics = options.Cosmetics,
        });
        return session.Runner;
    }

    /// <summary>Boots the game; with a trainee given, shows that trainee's world once the game is up, and likewise a break.</summary>
    public void Start()
    {
        var launch = (session ?? throw new InvalidOperationException("Start before Prepare")).Boot();
        SeasonMgr.SeasonStarted += OnSeasonStarted;
        launch.StartCoroutine(WatchRefusal(launch));
        if (options.Trainee is { } id)
        {
            launch.StartCoroutine(ShowTrainee(launch, id));
        }

        if (options.ShowBreak is { } kind)
        {
            launch.StartCoroutine(ShowBreak(launch, kind));
        }
    }

    /// <summary>Closes the event log once the game has quit and logged its last events.</summary>
    public void Dispose() => platform?.Dispose();

    // The memory of the finished season is stale now; the simplest sound way on is a fresh start on the store.
    private void OnSeasonStarted(int season)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Season {season} is saved; the game starts again on it."));
        SeasonRestart = true;
        ExitRequest = 0;
    }

    private IEnumerator WatchRefusal(Launch launch)
    {
        while (!launch.isInit)
        {
            if (launch.Refusal is { } refusal)
            {
                Console.Error.WriteLine("Sweatworks: " + refusal);
                ExitRequest = NewerSaveExit;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator ShowTrainee(Launch launch, int id)
    {
        while (!launch.isInit)
        {
            yield return null;
        }

        var world = WorldMgr.Instance.GetPersonData(id);
        if (world is { IsUnlock: true })
        {
            // As a press of its portrait: the day strip, the station list and the highlight follow the world.
            MainWindow.Instance?.OnSelectPerson(world);
        }
        else
        {
            // Only the save knows which trainees are unlocked, so this is found once the game is up.
            var message = string.Create(CultureInfo.InvariantCulture, $"--trainee {id}: trainee {id} is still locked in this save");
            Log.Error(message);
            Console.Error.WriteLine("Sweatworks: " + message);
            ExitRequest = Program.UsageError;
        }
    }

    private IEnumerator ShowBreak(Launch launch, BreakKind kind)
    {
        while (!launch.isInit)
        {
            yield return null;
        }

        if (platform?.Ads is { } ads)
        {
            ScriptedBreak.Request(ads, kind);
        }
        else
        {
            Log.Warning("--show-break: advertising is off (--ads off), so there is no break to show");
        }
    }
}
