/*
 * Fills one slot of the outfit offer and runs the rewarded break that puts its outfit on. Init
 * looks up the controls and has to run before SetData and InitMsg: a control that is still null is
 * skipped without an error, and InitMsg registers nothing until Init has made the handler. SetData
 * stores the outfit in Data, which the button and the ad-readiness handler read later. InitMsg and
 * ClearMsg bracket the time in which the slot follows ad readiness.
 */
using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Features.RoleDecorate;

/// <summary>One outfit on offer: its icon, its income bonus and the rewarded break that puts it on, or "worn" once it is.</summary>
[LayoutHost(typeof(RoleDecorateWindow), EachChildOf = RoleDecorateWindow.RewardPath)]
public sealed class RoleDecorateItem : Behaviour, IOfferCard
{
    public const string IconPath = "bg/Icon";
    public const string AdPath = "btn_ad";
    public const string TipPath = "tip";
    public const string IpsPath = "Ips";
    public const string IconAtlas = "PeopleOrn";

    /// <summary>Every child path this slot looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [IconPath, AdPath, TipPath, IpsPath];

    private Image? imgIcon;
    private Button? btnAd;
    private Image? imgAd;
    private SceneObject? goTip;
    private Text? txtIps;
    private BroadcastCallBack<AdReadyChangePayload>? onAdReadyChange;

    public RoleDecorateData? Data { get; private set; }

    public void Init()
    {
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        btnAd = Util.GetChildControl<Button>(this, AdPath);
        // Taken from the same child as the button, so RefreshBtn can hide the one and restyle the
        // other.
        imgAd = Util.GetChildControl<Image>(this, AdPath);
        goTip = Transform.Find(TipPath)?.SceneObject;
        txtIps = Util.GetChildControl<Text>(this, IpsPath);
        btnAd?.OnClick.AddListener(OnBtnAd);
        // Kept in a field so that ClearMsg unregisters the very delegate that InitMsg registered.
        onAdReadyChange = OnAdReadyChange;
    }

    /// <summary>Shows <paramref name="data"/>, or hides the slot when there is none.</summary>
    public void SetData(RoleDecorateData? data)
    {
        Data = data;
        SceneObject.SetActive(data is not null);
        if (data is null)
        {
            return;
        }

        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, data.RefData.Icon);
        }

        // What the outfit pays is what the player weighs the break against.
        if (txtIps is not null)
        {
            txtIps.Value = "+" + data.RefData.Ips.ToString(CultureInfo.InvariantCulture) + "% income";
        }

        RefreshBtn();
    }

    public void InitMsg()
    {
        if (onAdReadyChange is not null)
        {
            Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange);
        }
    }

    public void ClearMsg()
    {
        if (onAdReadyChange is not null)
        {
            Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange);
        }
    }

    public void OnBtnAd()
    {
        // Captured before the break, so the outfit put on is the one that was pressed, even if
        // SetData changes Data before the callback runs.
        var data = Data;
        if (data is null || data.IsUsing)
        {
            return;
        }

        RewardedBreak.TryWatch(ADType.RoleDecorate, () =>
        {
            RoleDecorateMgr.Instance.UseRoleDecorate(data);
            RefreshBtn();
        });
    }

    private void RefreshBtn()
    {
        // An empty slot counts as not worn, which hides both the button and the tip. A worn outfit
        // shows the tip alone, and an unworn one shows the button, with its look following ad
        // readiness.
        var worn = Data?.IsUsing ?? false;
        btnAd?.SceneObject.SetActive(Data is not null && !worn);
        BuyButtonLook.Apply(imgAd, AdButton.IsAdReady && !worn);
        goTip?.SetActive(worn);
    }

    private void OnAdReadyChange(in AdReadyChangePayload payload)
    {
        if (Data is not null)
        {
            RefreshBtn();
        }
    }
}
