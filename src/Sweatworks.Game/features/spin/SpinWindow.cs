using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Spin;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.Spin;

/// <summary>
/// The lucky wheel: six slots on a disc that turns under a fixed marker, the spin button with the
/// spins held (or the wait for the next free one), and an advertisement for one more spin. A turn
/// winds up, runs fast and slows down onto the slot <see cref="LuckySpin"/> picked, then the wheel
/// closes and the result window opens.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const int RewardCount = LuckySpin.RewardCount;

    /// <summary>Degrees per second of the fast phase.</summary>
    public const float Speed = 800f;

    /// <summary>Degrees of the wind-up and of the slow-down.</summary>
    public const float CacheAngle = 180f;

    /// <summary>Seconds of the wind-up and of the slow-down.</summary>
    public const float CacheTime = 0.8f;

    /// <summary>Seconds the wheel rests on the slot before the result opens.</summary>
    public const float RestTime = 1f;

    public const string SpinAllCountKey = LuckySpin.SpinAllCountKey;
    public const string SpinSprite = "btnOrange";

    public const string PointerPath = "spin";
    public const string SpinButtonPath = "btn_spin";
    public const string SpinTextPath = "btn_spin/Text";
    public const string AdPath = "btn_spinfree";
    public const string ClosePath = "BtnClose";
    public const string Get300Path = "spin/Item1/TxtDes";
    public const string Get60Path = "spin/Item2/TxtDes";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = BuildControlPaths();

    /// <summary>Ease-in of the wind-up (a content value of the window).</summary>
    public Ease Curve = Ease.InCubic;

    /// <summary>Ease-out of the slow-down (a content value of the window).</summary>
    public Ease ReduceCurve = Ease.OutCubic;

    private readonly Text?[] slotTexts = new Text?[RewardCount];
    private readonly Image?[] slotIcons = new Image?[RewardCount];
    private RectTransform? rectPointer;
    private Button? btnSpin;
    private Image? imgSpin;
    private Text? txtSpinCount;
    private Button? btnClose;
    private AdButton? adButton;
    private RewardData? spinData;
    private Action<float>? onSpinCountChange;
    private Action<double>? onSpinTimeChange;
    private Sequence? spinSeq;
    private bool isSpinning;
    private int result;
    private float angle;

    /// <summary>1 once the first free spin has been given.</summary>
    public int SpinCount => LuckySpin.SpinCount;

    /// <summary>True from the start of a turn until its result window opens.</summary>
    public bool IsSpinning => isSpinning;

    /// <summary>The wheel's angle now, in degrees.</summary>
    public float PointerAngle => rectPointer?.LocalEulerAngles.Z ?? 0f;

    public static string SlotPath(int slot) => PointerPath + "/Item" + (slot + 1).ToString(CultureInfo.InvariantCulture);

    public void OnBtnSpin() => StartSpin();

    /// <summary>One more spin for an advertisement watched to the end.</summary>
    public void OnBtnAd() => RewardedBreak.TryWatch(ADType.FreeSpin, LuckySpin.GrantAdSpin);

    public void OnBtnClose() => CloseWindow();

    /// <summary>The spin label: the spins held, or the wait for the next free one.</summary>
    public void OnSpinCountChange(float value)
    {
        if (value > 0)
        {
            if (txtSpinCount is not null)
            {
                txtSpinCount.Value = string.Format(CultureInfo.InvariantCulture, "SPIN x{0}", (int)value);
            }
        }
        else
        {
            OnSpinTimeChange(RewardMgr.Instance.GetFreeSpinLeftTime());
        }

        BuyLook(value > 0);
    }

    public void OnSpinTimeChange(double time)
    {
        if (txtSpinCount is not null && !(spinData is { RewardValue: > 0 }))
        {
            txtSpinCount.Value = ToolMgr.FormatTimeThree(Math.Max(0, time));
        }
    }

    protected override void InitCtrl()
    {
        rectPointer = Transform.Find(PointerPath) as RectTransform;
        btnSpin = Util.GetChildControl<Button>(this, SpinButtonPath);
        imgSpin = Util.GetChildControl<Image>(this, SpinButtonPath);
        txtSpinCount = Util.GetChildControl<Text>(this, SpinTextPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        for (var i = 0; i < RewardCount; i++)
        {
            slotTexts[i] = Util.GetChildControl<Text>(this, SlotPath(i) + "/TxtDes");
            slotIcons[i] = Util.GetChildControl<Image>(this, SlotPath(i) + "/icn");
        }

        btnSpin?.OnClick.AddListener(OnBtnSpin);
        btnClose?.OnClick.AddListener(OnBtnClose);
        adButton = new AdButton(Util.GetChildControl<Button>(this, AdPath), OnBtnAd);
        spinData = RewardMgr.Instance.GetRewardData(RewardType.Spin);
        onSpinCountChange = OnSpinCountChange;
        onSpinTimeChange = OnSpinTimeChange;
        LuckySpin.GiveFirstSpin();
    }

    protected override void OnPreOpen()
    {
        OnSpinCountChange(LuckySpin.Spins);
        adButton?.Refresh();
        isSpinning = false;
        btnClose?.SceneObject.SetActive(true);
        DataStatistics.Instance.AdAppear(ADType.FreeSpin);
        ShowSlots();
    }

    protected override void InitMsg()
    {
        adButton?.Listen();
        if (spinData is not null && onSpinCountChange is not null)
        {
            spinData.RewardValueChange += onSpinCountChange;
        }

        RewardMgr.Instance.FreeSpinLeftTimeChange += onSpinTimeChange;
    }

    protected override void ClearMsg()
    {
        adButton?.StopListening();
        if (spinData is not null && onSpinCountChange is not null)
        {
            spinData.RewardValueChange -= onSpinCountChange;
        }

        RewardMgr.Instance.FreeSpinLeftTimeChange -= onSpinTimeChange;
    }

    /// <summary>Closed in the middle of a turn (the back key), the turn ends at once and its result still opens.</summary>
    protected override void OnPreClose()
    {
        if (spinSeq is { IsActive: true } running)
        {
            running.Complete();
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        AdMediator.Instance.ShowInterAd();
    }

    private static string[] BuildControlPaths()
    {
        var paths = new List<string> { PointerPath, SpinButtonPath, SpinTextPath, AdPath, ClosePath };
        for (var i = 0; i < RewardCount; i++)
        {
            paths.Add(SlotPath(i) + "/TxtDes");
            paths.Add(SlotPath(i) + "/icn");
        }

        return paths.ToArray();
    }

    private void StartSpin()
    {
        if (isSpinning || rectPointer is null || !LuckySpin.TrySpin(out result))
        {
            return;
        }

        isSpinning = true;
        btnClose?.SceneObject.SetActive(false);
        angle = rectPointer.LocalEulerAngles.Z;
        var end = LuckySpin.EndAngle(result);
        spinSeq = Tweens.Sequence()
            .Append(TurnTo(angle - CacheAngle, CacheTime).SetEase(Curve))
            .Append(TurnTo(end + CacheAngle, (CacheAngle - end) / Speed).SetEase(Ease.Linear))
            .Append(TurnTo(end, CacheTime).SetEase(ReduceCurve))
            .AppendInterval(RestTime)
            .AppendCallback(OnSpinEnd)
            .SetTarget(rectPointer);
    }

    private Tweener TurnTo(float to, float duration) => Tweens.To(() => angle, SetAngle, to, duration);

    private void SetAngle(float value)
    {
        angle = value;
        if (rectPointer is not null)
        {
            rectPointer.LocalEulerAngles = new Vector3(0f, 0f, value);
        }
    }

    private void OnSpinEnd()
    {
        spinSeq = null;
        CloseWindow();
        SetAngle(LuckySpin.EndAngle(result));
        btnClose?.SceneObject.SetActive(true);
        var row = RefSpin.GetRef(result);
        if (row is not null)
        {
            ItemWindow.Instance?.Open(row);
        }

        isSpinning = false;
    }

    /// <summary>Each slot shows its reward: energy as this moment's income for its seconds, the rest as amount and unit.</summary>
    private void ShowSlots()
    {
        for (var i = 0; i < RewardCount; i++)
        {
            if (!RefSpin.cacheMap.TryGetValue(i, out var row))
            {
                continue;
            }

            if (slotTexts[i] is { } text)
            {
                text.Value = row.RewardType == RewardType.AddEnergy
                    ? ToolMgr.GetCoinString("+", EnergyValue.Of(row.Value), string.Empty)
                    : row.Value.ToString(CultureInfo.InvariantCulture) + " " + row.Unit;
            }

            if (slotIcons[i] is { } icon)
            {
                icon.Sprite = ObjectPool.GetSprite(ItemWindow.IconAtlas, row.ImgName);
            }
        }
    }

    /// <summary>Orange while a spin is held, grey while the player waits for one.</summary>
    private void BuyLook(bool canSpin)
    {
        if (imgSpin is not null)
        {
            imgSpin.Sprite = ObjectPool.GetSprite(AdButton.Atlas, canSpin ? SpinSprite : AdButton.NotReadySprite);
        }
    }
}
