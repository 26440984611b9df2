using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Features.Settings;

/// <summary>
/// The player's music and vibration switches, haptic feedback, and the connection warning that
/// covers the game while offline once the first trainee has passed day 1. The settings card sets
/// the switches here; the music switch is announced, as the sound manager follows it.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";
    public const string CheckInternetKey = "CheckInternetKey";
    public const string NotationKey = "NumberNotation";
    public const string ShortcutsKey = "KeyboardShortcuts";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string WhatsNewSeenKey = "WhatsNewSeen";

    /// <summary>The change log in the content folder (CHANGELOG.md, copied there by the build).</summary>
    public const string ChangelogPath = "about/changelog";
    public const string NoTransferText = "Saves cannot be exported or imported here.";

    /// <summary>One press of a volume button moves it by a tenth.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The interface scale's range and step: 80 % to 150 % in tenths.</summary>
    public const float MinInterfaceScale = 0.8f;

    /// <inheritdoc cref="MinInterfaceScale"/>
    public const float MaxInterfaceScale = 1.5f;

    /// <inheritdoc cref="MinInterfaceScale"/>
    public const float InterfaceScaleStep = 0.1f;

    private readonly SavedValue<bool> openMusic = new(MUSIC_KEY, SaveFormats.Bool, saveAtOnce: true);
    private readonly SavedValue<bool> openVibration = new(VIRATE_KEY, SaveFormats.Bool, saveAtOnce: true);
    private readonly SavedValue<bool> canCheckInternet = new(CheckInternetKey, SaveFormats.Bool);
    private readonly SavedValue<NumberNotation> notation = new(NotationKey, SaveFormats.IntEnum<NumberNotation>(), saveAtOnce: true);
    private readonly SavedValue<bool> keyboardShortcuts = new(ShortcutsKey, SaveFormats.Bool, saveAtOnce: true);
    private readonly SavedValue<float> musicVolume = new(MusicVolumeKey, SaveFormats.Float, saveAtOnce: true);
    private readonly SavedValue<float> effectsVolume = new(EffectsVolumeKey, SaveFormats.Float, saveAtOnce: true);
    private readonly SavedValue<float> interfaceScale = new(InterfaceScaleKey, SaveFormats.Float, saveAtOnce: true);
    private readonly SavedValue<bool> fullscreen = new(FullscreenKey, SaveFormats.Bool, saveAtOnce: true);
    // The last version whose "What's new" the settings card showed; written with the next save, as a
    // save at the start would change when everything else reaches the disk.
    private readonly SavedValue<string> whatsNewSeen = new(WhatsNewSeenKey, new SaveFormat<string>(LocalDataBuffer.GetString, LocalDataBuffer.SetString));
    private bool isOpenTip;
    private int seenPresses;

    public SettingsMgr()
    {
        // What a game that has not loaded its settings yet plays with.
        openMusic.Restore(true);
        openVibration.Restore(true);
        keyboardShortcuts.Restore(true);
        musicVolume.Restore(1f);
        effectsVolume.Restore(1f);
        interfaceScale.Restore(1f);
    }

    /// <summary>Music and sound on; every set is stored, then announced.</summary>
    public bool OpenMusic
    {
        get => openMusic.Value;
        set
        {
            openMusic.Value = value;
            Send.SendMsg(new MusicStateChangePayload(value));
        }
    }

    public bool OpenVibration
    {
        get => openVibration.Value;
        set => openVibration.Value = value;
    }

    public bool CanCheckInternet
    {
        get => canCheckInternet.Value;
        set => canCheckInternet.Value = value;
    }

    /// <summary>How amounts are written; a change is stored and announced so every label is rewritten.</summary>
    public NumberNotation Notation
    {
        get => ToolMgr.Notation;
        set
        {
            if (value == ToolMgr.Notation || !Enum.IsDefined(value))
            {
                return;
            }

            ToolMgr.Notation = value;
            notation.Value = value;
            Send.SendMsg(new NumberNotationChangePayload(value));
        }
    }

    /// <summary>Whether the desktop's keys press the main screen's buttons.</summary>
    public bool KeyboardShortcuts
    {
        get => keyboardShortcuts.Value;
        set => keyboardShortcuts.Value = value;
    }

    /// <summary>Loudness of the music, 0 to 1; the music switch still silences everything.</summary>
    public float MusicVolume => musicVolume.Value;

    /// <summary>Loudness of the sound effects, 0 to 1.</summary>
    public float EffectsVolume => effectsVolume.Value;

    /// <summary>Moves the music volume a tenth up (+1) or down (-1), kept within 0 and 1, stored and heard at once.</summary>
    public void StepMusicVolume(int direction)
    {
        musicVolume.Value = Stepped(musicVolume.Value, direction);
        SoundMgr.Instance.SetMusicVol(musicVolume.Value, false);
    }

    /// <inheritdoc cref="StepMusicVolume"/>
    public void StepEffectsVolume(int direction)
    {
        effectsVolume.Value = Stepped(effectsVolume.Value, direction);
        SoundMgr.Instance.SetSoundVo(effectsVolume.Value, false);
    }

    /// <summary>
    /// How large the interface is drawn, 1 = 100 %; the window fits it as far as the layout has
    /// room, so a window too small for a larger step shows the largest that fits.
    /// </summary>
    public float InterfaceScale => interfaceScale.Value;

    /// <summary>Moves the interface scale a tenth up (+1) or down (-1) within its range, stored and shown from the next frame.</summary>
    public void StepInterfaceScale(int direction)
    {
        interfaceScale.Value = SteppedScale(interfaceScale.Value, direction);
    }

    /// <summary>
    /// Whether the game fills the screen: the saved choice, which the window follows; the switch and
    /// the full-screen key both change it, and the next start applies it too.
    /// </summary>
    public bool Fullscreen
    {
        get => fullscreen.Value;
        set
        {
            fullscreen.Value = value;
            GameServices.Platform.WindowMode?.SetFullscreen(value);
        }
    }

    /// <summary>The settings card's about line.</summary>
    public static string AboutText => "Sweatworks " + GameVersion.Text;

    /// <summary>
    /// The change log's top entry, once per version after an update: the first call in a version whose
    /// entry has not been shown returns it and keeps that in the save; later calls, a new game, and a
    /// log whose top entry is another version's (or that cannot be read), return null.
    /// </summary>
    public WhatsNew? TakeWhatsNew()
    {
        if (whatsNewSeen.Value == GameVersion.Text)
        {
            return null;
        }

        WhatsNew? entry;
        try
        {
            entry = Resources.LoadText(ChangelogPath) is { } log ? WhatsNew.Top(log.Text) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The change log cannot be read (" + e.Message + ")");
            entry = null;
        }

        if (entry is null || entry.Version != GameVersion.Text)
        {
            return null;
        }

        whatsNewSeen.Value = GameVersion.Text;
        return entry;
    }

    /// <summary>On every write of <see cref="Fullscreen"/>, with the new choice.</summary>
    public event Action<bool>? FullscreenChanged
    {
        add => fullscreen.Changed += value;
        remove => fullscreen.Changed -= value;
    }

    /// <summary>The full-screen key: the other choice, saved and applied.</summary>
    public void ToggleFullscreen() => Fullscreen = !Fullscreen;

    /// <summary>True while the connection warning covers the game.</summary>
    public bool IsOpenTip => isOpenTip;

    public void Init()
    {
        var power = GameServices.Platform.Power;
        power?.KeepScreenAwake();
        power?.KeepRunningInBackground();

        openMusic.Load(true);
        openVibration.Load(true);
        canCheckInternet.Load(false);
        keyboardShortcuts.Load(true);

        // An odd stored step is played tidied; the save keeps it until the player moves it.
        musicVolume.Load(1f);
        musicVolume.Restore(Stepped(musicVolume.Value, 0));
        effectsVolume.Load(1f);
        effectsVolume.Restore(Stepped(effectsVolume.Value, 0));
        interfaceScale.Load(1f);
        interfaceScale.Restore(SteppedScale(interfaceScale.Value, 0));
        SoundMgr.Instance.SetMusicVol(musicVolume.Value, false);
        SoundMgr.Instance.SetSoundVo(effectsVolume.Value, false);
        notation.Load(NumberNotation.Units);
        ToolMgr.Notation = notation.Value;
        whatsNewSeen.Load(string.Empty);
        fullscreen.Load(false);
        if (fullscreen.Value)
        {
            GameServices.Platform.WindowMode?.SetFullscreen(true);
        }

        FullscreenToggle.SetListener(ToggleFullscreen);

        seenPresses = UiEventSystem.Current.PressCount;
        InitMsg();

        // The sound manager starts in the stored state.
        Send.SendMsg(new MusicStateChangePayload(openMusic.Value));
    }

    public void InitMsg()
    {
        Send.RegisterMsg<OpenGamePayload>(OnOpenGame);
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg<OpenGamePayload>(OnOpenGame);
        Send.UnregisterMsg<DayUpPayload>(OnDayUp);
    }

    public void Clear() => ClearMsg();

    public void OnDayUp(in DayUpPayload payload)
    {
        if (!canCheckInternet.Value && payload.Data is { Id: 0 } world && world.CurrentDayInfo.CurrentDay > 1)
        {
            CanCheckInternet = true;
        }
    }

    public void CheckInternet()
    {
        if (!GameConst.EnableInternetCheck || !canCheckInternet.Value)
        {
            return;
        }

        // No reachability service means a machine that needs none: the game counts as online.
        var reachable = GameServices.Platform.Reachability?.IsReachable ?? true;
        if (reachable && isOpenTip)
        {
            CloseTip();
        }
        else if (!reachable && !isOpenTip)
        {
            FeatureHooks.Windows?.ShowConnectionTip();
            isOpenTip = true;
        }
    }

    /// <summary>A press that began since the last frame checks the connection, unless the warning is up.</summary>
    public void Tick()
    {
        var presses = UiEventSystem.Current.PressCount;
        if (presses == seenPresses)
        {
            return;
        }

        seenPresses = presses;
        if (!isOpenTip)
        {
            CheckInternet();
        }
    }

    public void CloseTip()
    {
        isOpenTip = false;
        FeatureHooks.Windows?.CloseConnectionTip();
    }

    /// <summary>Writes everything to the save now, as the 30-second save would; false when the store refused it.</summary>
    public bool SaveNow() => LocalDataBuffer.SaveAll();

    /// <summary>Saves, then writes a copy of the save to a file; the message says where, or why not.</summary>
    public bool ExportSave(out string message)
    {
        var transfer = GameServices.Platform.SaveTransfer;
        if (transfer is null)
        {
            message = NoTransferText;
            return false;
        }

        if (!LocalDataBuffer.SaveAll())
        {
            message = "Nothing was exported: the save could not be written first.";
            return false;
        }

        return transfer.Export(out message);
    }

    /// <summary>Checks the player's file and sets it to replace the game at the next start; refused files change nothing.</summary>
    public bool ImportSave(out string message)
    {
        var transfer = GameServices.Platform.SaveTransfer;
        if (transfer is null)
        {
            message = NoTransferText;
            return false;
        }

        return transfer.StageImport(out message);
    }

    public void PlayVibrate(HapticType type)
    {
        if (openVibration.Value)
        {
            GameServices.Platform.Haptics?.Play(type);
        }
    }

    private void OnOpenGame(in OpenGamePayload payload)
    {
        // A new game has nothing to catch up on: its first version counts as seen. A save without the
        // key but with days of play comes from a version before this one and is shown what is new.
        if (!whatsNewSeen.IsStored && FeatureGates.FirstTraineeDay <= 1)
        {
            whatsNewSeen.Value = GameVersion.Text;
        }

        CheckInternet();
    }

    // Whole tenths only, so ten presses always reach the end and a stored odd value is tidied.
    private static float Stepped(float volume, int direction)
    {
        var tenths = float.IsFinite(volume) ? MathF.Round(volume / VolumeStep) : 10f;
        return Math.Clamp(tenths + Math.Sign(direction), 0f, 10f) * VolumeStep;
    }

    // The same for the interface scale: whole tenths within the range; an unreadable value is 100 %.
    private static float SteppedScale(float scale, int direction)
    {
        var tenths = float.IsFinite(scale) ? MathF.Round(scale / InterfaceScaleStep) : 10f;
        var lowest = MathF.Round(MinInterfaceScale / InterfaceScaleStep);
        var highest = MathF.Round(MaxInterfaceScale / InterfaceScaleStep);
        return Math.Clamp(tenths + Math.Sign(direction), lowest, highest) * InterfaceScaleStep;
    }
}
