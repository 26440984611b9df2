using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The power button: a press (or the auto-click boost) earns tap income, shown by a floating
/// number over the button, and the badges under it count down the auto-click and double-power boosts.
/// </summary>
public sealed class PowerButton
{
    public const string PowerEffectName = "PowerEffect";

    /// <summary>
    /// Where quick taps' floaters start around the button's centre, in design pixels, in the order
    /// they are taken: each a number's width or height from every other, few to the right, where
    /// the screen ends.
    /// </summary>
    public static readonly Vector2[] TapSpots =
    [
        new(0f, 0f), new(-140f, -50f), new(100f, -80f), new(-120f, 70f), new(100f, 70f), new(-270f, 10f), new(-20f, -130f),
    ];

    private readonly SceneObject? goAutoClickTime;
    private readonly Text? txtAutoClickTimeNew;
    private readonly SceneObject? goDoubleEnergyTime;
    private readonly Text? txtDoubleEnergyTimeNew;
    private readonly RewardData? autoClickRewardData;
    private readonly RewardData? doubleEnergyRewardData;
    private readonly FloaterSpread tapSpread = new(EnergyEffect.AnimTime + EnergyEffect.FadeTime, TapSpots.Length);
    private readonly TapFloaters tapFloaters = new();
    private readonly AutoClicker autoClicker = new();

    public PowerButton(Transform root)
    {
        Button = Util.GetChildControl<Button>(root, MainWindow.EnergyPath);
        goAutoClickTime = root.Find(MainWindow.AutoClickTimePath)?.SceneObject;
        txtAutoClickTimeNew = Util.GetChildControl<Text>(root, MainWindow.AutoClickTimeTextPath);
        goDoubleEnergyTime = root.Find(MainWindow.DoubleEnergyTimePath)?.SceneObject;
        txtDoubleEnergyTimeNew = Util.GetChildControl<Text>(root, MainWindow.DoubleEnergyTimeTextPath);
        var rewards = RewardMgr.Instance;
        autoClickRewardData = rewards.GetRewardData(RewardType.AutoClick);
        doubleEnergyRewardData = rewards.GetRewardData(RewardType.DoubleEnergy);
        Button?.OnClick.AddListener(OnBtnEnergy);
    }

    public Button? Button { get; }

    /// <summary>The auto-click boost presses the button on its own beat.</summary>
    public void Tick(float dt)
    {
        if (autoClicker.Tick(dt))
        {
            AddEnergy();
        }
    }

    /// <summary>The badges as the boosts stand when the screen opens.</summary>
    public void Refresh()
    {
        OnAutoClickTimeChange(autoClickRewardData?.RewardValue ?? 0f);
        OnDoubleEnergyTimeChange(doubleEnergyRewardData?.RewardValue ?? 0f);
    }

    public void Listen()
    {
        if (autoClickRewardData is not null)
        {
            autoClickRewardData.RewardValueChange += OnAutoClickTimeChange;
        }

        if (doubleEnergyRewardData is not null)
        {
            doubleEnergyRewardData.RewardValueChange += OnDoubleEnergyTimeChange;
        }
    }

    public void StopListening()
    {
        if (autoClickRewardData is not null)
        {
            autoClickRewardData.RewardValueChange -= OnAutoClickTimeChange;
        }

        if (doubleEnergyRewardData is not null)
        {
            doubleEnergyRewardData.RewardValueChange -= OnDoubleEnergyTimeChange;
        }
    }

    /// <summary>One tap of the power button, with its floating number over the button.</summary>
    private void AddEnergy()
    {
        if (TapIncome.TryTap(out var amount))
        {
            PlayTapEffect(amount);
        }
    }

    private void PlayTapEffect(double amount)
    {
        if (Button is null || !tapFloaters.TryStart(amount, out var shown))
        {
            return;
        }

        var go = ObjectPool.Instance.Get(MainWindow.UiPool, PowerEffectName, Button.Transform, true);
        if (go is null)
        {
            return;
        }

        Util.Reset(go.Transform);
        var spot = TapSpots[tapSpread.Next(Time.TimeSinceStart)];
        go.Transform.LocalPosition = new Vector3(spot.X, spot.Y, 0f);
        var effect = Util.AddMissingComponent<EnergyEffect>(go);
        effect.Init();
        effect.Play(shown);
        tapFloaters.Started(effect);
    }

    private void OnBtnEnergy()
    {
        AddEnergy();
        UploadRecordMgr.Instance.UploadEarlyData(1);
        Send.SendMsg(new ClickEnergyPayload());
    }

    private void OnAutoClickTimeChange(float left)
    {
        goAutoClickTime?.SetActive(left > 0);
        if (left > 0 && txtAutoClickTimeNew is not null)
        {
            txtAutoClickTimeNew.Value = ToolMgr.FormatTimeTwo(left);
        }
    }

    private void OnDoubleEnergyTimeChange(float left)
    {
        goDoubleEnergyTime?.SetActive(left > 0);
        if (left > 0 && txtDoubleEnergyTimeNew is not null)
        {
            txtDoubleEnergyTimeNew.Value = ToolMgr.FormatTimeTwo(left);
        }
    }
}
