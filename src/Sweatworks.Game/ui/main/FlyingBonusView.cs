using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Features.RoleDecorate;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The flying bonus on the main screen: it crosses the world along the window's "FlyPos" points,
/// wearing the boost it offers, and a catch opens that boost's offer. When it comes is the rules'
/// <see cref="FlyingBonus"/>; this part only flies it and forwards the catch.
/// </summary>
public sealed class FlyingBonusView
{
    public const int FlyPathResolution = 10;

    /// <summary>The point of the flying bonus's path where a day's first bonus of a kind stops for the player.</summary>
    public const int PausePoint = 2;

    private readonly Transform root;
    private readonly Button? btnFly;
    private readonly SceneObject? goFlyAutoClick;
    private readonly SceneObject? goFlyEnergy;
    private readonly SceneObject? goFlyDoubleEnergy;
    private readonly SceneObject? goFlyRoleDecorate;
    private readonly FlyingBonus flyingBonus = new();
    private Vector3[] flyPos = [];
    private bool isShowFly;
    private Tween? flyTweener;
    private RewardType rewardType;

    public FlyingBonusView(Transform root)
    {
        this.root = root;
        btnFly = Util.GetChildControl<Button>(root, MainWindow.FlyPath);
        goFlyAutoClick = root.Find(MainWindow.FlyAutoClickPath)?.SceneObject;
        goFlyEnergy = root.Find(MainWindow.FlyEnergyPath)?.SceneObject;
        goFlyDoubleEnergy = root.Find(MainWindow.FlyDoubleEnergyPath)?.SceneObject;
        goFlyRoleDecorate = root.Find(MainWindow.FlyRoleDecoratePath)?.SceneObject;
        btnFly?.OnClick.AddListener(OnBtnFly);
        btnFly?.SceneObject.SetActive(false);
    }

    /// <summary>True while a flying bonus is crossing the screen.</summary>
    public bool IsShowFly => isShowFly;

    /// <summary>The boost the flying bonus offers (the last one chosen).</summary>
    public RewardType FlyRewardType => rewardType;

    /// <summary>Sends the flying bonus along its path, offering <paramref name="type"/> or, when random, the boost of the day's rotation.</summary>
    public void ShowFly(RewardType type, bool isRandom)
    {
        if (flyTweener is { IsActive: true })
        {
            flyTweener.Kill(false);
        }

        flyTweener = null;
        if (btnFly is null || flyPos.Length == 0)
        {
            // Without its button or path the bonus cannot fly; it must not block the next one.
            Log.Warning("the flying bonus has no button or no \"" + MainWindow.FlyPathName + "\" points");
            return;
        }

        isShowFly = true;
        var fly = btnFly.Transform;
        btnFly.SceneObject.SetActive(true);
        fly.Position = flyPos[0];
        flyTweener = fly.DOPath(flyPos, GameConst.FlyDuration, PathType.CatmullRom, FlyPathResolution).OnComplete(OnFlyLanded);

        rewardType = flyingBonus.Launch(type, isRandom);
        goFlyAutoClick?.SetActive(rewardType == RewardType.AutoClick);
        goFlyDoubleEnergy?.SetActive(rewardType == RewardType.DoubleEnergy);
        goFlyEnergy?.SetActive(rewardType == RewardType.AddEnergy);
        goFlyRoleDecorate?.SetActive(rewardType == RewardType.RoleDecorate);
    }

    /// <summary>A bonus of <paramref name="type"/> sets off, stops at the middle of its path and waits there, pointed at for step <paramref name="id"/>.</summary>
    public void PromptFly(RewardType type, GuideId id)
    {
        if (!GameConst.EnableFlyBtn || GameConst.SimplifyGuide)
        {
            return;
        }

        ShowFly(type, false);
        if (flyTweener is { IsActive: true } && btnFly is not null && flyPos.Length > PausePoint)
        {
            flyTweener.Pause();
            btnFly.Transform.Position = flyPos[PausePoint];
            WindowMgr.Instance.ShowGuide(id, btnFly, Vector3.Zero);
        }
    }

    /// <summary>The rules say when the next bonus sets off.</summary>
    public void Tick(float dt)
    {
        if (flyingBonus.Tick(dt, isShowFly))
        {
            ShowFly(flyingBonus.NextFlight(), true);
        }
    }

    /// <summary>The path's points, read where the window now lays them out.</summary>
    public void ReadFlyPath()
    {
        var path = root.Find(MainWindow.FlyPathName);
        if (path is null)
        {
            flyPos = [];
            return;
        }

        flyPos = new Vector3[path.ChildCount];
        for (var i = 0; i < flyPos.Length; i++)
        {
            flyPos[i] = path.GetChild(i).Position;
        }
    }

    private void OnFlyLanded()
    {
        btnFly?.SceneObject.SetActive(false);
        isShowFly = false;
    }

    private void OnBtnFly()
    {
        flyTweener?.Kill(true);
        flyTweener = null;
        OnFlyLanded();
        flyingBonus.RestartWait();
        switch (rewardType)
        {
            case RewardType.AddEnergy:
            case RewardType.AutoClick:
            case RewardType.DoubleEnergy:
                WindowMgr.Instance.OpenWindow<RewardWindow, RewardType>(rewardType);
                break;
            case RewardType.RoleDecorate:
                WindowMgr.Instance.OpenWindow<RoleDecorateWindow, List<RoleDecorateData>?>(
                    RoleDecorateMgr.Instance.GetNotUseRoleDecorateData(RoleDecorateWindow.OfferCount));
                break;
            default:
                Log.Error("not add: " + rewardType);
                break;
        }
    }
}
