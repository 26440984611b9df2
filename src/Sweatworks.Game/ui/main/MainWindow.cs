using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Game.UI.Utilities;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The game's main screen. Its parts each show one thing: the station panel, the trainee
/// portraits, the day strip with the weight statistic, the side buttons, the power button, the
/// flying bonus and the icon that flies to a reward. The window makes and wires them, runs its
/// lifecycle, and points the tutorial at buttons of several parts.
/// </summary>
public sealed partial class MainWindow : BaseWindowWrapper<MainWindow>
{
    public const string UiPool = "UI";

    // Made in InitCtrl, so each copy of the window's template has parts of its own.
    private DayStrip? dayStrip;
    private StationPanel? stations;
    private TraineePortraits? portraits;
    private SideButtons? sideButtons;
    private AchievementCorner? achievements;
    private PowerButton? power;
    private FlyingBonusView? bonus;
    private GuideId? waitingForGroupList;
    private RewardIconFlight? iconFlight;

    /// <summary>How many levels one press of a station's level-up button buys; stored and announced on every write.</summary>
    public static UpgradeCount AllUpgradeCount
    {
        get => UpgradeCountChoice.Current;
        set => UpgradeCountChoice.Current = value;
    }

    public StationPanel Stations => stations ?? throw NotCreated();

    public TraineePortraits Portraits => portraits ?? throw NotCreated();

    public FlyingBonusView Bonus => bonus ?? throw NotCreated();

    /// <summary>Selects a trainee from its portrait or the unlock panel: its stations go into the list, and an unlocked one into the world.</summary>
    public void OnSelectPerson(WorldData data) => portraits?.OnSelectPerson(data);

    /// <summary>Chooses a decoration slot: its tab is marked and its pieces listed.</summary>
    public void SelectDecorate(DecorateType type) => stations?.SelectDecorate(type);

    /// <summary>Opens the gym information window; no control of the shipped layout is bound to it.</summary>
    public void OnBtnGym() => WindowMgr.Instance.OpenWindow<GymWindow>();

    /// <summary>Opens the coach offer while the build's coach switch is on (it is off as shipped); no control of the shipped layout is bound to it.</summary>
    public void OnBtnCoach()
    {
        if (GameConst.EnableCoach)
        {
            WindowMgr.Instance.OpenWindow<CoachWindow>();
        }
    }

    /// <summary>The icon of a granted reward flies from the middle of the screen to where the reward shows.</summary>
    public void PlayGetAnim(RewardType type)
    {
        switch (type)
        {
            case RewardType.Spin:
                iconFlight?.Play("spin", sideButtons?.Spin?.Transform);
                break;
            case RewardType.DoubleEnergy:
                iconFlight?.Play("Bonus_3", DataWindow.Instance?.TranDoubleEnergy);
                break;
            case RewardType.AutoClick:
                iconFlight?.Play("Bonus_1", power?.Button?.Transform);
                break;
        }
    }

