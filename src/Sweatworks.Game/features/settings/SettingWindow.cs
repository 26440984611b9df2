using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;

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

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, VibratePath, MusicPath, VibrateChoosePath, MusicChoosePath];

    private Button? btnClose;
    private Toggle? tglVibrate;
    private Toggle? tglMusic;

    public void OnBtnCloseClick() => CloseWindow();

    protected override void InitCtrl()
    {
        if (btnClose is not null)
        {
            return;
        }

        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        tglVibrate = Util.GetChildControl<Toggle>(this, VibratePath);
        tglMusic = Util.GetChildControl<Toggle>(this, MusicPath);

        // Each switch shows its green on-face while on.
        if (tglVibrate is not null)
        {
            tglVibrate.Graphic = Util.GetChildControl<Image>(this, VibrateChoosePath);
        }

        if (tglMusic is not null)
        {
            tglMusic.Graphic = Util.GetChildControl<Image>(this, MusicChoosePath);
        }

        btnClose?.OnClick.AddListener(OnBtnCloseClick);
        tglVibrate?.OnValueChanged.AddListener(OnVibrateChanged);
        tglMusic?.OnValueChanged.AddListener(OnMusicChanged);
        ShowSwitches();
    }

    protected override void OnPreOpen() => ShowSwitches();

    private void OnVibrateChanged(bool on)
    {
        Send.SendMsg(SendType.VibrationStateChange, [on]);
        ShowSwitches();
    }

    private void OnMusicChanged(bool on)
    {
        Send.SendMsg(SendType.MusicStateChange, [on]);
        ShowSwitches();
    }

    private void ShowSwitches()
    {
        var settings = SettingsMgr.Instance;
        tglVibrate?.SetIsOnWithoutNotify(settings.OpenVibration);
        tglMusic?.SetIsOnWithoutNotify(settings.OpenMusic);
    }
}
