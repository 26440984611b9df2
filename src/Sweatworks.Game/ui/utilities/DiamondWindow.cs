/*
 * Offers two separate deals, a free Diamond advertisement governed by FreeDiamondOffer and a crate
 * bought through EnergyCrate. InitCtrl creates the offer and wires the buttons. Refresh then
 * redraws everything that can change: on opening, after a crate press and about once a second from
 * Update, which keeps the countdown moving and brings the advertisement back when the wait ends.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>
/// Free Diamonds for a rewarded advertisement, and while the cool-down runs the time until the next;
/// below them the energy crate, which turns Diamonds into ten minutes of the gym's income.
/// </summary>
public sealed class DiamondWindow : BaseWindowWrapper<DiamondWindow>
{
    public const int LimitTime = FreeDiamondOffer.LimitTime;
    public const string TimeKey = FreeDiamondOffer.TimeKey;
    public const string AdPath = "BtnClaimDouble";
    public const string ClosePath = "BtnClose";
    public const string TimePath = "Time";
    public const string CratePath = "BtnCrate";
    public const string CrateTextPath = "BtnCrate/Text";
    public const string CratePricePath = "BtnCrate/Price/Text";
    public const string CrateReadySprite = "btnBlue";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [AdPath, ClosePath, TimePath, CratePath, CrateTextPath, CratePricePath];

    private FreeDiamondOffer? offer;
    private AdButton? adButton;
    private Text? txtTime;
    private Image? imgCrate;
    private Text? txtCrate;
    /// <summary>
    /// Seconds gathered since the last timed refresh.
    /// </summary>
    private float timer;

    public FreeDiamondOffer? Offer => offer;

    /// <summary>Nothing during the cool-down or without an advertisement; otherwise the window closes and the advertisement plays.</summary>
    public void OnBtnAd()
    {
        // Both conditions are checked before closing, since otherwise a press that cannot play
        // anything would still put the window away. The pattern also covers an offer that is still
        // null.
        if (offer is not { CanUseAd: true } || !AdButton.IsAdReady)
        {
            return;
        }

        CloseWindow();
        // The offer outlives the close, as the field is not cleared, so Grant can still be called
        // when the advertisement pays out.
        RewardedBreak.TryWatch(ADType.GetDiamond, offer.Grant);
    }

    public void OnBtnClose() => CloseWindow();

    /// <summary>Opens a crate when the Diamonds are there; a refused press shakes, as a refused purchase does.</summary>
    public void OnBtnCrate()
    {
        if (!EnergyCrate.TryBuy())
        {
            SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        }

        // Runs after a refusal as well as a purchase, because spending Diamonds may leave too few
        // for another crate and the button must show it.
        Refresh();
    }

    protected override void InitCtrl()
    {
        // Created first, because the condition passed to AdButton below reads it.
        offer = new FreeDiamondOffer();
        txtTime = Util.GetChildControl<Text>(this, TimePath);
        adButton = new AdButton(Util.GetChildControl<Button>(this, AdPath), OnBtnAd, () => offer.CanUseAd);
        Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
        Util.GetChildControl<Button>(this, CratePath)?.OnClick.AddListener(OnBtnCrate);
        imgCrate = Util.GetChildControl<Image>(this, CratePath);
        txtCrate = Util.GetChildControl<Text>(this, CrateTextPath);
        var price = Util.GetChildControl<Text>(this, CratePricePath);
        if (price is not null)
        {
            // Written once here, unlike the crate's value and picture, which Refresh renews.
            price.Value = EnergyCrate.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnPreOpen()
    {
        timer = 0;
        // Draws at once, so the player does not see old figures until the first timed refresh.
        Refresh();
        DataStatistics.Instance.AdAppear(ADType.GetDiamond);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        // The timer restarts from zero and drops any excess, so the gap is slightly over a second:
        // frames of 0.3 seconds refresh at 1.2.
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
            // The countdown is visible only during the cool-down, and its text is written only
            // then.
            txtTime.SceneObject.SetActive(waiting);
            if (waiting)
            {
                txtTime.Value = ToolMgr.FormatTimeTwo(offer.LeftTime);
            }
        }

        adButton?.Refresh();
        if (txtCrate is not null)
        {
            txtCrate.Value = ToolMgr.GetCoinString("+", EnergyCrate.Value, " ENERGY");
        }

        if (imgCrate is not null)
        {
            // A crate that cannot be bought only looks disabled; its button still takes the press,
            // which OnBtnCrate answers with a vibration.
            imgCrate.Sprite = ObjectPool.GetSprite(BuyButtonLook.Atlas, EnergyCrate.CanBuy ? CrateReadySprite : BuyButtonLook.DisabledSprite);
        }
    }
}
