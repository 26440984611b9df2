using System.Collections;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Notification;
using Sweatworks.Logic.Features.Rate;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Boot;

/// <summary>
/// The boot object of the first scene: it survives scene changes, initialises every manager in a
/// fixed order once the tables are in, opens the game, and relays focus and quit to the bus.
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    /// <summary>False until the boot sequence has finished; never goes back.</summary>
    public bool isInit;

    /// <summary>Why this save is not played (it is of a newer build), once the boot found so; the game then never starts.</summary>
    public string? Refusal { get; private set; }

    protected override void OnAwake()
    {
        Log.Info(" Launch Awake Begin......");

        // A task host living elsewhere keeps hosting; a second one here would destroy this object.
        if (SceneObject.FindFirst<CoDelegator>() is null)
        {
            SceneObject.AddComponent<CoDelegator>();
        }

        if (SceneObject.FindFirst<SoundMgr>() is null)
        {
            SceneObject.AddComponent<SoundMgr>();
        }

        // On the boot object, so the advertising layer starts with the first frame and survives scenes.
        if (SceneObject.FindFirst<HWManager>() is null)
        {
            SceneObject.AddComponent<HWManager>();
        }

        // On the boot object, so its focus callbacks keep coming across scene changes.
        if (SceneObject.FindFirst<LocalNotificationMgr>() is null)
        {
            SceneObject.AddComponent<LocalNotificationMgr>();
        }

        SceneObject.DontDestroyOnLoad(SceneObject);

        // The economy's reports go to the event log unless the host listens itself.
        GameServices.Analytics ??= DataStatistics.Instance;
        UploadRecordMgr.Instance.Init();
        UploadRecordMgr.Instance.UploadEarlyData(-1);
        LocalNotificationMgr.Instance.Init();
    }

    protected override void Start() => CoDelegator.Coroutine(InitClient());

    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        TimeMgr.Instance.Tick();
        WorldMgr.Instance.Tick();
        RewardMgr.Instance.Tick();
        GiftMgr.Instance.Tick();
        AdMediator.Instance.Tick();
        RoleDecorateMgr.Instance.Tick();
        CustomRoleMgr.Instance.Tick();
        SeasonMgr.Instance.Tick();
        AchievementMgr.Instance.Tick();

        // Last of the managers: a touch this frame checks the connection after everything else ran.
        SettingsMgr.Instance.Tick();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Send.SendMsg(new OpenGamePayload());
        }
        else
        {
            LeaveGame();
        }
    }

    protected override void OnApplicationQuit() => LeaveGame();

    private static void LeaveGame()
    {
        Send.SendMsg(new LeaveGamePayload());
        Send.SendMsg(new ShutDownPayload());
    }

    private IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        yield return CoDelegator.Coroutine(RefDataMgr.Instance.Init());

        // A failing manager leaves the game uninitialised (no ticks, no retry); it is reported, not thrown
        // into the frame loop.
        try
        {
            InitLogic();
        }
        catch (Exception e)
        {
            Log.Error("Launch InitLogic failed: " + e);
        }
    }

    private void InitLogic()
    {
        // Read before anything else of the save, which is then never read as something it is not, nor written.
        if (SeasonMgr.Instance.RefusalOfSave() is { } refusal)
        {
            LocalDataBuffer.Seal("the save is of a newer build");
            Log.Error(refusal);
            Refusal = refusal;
            return;
        }

        // A headless game has no camera; its place in the order is kept for the one that is looked at.
        GameSession.Current?.Presentation?.InitCamera();

        // Before any manager reads a feature switch.
        CosmeticSwitches.Start(GameSession.Current?.CosmeticsChoice);
        CurrencyMgr.Instance.Init();
        SoundMgr.Instance.Init();
        SettingsMgr.Instance.Init();
        TimeMgr.Instance.Init();
        ObjectPool.Instance.Init();
        AdMediator.Instance.Init();
        RateMgr.Instance.Init();
        SignMgr.Instance.Init();
        GiftMgr.Instance.Init();
        RewardMgr.Instance.Init();
        EquipMgr.Instance.Init();

        // Before the worlds: their income counts the outfits worn and their characters wear them.
        RoleDecorateMgr.Instance.Init();
        CustomRoleMgr.Instance.Init();
        WorldMgr.Instance.Init();
        DecorateMgr.Instance.Init();

        GuideMgr.Instance.InitData();
        if (GameSession.Current?.SkipTutorial == true || GuideMgr.Instance.SavePredatesTutorial())
        {
            GuideMgr.Instance.CompleteAll();
        }

        StageRewardMgr.Instance.Init();

        // Ours, after the wallet and the world it reads; it counts from here on.
        PlayStatsMgr.Instance.Init();

        // After the statistics its season counts from; the finale may be due at once.
        SeasonMgr.Instance.Init();

        // Last: its conditions read every record above, and a save earns its backlog here.
        AchievementMgr.Instance.Init();

        // Every manager has read its values: what the save held that had to be repaired is told with the main screen.
        SavedValueCheck.TellPlayer();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        Send.SendMsg(new OpenGamePayload());

        // A day's reward earned and not collected when the last game ended is offered again.
        DayUpFlow.OfferUncollected();
        isInit = true;
        Log.Info("init over");
    }
}
