using System.Collections;
using System.Globalization;
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Economy;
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

    public int? ExitRequest { get; private set; }

    public DesktopHaptics? Haptics => platform?.Haptics;

    public float InterfaceScale => SettingsMgr.Instance.InterfaceScale;

    public void PollKeys()
    {
        if (session?.IsInit == true)
        {
            ShortcutKeys.Poll();
        }
    }

    public FrameRunner Prepare(DesktopStart start)
    {
        platform = DesktopPlatform.Create(options, options.ResolveDataDirectory(), start.Seed);
        var transfer = new DesktopSaveTransfer(options.ResolveDataDirectory(), start.Save, static () => DateTime.UtcNow);
        session = GameSession.Create(new GameSessionOptions
        {
            Clock = options.ClockOffset == 0 ? new SystemWallClock() : new OffsetWallClock(new SystemWallClock(), TimeSpan.FromSeconds(options.ClockOffset)),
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
