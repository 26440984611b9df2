using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.Sign;

/// <summary>
/// The seven days of the sign-in as tiles, with the claim (plain, or doubled for an advertisement)
/// while a day may be claimed, and otherwise the time left until the next one.
/// </summary>
public sealed class DailyWindow : BaseWindowWrapper<DailyWindow>
{
    public const string ClaimDoublePath = "BtnClaimDouble";
    public const string ClaimPath = "BtnClaim";
    public const string TipPath = "Tip";
    public const string TipTimePath = "Tip/Time/TxtTime";
    public const string ClosePath = "BtnClose";
    public const string RewardPath = "Reward";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClaimDoublePath, ClaimPath, TipPath, TipTimePath, ClosePath, RewardPath];

    private const double SecondsPerDay = 86400;

    // Not readonly: the window is copied from its template, and each copy needs a list of its own.
    private List<DailyItem> itemList = new();
    private Button? btnClaim;
    private Button? btnClose;
    private SceneObject? goTip;
    private Text? txtTime;
    private AdButton? adButton;
    private DelayedShow? buttonDelay;
    private BroadcastCallBack<SignStateChangePayload>? onSignStateChange;
    private float timer;

    public IReadOnlyList<DailyItem> ItemList => itemList;

    public void OnBtnClaim()
    {
        CloseWindow();
        SignMgr.Instance.TrySign(1, out _);
    }

    public void OnBtnAd() => RewardedBreak.TryWatch(ADType.Sign, ClaimDouble);

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClaim = Util.GetChildControl<Button>(this, ClaimPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        goTip = Transform.Find(TipPath)?.SceneObject;
        txtTime = Util.GetChildControl<Text>(this, TipTimePath);
        btnClaim?.OnClick.AddListener(OnBtnClaim);
        btnClose?.OnClick.AddListener(OnBtnClose);
        adButton = new AdButton(Util.GetChildControl<Button>(this, ClaimDoublePath), OnBtnAd);
        buttonDelay = new DelayedShow(ShowButtons);
        onSignStateChange = OnSignStateChange;

        var reward = Transform.Find(RewardPath);
        for (var i = 0; reward is not null && i < reward.ChildCount; i++)
        {
            var item = Util.AddMissingComponent<DailyItem>(reward.GetChild(i).SceneObject);
            item.Init(SignMgr.Instance.GetSignInfo(i + 1));
            itemList.Add(item);
        }
    }

    protected override void OnPreOpen()
    {
        SignMgr.Instance.RefreshSignState();
        RefreshBtn();
        adButton?.Refresh();
        btnClaim?.SceneObject.SetActive(false);
        btnClose?.SceneObject.SetActive(false);
        buttonDelay?.Start();
        if (SignMgr.Instance.HasCanSign())
        {
            DataStatistics.Instance.AdAppear(ADType.Sign);
        }

        timer = 0;
        RefreshTime();
    }

    protected override void InitMsg()
    {
        adButton?.Listen();
        if (onSignStateChange is not null)
        {
            Send.RegisterMsg<SignStateChangePayload>(onSignStateChange);
        }
    }

    protected override void ClearMsg()
    {
        adButton?.StopListening();
        if (onSignStateChange is not null)
        {
            Send.UnregisterMsg<SignStateChangePayload>(onSignStateChange);
        }
    }

    protected override void OnPreClose() => buttonDelay?.Cancel();

    /// <summary>A copy shares the template's list until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        itemList = new List<DailyItem>();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > 1f)
        {
            timer = 0;
            RefreshTime();
        }
    }

    private void ClaimDouble()
    {
        CloseWindow();
        SignMgr.Instance.TrySign(2, out _);
    }

    /// <summary>The claim buttons while a day may be claimed, the wait for the next one otherwise.</summary>
    private void RefreshBtn()
    {
        var can = SignMgr.Instance.HasCanSign();
        adButton?.SetActive(can);
        if (!can || buttonDelay is not { IsWaiting: true })
        {
            btnClaim?.SceneObject.SetActive(can);
        }

        goTip?.SetActive(!can);
    }

    private void ShowButtons()
    {
        btnClose?.SceneObject.SetActive(true);
        btnClaim?.SceneObject.SetActive(SignMgr.Instance.HasCanSign());
    }

    private void RefreshTime()
    {
        if (txtTime is null || goTip is not { ActiveSelf: true })
        {
            return;
        }

        // Only a clock moved back past the last claim makes the wait longer than a day.
        var left = SignMgr.Instance.GetNextSignLeftTime();
        var days = (int)(left / SecondsPerDay);
        txtTime.Value = days > 0
            ? days.ToString(CultureInfo.InvariantCulture) + "d " + ToolMgr.FormatTimeThree(left)
            : ToolMgr.FormatTimeThree(left);
    }

    private void OnSignStateChange(in SignStateChangePayload payload)
    {
        RefreshBtn();
        RefreshTime();
    }
}
