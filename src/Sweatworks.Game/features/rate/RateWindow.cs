using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rate;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.Rate;

/// <summary>Asks the player whether they enjoy the game enough to rate it; the manager does the rest.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public const string YesPath = "Root/BtnYes";
    public const string NoPath = "Root/BtnNo";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [YesPath, NoPath];

    private Button? btnYes;
    private Button? btnNo;

    public void OnBtnYes()
    {
        CloseWindow();
        RateMgr.Instance.Rate();
        DataStatistics.Instance.Comments(true);
    }

    public void OnBtnNo()
    {
        CloseWindow();
        DataStatistics.Instance.Comments(false);
    }

    protected override void InitCtrl()
    {
        if (btnYes is not null)
        {
            return;
        }

        btnYes = Util.GetChildControl<Button>(this, YesPath);
        btnNo = Util.GetChildControl<Button>(this, NoPath);
        btnYes?.OnClick.AddListener(OnBtnYes);
        btnNo?.OnClick.AddListener(OnBtnNo);
    }

    protected override void OnClose()
    {
        base.OnClose();
        UploadRecordMgr.Instance.UploadEarlyData(20);
    }
}