    protected override void InitCtrl()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(true);
        }

        dayStrip = new DayStrip(Transform);
        stations = new StationPanel(this, dayStrip);
        portraits = new TraineePortraits(stations);
        sideButtons = new SideButtons(Transform);
        achievements = new AchievementCorner(Transform);
        power = new PowerButton(Transform);
        bonus = new FlyingBonusView(Transform);
        iconFlight = new RewardIconFlight(Transform);
        stations.Build(Transform);
        portraits.Build(Transform);
        dayStrip.RefreshScale();
    }

    protected override void OnPreOpen()
    {
        stations?.Refresh();
        sideButtons?.Refresh();
        achievements?.Refresh();
        power?.Refresh();
        if (stations?.ShownPerson is { } shown)
        {
            dayStrip?.RefreshDayInfo(shown.Id);
        }

        dayStrip?.RefreshStatistics();
        bonus?.ReadFlyPath();
    }

    /// <summary>Every open asks for the first tutorial step on the tap button; it shows once in a player's life.</summary>
    protected override void OnOpen()
    {
        Prompt(GuideId.Energy, power?.Button, 0f);
        GuideMgr.Instance.OfferResumedStep();
        UploadRecordMgr.Instance.UploadEarlyData(0);
    }

    // Handlers are bound as method groups on every open: a delegate made in the constructor would
    // still point at the template this window was copied from.
    protected override void InitMsg()
    {
        Send.RegisterMsg<GoldChangePayload>(OnGoldChange);
        Send.RegisterMsg<GuideCompletePayload>(OnGuideComplete);
        Send.RegisterMsg<GuideDuePayload>(OnGuideDue);
        stations?.Listen();
        portraits?.Listen();
        dayStrip?.Listen();
        sideButtons?.Listen();
        achievements?.Listen();
        power?.Listen();
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg<GoldChangePayload>(OnGoldChange);
        Send.UnregisterMsg<GuideCompletePayload>(OnGuideComplete);
        Send.UnregisterMsg<GuideDuePayload>(OnGuideDue);
        stations?.StopListening();
        portraits?.StopListening();
        dayStrip?.StopListening();
        sideButtons?.StopListening();
        achievements?.StopListening();
        power?.StopListening();
    }

    /// <summary>
    /// A closed window stops following the game: its station rows stop listening to their stations
    /// and go back to the pool (they come back when it opens again).
    /// </summary>
    protected override void OnClose()
    {
        stations?.Close();
        base.OnClose();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        power?.Tick(dt);
        sideButtons?.Tick(dt);
        bonus?.Tick(dt);
        if (waitingForGroupList is { } step)
        {
            PromptOnGroupList(step);
        }
    }

    /// <summary>Asks the tutorial for a step on a button of this window, the finger turned by <paramref name="rotation"/> degrees on the screen; true when it started.</summary>
    private static bool Prompt(GuideId id, Button? target, float rotation) =>
        WindowMgr.Instance.ShowGuide(id, target, new Vector3(0f, 0f, rotation));

    private static InvalidOperationException NotCreated() => new("the main window's parts are made when the window is created");

    /// <summary>A step came due: the way to the upgrade lines, or the step a new day of trainee 0 brought.</summary>
    private void OnGuideDue(in GuideDuePayload payload)
    {
        switch (payload.Id)
        {
            case GuideId.UpgradeToGroup:
                TryShowGroupUpgradeGuide();
                break;
            case GuideId.WarmUp:
                Prompt(GuideId.WarmUp, WarmUpButton(), 0f);
                break;
            case GuideId.GroupUpgrade:
            case GuideId.UpgradeToCommon:
                // Brought back after a restart: the upgrade lines show again, as they did when the game ended.
                if (stations is { IsShowGroupUpgrade: false })
                {
                    stations.ChangeUpgradePanel(true, false);
                }

                PromptOnGroupList(payload.Id);
                break;
            default:
                ShowBtnGuide(payload.Id);
                break;
        }
    }

    /// <summary>The level-up button of the untrained warm-up station, the warm-up step's target.</summary>
    private Button? WarmUpButton()
    {
        var rows = stations?.ExerciseDataItemList;
        for (var i = 0; rows is not null && i < rows.Count; i++)
        {
            if (rows[i].Data is { CurrentLevel: 0 } station && station.Data.Type == ExercisesType.WarmUp)
            {
                return rows[i].GetUpgradeBtn();
            }
        }

        return null;
    }

    /// <summary>
    /// Points at the Tap line's buy button, or the way back to the stations, once the upgrade lines
    /// are on screen; while the panel still slides in, the step waits and every frame asks again.
    /// A step that started or was done meanwhile stops the wait.
    /// </summary>
    private void PromptOnGroupList(GuideId step)
    {
        waitingForGroupList = null;
        if (stations is null || GuideMgr.Instance.GetGuideInfo(step) is not { GuideState: State.NotStart })
        {
            return;
        }

        var target = step == GuideId.GroupUpgrade ? TapLineButton(stations) : stations.Switch;
        if (!Prompt(step, target, step == GuideId.GroupUpgrade ? 0f : -100f))
        {
            waitingForGroupList = step;
        }
    }

    private static Button? TapLineButton(StationPanel panel)
    {
        var lines = panel.GroupUpgradeItemList;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].UpgradeData is { UpgradeType: GroupUpgradeType.Tap })
            {
                return lines[i].BtnUpgrade;
            }
        }

        return null;
    }

    /// <summary>
    /// The prompt of a new day of trainee 0: the tutorial points at the button of the step the day
    /// brought, and a step of a flying boost stops a bonus of it in the middle of its path for the
    /// player to catch.
    /// </summary>
    private void ShowBtnGuide(GuideId step)
    {
        if (GuideSchedule.BonusOf(step) is { } boost)
        {
            bonus?.PromptFly(boost, step);
            return;
        }

        switch (step)
        {
            case GuideId.UpgradeCount:
                // The hand comes from the upper left: hanging below, it covered the first row's LEVEL UP.
                Prompt(step, stations?.LevelStep.Button, -120f);
                break;
            case GuideId.Gift:
                FlyIconFirst("gift", sideButtons?.Gift);
                Prompt(step, sideButtons?.Gift, 90f);
                break;
            case GuideId.Spin:
                FlyIconFirst("spin", sideButtons?.Spin);
                Prompt(step, sideButtons?.Spin, 90f);
                break;
            case GuideId.Daily:
                FlyIconFirst("daily", sideButtons?.DailyReward);
                Prompt(step, sideButtons?.DailyReward, 0f);
                break;
        }
    }

    /// <summary>
    /// Once the first gift is done and the Tap line can be levelled, points the player from the
    /// main screen (no pop-up up) to the upgrade lines; the stations show, so the switch leads there.
    /// </summary>
    private void TryShowGroupUpgradeGuide()
    {
        if (stations is null || !GuideSchedule.IsGroupUpgradeDue() || !WindowMgr.Instance.IsOnMainWindow())
        {
            return;
        }

        if (Prompt(GuideId.UpgradeToGroup, stations.Switch, -100f) && stations.IsShowGroupUpgrade)
        {
            stations.ChangeUpgradePanel(false, false);
        }
    }

    /// <summary>With the simplified tutorial the day's new button is first shown by its icon flying to it.</summary>
    private void FlyIconFirst(string sprite, Button? target)
    {
        if (GameConst.SimplifyGuide)
        {
            iconFlight?.Play(sprite, target?.Transform);
        }
    }

    private void OnGoldChange(in GoldChangePayload change) => TryShowGroupUpgradeGuide();

    /// <summary>
    /// The upgrade lesson goes on from step to step: the press on the switch opened the upgrade lines
    /// (they slide in), so the hand goes to the Tap line's buy button once they show; after the first
    /// Tap upgrade it points the way back to the stations.
    /// </summary>
    private void OnGuideComplete(in GuideCompletePayload payload)
    {
        if (GuideSchedule.StepAfter(payload.Id) is not { } next || stations is null)
        {
            return;
        }

        if (next == GuideId.UpgradeToCommon && !stations.IsShowGroupUpgrade)
        {
            stations.ChangeUpgradePanel(true, false);
        }

        PromptOnGroupList(next);
    }
}
