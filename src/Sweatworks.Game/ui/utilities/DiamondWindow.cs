using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>Free Diamonds for a rewarded advertisement, and while the cool-down runs the time until the next.</summary>
public sealed class DiamondWindow : BaseWindowWrapper<DiamondWindow>
{
    public const int LimitTime = FreeDiamondOffer.LimitTime;
    public const string TimeKey = FreeDiamondOffer.TimeKey;
    public const string AdPath = "BtnClaimDouble";
    public const string ClosePath = "BtnClose";
    public const string TimePath = "Time";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [AdPath, ClosePath, TimePath];

    private FreeDiamondOffer? offer;
    private AdButton? adButton;
    private Text? txtTime;
    private float timer;

    public FreeDiamondOffer? Offer => offer;

    /// <summary>Nothing during the cool-down or without an advertisement; otherwise the window closes and the advertisement plays.</summary>
    public void OnBtnAd()
    {
        if (offer is not { CanUseAd: true } || !AdButton.IsAdReady)
        {
            return;
        }

        CloseWindow();
        RewardedBreak.TryWatch(ADType.GetDiamond, offer.Grant);
    }

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        offer = new FreeDiamondOffer();
        txtTime = Util.GetChildControl<Text>(this, TimePath);
        adButton = new AdButton(Util.GetChildControl<Button>(this, AdPath), OnBtnAd, () => offer.CanUseAd);
        Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
    }

    protected override void OnPreOpen()
    {
        timer = 0;
        Refresh();
        DataStatistics.Instance.AdAppear(ADType.GetDiamond);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > 1f)
        {
            timer = 0;
            Refresh();
        }
    }

    private void Refresh()
    {
        if (offer is null)
        {
            return;
        }

        var waiting = !offer.CanUseAd;
        if (txtTime is not null)
        {
            txtTime.SceneObject.SetActive(waiting);
            if (waiting)
            {
                txtTime.Value = ToolMgr.FormatTimeTwo(offer.LeftTime);
            }
        }

        adButton?.Refresh();
    }
}
