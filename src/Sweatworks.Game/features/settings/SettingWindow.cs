/*
 * Shows the player's settings and passes each change to SettingsMgr, with the save tools, the
 * statistics, the trainee's look and the version news on the same card. InitCtrl finds the
 * controls, attaches the listeners and remembers the idle texts; OnPreOpen then resets the card
 * for each opening. A handler writes to the manager first and calls ShowSwitches after, which
 * redraws all switches, bars and notation buttons from the manager's values. Between OnPreOpen and
 * OnClose the card also listens to FullscreenChanged, so a change made elsewhere shows up too.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.Features.Stats;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Settings;

namespace Sweatworks.Game.Features.Settings;

/// <summary>
/// The settings card. The switches only ask for a change on the bus; the manager stores it and the
/// window then shows what the manager holds, so the two can never disagree.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string VibratePath = "Root/btnRoot/btnVibrate";
    public const string MusicPath = "Root/btnRoot/btnMusic";
    public const string VibrateChoosePath = VibratePath + "/imgChoose";
    public const string MusicChoosePath = MusicPath + "/imgChoose";
    public const string UnitsPath = "Root/Extras/Notation/btnUnits";
    public const string ScientificPath = "Root/Extras/Notation/btnScientific";
    public const string EngineeringPath = "Root/Extras/Notation/btnEngineering";
    public const string ShortcutsPath = "Root/Extras/btnShortcuts";
    public const string ShortcutsChoosePath = ShortcutsPath + "/imgChoose";
    public const string SaveNowPath = "Root/Extras/Save/btnSaveNow";
    public const string SaveStatePath = "Root/Extras/Save/txtSaveState";
    public const string MusicVolumePath = "Root/Extras/MusicVolume";
    public const string EffectsVolumePath = "Root/Extras/EffectsVolume";
    public const string InterfaceScalePath = "Root/Extras/InterfaceScale";
    /// <summary>
    /// These four are suffixes, not whole paths: each starts with a slash and is appended to a
    /// row's path, as in "Root/Extras/MusicVolume" + "/btnMinus". The music, effects and interface
    /// scale rows therefore need the same child names.
    /// </summary>
    public const string VolumeMinusPath = "/btnMinus";
    public const string VolumePlusPath = "/btnPlus";
    public const string VolumeFillPath = "/Bar/Fill";
    public const string VolumeValuePath = "/txtValue";
    public const string StatsPath = "Root/Extras/Stats/btnStats";
    public const string RolePath = "Root/Extras/Stats/btnRole";
    public const string FullscreenPath = "Root/Extras/btnFullscreen";
    public const string FullscreenChoosePath = FullscreenPath + "/imgChoose";
    public const string ExportPath = "Root/Extras/Save/btnExport";
    public const string ImportPath = "Root/Extras/Save/btnImport";
    public const string TransferPath = "Root/Extras/Save/txtTransfer";
    public const string AboutPath = "Root/txtAbout";
    public const string WhatsNewPath = "Root/WhatsNew";
    public const string WhatsNewTitlePath = WhatsNewPath + "/txtTitle";
    public const string WhatsNewChangesPath = WhatsNewPath + "/txtChanges";
    public const string WhatsNewOkPath = WhatsNewPath + "/btnOk";
    public const string CopySavePath = "Root/Extras/Save/btnCopySave";
    public const string PasteSavePath = "Root/Extras/Save/btnPasteSave";
    public const string SavedText = "Saved just now";
    public const string NotSavedText = "Not saved: the disk refused it";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        ClosePath, VibratePath, MusicPath, VibrateChoosePath, MusicChoosePath,
        UnitsPath, ScientificPath, EngineeringPath, ShortcutsPath, ShortcutsChoosePath,
        SaveNowPath, SaveStatePath, StatsPath, RolePath, FullscreenPath, FullscreenChoosePath,
        ExportPath, ImportPath, TransferPath, CopySavePath, PasteSavePath,
        AboutPath, WhatsNewPath, WhatsNewTitlePath, WhatsNewChangesPath, WhatsNewOkPath,
        MusicVolumePath + VolumeMinusPath, MusicVolumePath + VolumePlusPath, MusicVolumePath + VolumeFillPath, MusicVolumePath + VolumeValuePath,
        EffectsVolumePath + VolumeMinusPath, EffectsVolumePath + VolumePlusPath, EffectsVolumePath + VolumeFillPath, EffectsVolumePath + VolumeValuePath,
        InterfaceScalePath + VolumeMinusPath, InterfaceScalePath + VolumePlusPath, InterfaceScalePath + VolumeFillPath, InterfaceScalePath + VolumeValuePath,
    ];

    // The volume texts, by tenths, made once so showing one allocates nothing.
    private static readonly string[] PercentTexts = ["0%", "10%", "20%", "30%", "40%", "50%", "60%", "70%", "80%", "90%", "100%", "110%", "120%", "130%", "140%", "150%"];

    /// <summary>
    /// Faces of the notation buttons, fetched by name from the "Common" atlas in ShowSwitches.
    /// </summary>
    private const string ChosenSprite = "btnBuy1";
    private const string NotChosenSprite = "pillDark";

    // Indexed by the notation's value.
    private readonly Button?[] notationButtons = new Button?[3];

    private Button? btnClose;
    private Button? btnRole;
    private Toggle? tglVibrate;
    private Toggle? tglMusic;
    private SceneObject? goVibrateChoose;
    private SceneObject? goMusicChoose;
    private Toggle? tglShortcuts;
    private SceneObject? goShortcutsChoose;
    private Button? btnSaveNow;
    private Toggle? tglFullscreen;
    private Text? txtTransfer;
    /// <summary>
    /// The text the layout starts with, taken in InitCtrl and put back at each opening, so that the
    /// result of an earlier export or import doesn't linger.
    /// </summary>
    private string transferIdle = string.Empty;
    private SceneObject? goFullscreenChoose;
    private Text? txtSaveState;
    /// <summary>
    /// Plays the same part for the save line, which OnBtnSaveNow overwrites.
    /// </summary>
    private string saveStateIdle = string.Empty;
    private Image? imgMusicFill;
    private Text? txtMusicValue;
    private Image? imgEffectsFill;
    private Text? txtEffectsValue;
    private Image? imgScaleFill;
    private Text? txtScaleValue;
    private SceneObject? goWhatsNew;
    private Text? txtWhatsNewTitle;
    private Text? txtWhatsNewChanges;

    public void OnBtnCloseClick() => CloseWindow();

    /// <summary>Opens the trainee's look on the skin page and closes the settings.</summary>
    public void OnBtnRole()
    {
        WindowMgr.Instance.OpenWindow<RoleWindow, CustomRoleType>(CustomRoleType.Skin);
        CloseWindow();
    }

    protected override void InitCtrl()
    {
        // Listeners are added once. A second pass would make one press of a volume button step
        // twice, and would take a leftover message for the idle text.
        if (btnClose is not null)
        {
            return;
        }

        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        tglVibrate = Util.GetChildControl<Toggle>(this, VibratePath);
        tglMusic = Util.GetChildControl<Toggle>(this, MusicPath);

        // The green on-face (with its knob and label) covers the dark off-track while a switch is on.
        goVibrateChoose = Transform.Find(VibrateChoosePath)?.SceneObject;
        goMusicChoose = Transform.Find(MusicChoosePath)?.SceneObject;
        tglShortcuts = Util.GetChildControl<Toggle>(this, ShortcutsPath);
        goShortcutsChoose = Transform.Find(ShortcutsChoosePath)?.SceneObject;
        tglShortcuts?.OnValueChanged.AddListener(OnShortcutsChanged);
        btnSaveNow = Util.GetChildControl<Button>(this, SaveNowPath);
        txtSaveState = Util.GetChildControl<Text>(this, SaveStatePath);
        // Has to be read before anything writes to the control, since this is the sole copy of the
        // layout's wording.
        saveStateIdle = txtSaveState?.Value ?? string.Empty;
        btnSaveNow?.OnClick.AddListener(OnBtnSaveNow);
        Util.GetChildControl<Button>(this, StatsPath)?.OnClick.AddListener(OnBtnStats);
        btnRole = Util.GetChildControl<Button>(this, RolePath);
        btnRole?.OnClick.AddListener(OnBtnRole);
        txtTransfer = Util.GetChildControl<Text>(this, TransferPath);
        transferIdle = txtTransfer?.Value ?? string.Empty;
        Util.GetChildControl<Button>(this, ExportPath)?.OnClick.AddListener(OnBtnExport);
        Util.GetChildControl<Button>(this, ImportPath)?.OnClick.AddListener(OnBtnImport);
        Util.GetChildControl<Button>(this, CopySavePath)?.OnClick.AddListener(OnBtnCopySave);
        Util.GetChildControl<Button>(this, PasteSavePath)?.OnClick.AddListener(OnBtnPasteSave);
        tglFullscreen = Util.GetChildControl<Toggle>(this, FullscreenPath);
        goFullscreenChoose = Transform.Find(FullscreenChoosePath)?.SceneObject;
        tglFullscreen?.OnValueChanged.AddListener(OnFullscreenChanged);

        // The step lambdas below hold on to this instance, while the other handlers look Instance
        // up at each call.
        var settings = SettingsMgr.Instance;
        // The buttons pass only a direction, -1 or 1. The size of a step and its limits are left
        // to the manager, and OnVolume redraws the result.
        Util.GetChildControl<Button>(this, MusicVolumePath + VolumeMinusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepMusicVolume(-1)));
        Util.GetChildControl<Button>(this, MusicVolumePath + VolumePlusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepMusicVolume(1)));
        Util.GetChildControl<Button>(this, EffectsVolumePath + VolumeMinusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepEffectsVolume(-1)));
        Util.GetChildControl<Button>(this, EffectsVolumePath + VolumePlusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepEffectsVolume(1)));
        imgMusicFill = Util.GetChildControl<Image>(this, MusicVolumePath + VolumeFillPath);
        txtMusicValue = Util.GetChildControl<Text>(this, MusicVolumePath + VolumeValuePath);
        imgEffectsFill = Util.GetChildControl<Image>(this, EffectsVolumePath + VolumeFillPath);
        txtEffectsValue = Util.GetChildControl<Text>(this, EffectsVolumePath + VolumeValuePath);
        Util.GetChildControl<Button>(this, InterfaceScalePath + VolumeMinusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepInterfaceScale(-1)));
        Util.GetChildControl<Button>(this, InterfaceScalePath + VolumePlusPath)?.OnClick.AddListener(() => OnVolume(() => settings.StepInterfaceScale(1)));
        imgScaleFill = Util.GetChildControl<Image>(this, InterfaceScalePath + VolumeFillPath);
        txtScaleValue = Util.GetChildControl<Text>(this, InterfaceScalePath + VolumeValuePath);

        // The enum value serves as the index, so these three must stay within 0 to 2. A further
        // notation needs a longer array, a path and a listener of its own.
        notationButtons[(int)NumberNotation.Units] = Util.GetChildControl<Button>(this, UnitsPath);
        notationButtons[(int)NumberNotation.Scientific] = Util.GetChildControl<Button>(this, ScientificPath);
        notationButtons[(int)NumberNotation.Engineering] = Util.GetChildControl<Button>(this, EngineeringPath);
        notationButtons[(int)NumberNotation.Units]?.OnClick.AddListener(() => OnNotation(NumberNotation.Units));
        notationButtons[(int)NumberNotation.Scientific]?.OnClick.AddListener(() => OnNotation(NumberNotation.Scientific));
        notationButtons[(int)NumberNotation.Engineering]?.OnClick.AddListener(() => OnNotation(NumberNotation.Engineering));

        if (Util.GetChildControl<Text>(this, AboutPath) is { } about)
        {
            // Written once, as the text comes from a static member and no later step on this card
            // changes it.
            about.Value = SettingsMgr.AboutText;
        }

        goWhatsNew = Transform.Find(WhatsNewPath)?.SceneObject;
        txtWhatsNewTitle = Util.GetChildControl<Text>(this, WhatsNewTitlePath);
        txtWhatsNewChanges = Util.GetChildControl<Text>(this, WhatsNewChangesPath);
        // Hides the news panel alone; the card beneath stays open.
        Util.GetChildControl<Button>(this, WhatsNewOkPath)?.OnClick.AddListener(() => goWhatsNew?.SetActive(false));

        btnClose?.OnClick.AddListener(OnBtnCloseClick);
        tglVibrate?.OnValueChanged.AddListener(OnVibrateChanged);
        tglMusic?.OnValueChanged.AddListener(OnMusicChanged);
        // Can safely follow the listeners being attached, because it sets the toggles without
        // notifying them.
        ShowSwitches();
    }

    protected override void OnPreOpen()
    {
        if (txtSaveState is not null)
        {
            txtSaveState.Value = saveStateIdle;
        }

        // Called on each opening, so the player sees the layout's hint again instead of the last
        // transfer's outcome.
        ShowTransfer(transferIdle);
        ShowSwitches();
        // Checked at each opening rather than once in InitCtrl, so the button follows the current
        // value.
        btnRole?.SceneObject.SetActive(CustomRoleMgr.IsEnabled);
        // A null entry is passed on as well, which is what hides a panel left open at the last
        // closing.
        ShowWhatsNew(SettingsMgr.Instance.TakeWhatsNew());

        // The full-screen key may change the choice while the card is open; its switch follows.
        SettingsMgr.Instance.FullscreenChanged -= OnFullscreenChoice;
        // The removal just above keeps this to a single subscription even if the card is opened
        // twice without a close between; removing a handler that isn't there does nothing.
        SettingsMgr.Instance.FullscreenChanged += OnFullscreenChoice;
    }

    // Shown the first time the card opens in a new version; hidden again by its button or the next opening.
    private void ShowWhatsNew(WhatsNew? entry)
    {
        goWhatsNew?.SetActive(entry is not null);
        if (entry is null)
        {
            return;
        }

        if (txtWhatsNewTitle is not null)
        {
            txtWhatsNewTitle.Value = "What's new in " + entry.Version;
        }

        if (txtWhatsNewChanges is not null)
        {
            // Join puts the bullet only between entries, so the first one is added in front: "A"
            // and "B" become "• A" and "• B" on two lines.
            txtWhatsNewChanges.Value = "• " + string.Join("\n• ", entry.Changes);
        }
    }

    protected override void OnClose()
    {
        // Ends the subscription made in OnPreOpen, so the manager no longer calls into a closed
        // card or keeps it alive through the event.
        SettingsMgr.Instance.FullscreenChanged -= OnFullscreenChoice;
        base.OnClose();
    }

    /// <summary>
    /// The argument is not used, since ShowSwitches reads the value from the manager like all the
    /// others.
    /// </summary>
    private void OnFullscreenChoice(bool on) => ShowSwitches();

    /// <summary>
    /// Runs when the player flips the switch on the card, whereas OnFullscreenChoice answers the
    /// manager's event. It redraws by itself and so doesn't depend on that event being raised.
    /// </summary>
    private void OnFullscreenChanged(bool on)
    {
        SettingsMgr.Instance.Fullscreen = on;
        ShowSwitches();
    }

    private void OnBtnExport()
    {
        // The message is shown whatever the outcome, so it is the player's only feedback here.
        // Import and copy work the same way.
        SettingsMgr.Instance.ExportSave(out var message);
        ShowTransfer(message);
    }

    private void OnBtnImport()
    {
        SettingsMgr.Instance.ImportSave(out var message);
        ShowTransfer(message);
    }

    private void OnBtnCopySave()
    {
        SaveTextTransfer.Copy(out var message);
        ShowTransfer(message);
    }

    /// <summary>A good save text asks before it replaces anything; any other says why it is refused.</summary>
    private void OnBtnPasteSave()
    {
        var good = SaveTextTransfer.TryPaste(out var pasted, out var message);
        // A good text clears the line, so an earlier refusal doesn't stand behind the question
        // that opens next.
        ShowTransfer(good ? string.Empty : message);
        if (good)
        {
            // The null-forgiving mark relies on TryPaste giving a save whenever it returns true.
            // Nothing has been replaced at this point; the window opened here asks first.
            WindowMgr.Instance.OpenWindow<PasteSaveWindow, PastedSave>(pasted!);
        }
    }

    private void ShowTransfer(string message)
    {
        if (txtTransfer is not null)
        {
            txtTransfer.Value = message;
        }
    }

    private void OnBtnStats() => WindowMgr.Instance.OpenWindow<StatsWindow>();

    private void OnBtnSaveNow()
    {
        var saved = SettingsMgr.Instance.SaveNow();
        if (txtSaveState is not null)
        {
            // Stays until the next press or until OnPreOpen restores the idle text, as no timer
            // clears it.
            txtSaveState.Value = saved ? SavedText : NotSavedText;
        }
    }

    private void OnVibrateChanged(bool on)
    {
        SettingsMgr.Instance.OpenVibration = on;
        ShowSwitches();
    }

    private void OnMusicChanged(bool on)
    {
        SettingsMgr.Instance.OpenMusic = on;
        ShowSwitches();
    }

    /// <summary>
    /// Shared by the six minus and plus buttons, those of the interface scale included. The step
    /// has to run before the redraw, which reads the stored values.
    /// </summary>
    private void OnVolume(Action step)
    {
        step();
        ShowSwitches();
    }

    private static void ShowVolume(Image? fill, Text? value, float volume)
    {
        // Rounds before the cast, because a float a little under 7 would otherwise be cut to 6. A
        // volume of 0.7 gives 7 tenths, a bar filled to 0.7 and the text "70%". The upper limit of
        // 10 keeps the bar at full and the text at "100%", though the table goes on for the
        // interface scale.
        var tenths = Math.Clamp((int)MathF.Round(volume * 10f), 0, 10);
        if (fill is not null)
        {
            fill.FillAmount = tenths / 10f;
        }

        if (value is not null)
        {
            value.Value = PercentTexts[tenths];
        }
    }

    // The bar is the scale over the largest one, as the volume bars are their percentage: 100 %
    // reads two thirds full. Measured from the smallest scale it looked a quarter full at 100 %.
    private void ShowInterfaceScale(float scale)
    {
        // The limit here is the table's last index, 15, so the text can go up to "150%". Halves
        // round to the even tenth: a scale of 1.25 gives 12.5, then 12, and reads "120%".
        var tenths = Math.Clamp((int)MathF.Round(scale * 10f), 0, PercentTexts.Length - 1);
        var highest = SettingsMgr.MaxInterfaceScale * 10f;
        if (imgScaleFill is not null)
        {
            // highest is a float, so the division keeps its fraction; the clamp holds the bar at
            // full if the scale is above the maximum.
            imgScaleFill.FillAmount = Math.Clamp(tenths / highest, 0f, 1f);
        }

        if (txtScaleValue is not null)
        {
            txtScaleValue.Value = PercentTexts[tenths];
        }
    }

    private void OnShortcutsChanged(bool on)
    {
        SettingsMgr.Instance.KeyboardShortcuts = on;
        ShowSwitches();
    }

    private void OnNotation(NumberNotation notation)
    {
        // The redraw after this gives the chosen face to the new button and takes it from the old
        // one, so no handler needs to know which was chosen before.
        SettingsMgr.Instance.Notation = notation;
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        // Draws every setting, not just the one that changed, so any handler can call it without
        // saying what it did. It only reads from the manager, and a control that is missing is
        // left out.
        var settings = SettingsMgr.Instance;
        // Setting a toggle with notification would call its change handler, which writes the
        // setting and comes back here. That is why all four toggles are set without it.
        tglVibrate?.SetIsOnWithoutNotify(settings.OpenVibration);
        tglMusic?.SetIsOnWithoutNotify(settings.OpenMusic);
        goVibrateChoose?.SetActive(settings.OpenVibration);
        goMusicChoose?.SetActive(settings.OpenMusic);
        tglShortcuts?.SetIsOnWithoutNotify(settings.KeyboardShortcuts);
        goShortcutsChoose?.SetActive(settings.KeyboardShortcuts);
        tglFullscreen?.SetIsOnWithoutNotify(settings.Fullscreen);
        goFullscreenChoose?.SetActive(settings.Fullscreen);
        ShowVolume(imgMusicFill, txtMusicValue, settings.MusicVolume);
        ShowVolume(imgEffectsFill, txtEffectsValue, settings.EffectsVolume);
        ShowInterfaceScale(settings.InterfaceScale);
        for (var i = 0; i < notationButtons.Length; i++)
        {
            // Skips a button that was not found or has no Image, so the loop can run over the
            // whole array.
            if (notationButtons[i]?.GetComponent<Image>() is { } face)
            {
                // The index is compared with the notation's value, the same cast InitCtrl used to
                // fill the array, so at most one button gets the chosen face.
                face.Sprite = ObjectPool.GetSprite("Common", i == (int)settings.Notation ? ChosenSprite : NotChosenSprite);
            }
        }
    }
}
