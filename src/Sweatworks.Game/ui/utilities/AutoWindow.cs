/*
 * Shows one station's gathered Gold live and lets the player take it or watch an advertisement for
 * automatic collection. Open binds the window to a station by subscribing to its CacheGoldChange
 * event, and Forget undoes that both before a new station is bound and when the window closes. The
 * hasCollect flag links the two halves: once set, it blocks another collect and freezes the shown
 * amount until the next Open.
 */
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>
/// A completed station's collect window (manual collection only): the Gold it has gathered, taken
/// once, and an advertisement that makes the station collect by itself.
/// </summary>
public sealed class AutoWindow : BaseWindowWrapper<AutoWindow>
{
    public const string CollectAtlas = "Common";
    public const string CollectSprite = "btn_02";
    public const string CollectedSprite = "btn_02_grey";

    /// <summary>Seconds of the station's boosted income the offer line shows, five times over.</summary>
    public const double RewardSeconds = 1800;
    public const double RewardTimes = 5;

    public const string ClosePath = "bg/BtnClose";
    public const string CollectPath = "bg/btn_collect";
    public const string AdPath = "bg/btn_ad";
    public const string CacheGoldPath = "bg/energy";
    public const string RewardPath = "bg/energyx5";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, CollectPath, AdPath, CacheGoldPath, RewardPath];

    private Image? imgCollect;
    private Text? txtCacheGold;
    private Text? txtReward;
    private AdButton? adButton;
    private Action<double>? onCacheGoldChange;
    /// <summary>
    /// The station being followed; null whenever the window is not bound, and set together with the
    /// event subscription.
    /// </summary>
    private ExerciseData? data;
    private bool hasCollect;

    public ExerciseData? Data => data;

    /// <summary>Opens on <paramref name="station"/> and follows its gathered Gold until it is collected.</summary>
    public void Open(ExerciseData station)
    {
        // Detaches from a station left over from an earlier Open, so that its changes cannot
        // overwrite the new station's amount.
        Forget();
        data = station;
        hasCollect = false;
        // Comes before the lines below because InitCtrl supplies the texts, the picture and the
        // event handler they use.
        WindowMgr.Instance.OpenWindow<AutoWindow>();
        if (txtReward is not null)
        {
            var world = WorldMgr.Instance;
            // The added income is a percentage. With an income of 10 per second, an addition of 50
            // and a reward factor of 2, this is 10 * 1800 * 1.5 * 2 * 5 = 270000.
            var reward = station.GetIps() * RewardSeconds * (1 + (world.GetIpsAdd() / 100.0)) * world.GetRewardTimes() * RewardTimes;
            txtReward.Value = ToolMgr.GetCoinString("+", reward, string.Empty);
        }

        station.CacheGoldChange += onCacheGoldChange;
        // The event reports only later changes, so the current amount is written once by hand.
        // hasCollect is already false here, otherwise the handler would ignore it.
        OnCacheGoldChange(station.CacheGold);
        SetCollectSprite(CollectSprite);
    }

    /// <summary>Once only: the station's gathered Gold goes to the wallet.</summary>
    public void OnBtnCollect()
    {
        if (hasCollect || data is null)
        {
            return;
        }

        data.CollectCacheGold();
        // Set after collecting, so a change raised during the collect still reaches the text;
        // later ones are ignored.
        hasCollect = true;
        SetCollectSprite(CollectedSprite);
    }

    public void OnBtnAd()
    {
        // The callback keeps its own reference, because Forget clears the field when the window
        // closes and the advertisement may end after that.
        var station = data;
        if (station is not null)
        {
            RewardedBreak.TryWatch(ADType.AutoCollect, () =>
            {
                station.SetAutoCollect();
                CloseWindow();
            });
        }
    }

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        var collect = Util.GetChildControl<Button>(this, CollectPath);
        imgCollect = Util.GetChildControl<Image>(this, CollectPath);
        txtCacheGold = Util.GetChildControl<Text>(this, CacheGoldPath);
        txtReward = Util.GetChildControl<Text>(this, RewardPath);
        collect?.OnClick.AddListener(OnBtnCollect);
        Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
        adButton = new AdButton(Util.GetChildControl<Button>(this, AdPath), OnBtnAd);
        onCacheGoldChange = OnCacheGoldChange;
    }

    protected override void OnPreOpen() => adButton?.Refresh();

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    protected override void OnPreClose() => Forget();

    /// <summary>
    /// Harmless when nothing is bound or when called twice. The handler must be removed before the
    /// field is cleared, as the field is the only way back to the station.
    /// </summary>
    private void Forget()
    {
        if (data is not null)
        {
            data.CacheGoldChange -= onCacheGoldChange;
        }

        data = null;
    }

    private void OnCacheGoldChange(double cacheGold)
    {
        if (!hasCollect && txtCacheGold is not null)
        {
            txtCacheGold.Value = ToolMgr.GetCoinString("+", cacheGold, string.Empty);
        }
    }

    /// <summary>
    /// Changes the picture only; the button still takes presses, and hasCollect is what turns them
    /// away.
    /// </summary>
    private void SetCollectSprite(string sprite)
    {
        if (imgCollect is not null)
        {
            imgCollect.Sprite = ObjectPool.GetSprite(CollectAtlas, sprite);
        }
    }
}
