using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.World.Person;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// The celebration of a new day of the first trainee (or the muscle trainee): the body before and
/// after (the trainee slims into shape in front of a white figure of its goal), the old and new
/// day and weight, and the day's reward. What the day pays, and what follows it, is the
/// <see cref="DayUpFlow"/>'s; the window shows the offer and forwards the player's choice.
/// </summary>
public sealed class DayWindow : BaseWindowWrapper<DayWindow>
{
    public const string CollectPath = "btn_collect";
    public const string ClosePath = "BtnClose";
    public const string EnergyTextPath = "Energy/energy";
    public const string TripleEnergyPath = "btn_collect/energy3";
    public const string TitlePath = "Title/Text";
    public const string TimesPath = "btn_collect/x2/Text";
    public const string PersonRootPath = "PersonRoot";
    public const string PreWeightPath = "PreDayWeight";
    public const string CurWeightPath = "CurDayWeight";
    public const string EnergyPath = "Energy";
    public const string DiamondPath = "Diamond";
    public const string TripleDiamondPath = "btn_collect/GoDiamondx3";
    public const string DiamondTextPath = "Diamond/GoDiamond";
    public const string PreDayPath = "PreDayWeight/PreDayWeight (1)";
    public const string CurDayPath = "CurDayWeight/PreDayWeight (2)";

    /// <summary>Seconds of the body's change from before to after.</summary>
    public const float AnimTime = 1.0f;

    public const string LevelKey = "Level {0}";
    public const float ModelScale = 300f;

    /// <summary>The white goal figure is a touch larger than the trainee, so its edge outlines the trainee like a glow.</summary>
    public const float SilhouetteScale = ModelScale * 1.08f;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        CollectPath, ClosePath, EnergyTextPath, TripleEnergyPath, TitlePath, TimesPath, PersonRootPath,
        PreWeightPath, CurWeightPath, EnergyPath, DiamondPath, TripleDiamondPath, DiamondTextPath, PreDayPath, CurDayPath,
    ];

    // The interface pass looks into the screen along +z: the trainee stands nearer than its white goal figure.
    private static readonly Vector3 FrontPosition = new(0f, 0f, -100f);
    private static readonly Vector3 SilhouettePosition = new(0f, 0f, 100f);

    private readonly DayUpFlow flow = new();
    private DayInfo? info;
    private PersonEntity? personEntity;
    private SceneObject? bgPerson;
    private Dictionary<int, SceneObject>? personObj;
    private Tween? t;
    private float blend;
    private Material? matWhite;
    private Button? btnCollect;
    private Button? btnClose;
    private DelayedButton? closeButton;
    private AdButton? adButton;
    private Action? closeAfterBreak;
    private Text? txtEnergy;
    private Text? txtEnergy3;
    private Text? txtTitle;
    private Text? txtTimes;
    private Transform? personRoot;
    private Text? txtPreWeight;
    private Text? txtCurWeight;
    private SceneObject? goEnergy;
    private SceneObject? goEnergy3;
    private SceneObject? goDiamond;
    private SceneObject? goDiamond3;
    private Text? txtDiamond;
    private Text? txtDiamond3;
    private Text? txtPreDay;
    private Text? txtCurDay;

    /// <summary>The day shown.</summary>
    public DayInfo? Info => info;

    public bool IsGetDiamond => flow.Reward.IsDiamond;

    /// <summary>The body blend of the trainee in front, as its tween has brought it.</summary>
    public float Blend => blend;

    /// <summary>Opens the window for the day <paramref name="dayInfo"/> has just reached.</summary>
    public void Open(DayInfo dayInfo)
    {
        info = dayInfo;
        var day = dayInfo.CurrentDay;
        SetText(txtTitle, "Level " + day.ToString(CultureInfo.InvariantCulture));
        WindowMgr.Instance.OpenWindow<DayWindow>();
        SetText(txtPreDay, string.Format(CultureInfo.InvariantCulture, RefLanguage.GetValue(LevelKey), day - 1));
        SetText(txtCurDay, string.Format(CultureInfo.InvariantCulture, RefLanguage.GetValue(LevelKey), day));
    }

    /// <summary>The ×3 button: a rewarded break, and three times the reward once it is watched; nothing without a ready break.</summary>
    public void OnBtnCollect() => flow.TryWatchBreak(closeAfterBreak!);

    public void OnBtnClose()
    {
        if (flow.Claim(flow.Opening))
        {
            WindowMgr.Instance.CloseWindow<DayWindow>();
        }
    }

    /// <summary>However the window is closed (its button, the back key), the single reward is paid.</summary>
    public override void CloseWindow() => OnBtnClose();

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        closeButton = new DelayedButton(btnClose?.SceneObject);
        adButton = new AdButton(Util.GetChildControl<Image>(this, CollectPath));
        closeAfterBreak = WindowMgr.Instance.CloseWindow<DayWindow>;
        txtEnergy = Util.GetChildControl<Text>(this, EnergyTextPath);
        txtEnergy3 = Util.GetChildControl<Text>(this, TripleEnergyPath);
        goEnergy3 = Transform.Find(TripleEnergyPath)?.SceneObject;
        txtTitle = Util.GetChildControl<Text>(this, TitlePath);
        txtTimes = Util.GetChildControl<Text>(this, TimesPath);
        personRoot = Transform.Find(PersonRootPath);
        txtPreWeight = Util.GetChildControl<Text>(this, PreWeightPath);
        txtCurWeight = Util.GetChildControl<Text>(this, CurWeightPath);
        goEnergy = Transform.Find(EnergyPath)?.SceneObject;
        goDiamond = Transform.Find(DiamondPath)?.SceneObject;
        goDiamond3 = Transform.Find(TripleDiamondPath)?.SceneObject;
        txtDiamond3 = Util.GetChildControl<Text>(this, TripleDiamondPath);
        txtDiamond = Util.GetChildControl<Text>(this, DiamondTextPath);
        txtPreDay = Util.GetChildControl<Text>(this, PreDayPath);
        txtCurDay = Util.GetChildControl<Text>(this, CurDayPath);
        personObj = new Dictionary<int, SceneObject>();
        SetText(txtTimes, "x" + DayUpFlow.AdTimes.ToString(CultureInfo.InvariantCulture));
        btnCollect?.OnClick.AddListener(OnBtnCollect);
        btnClose?.OnClick.AddListener(OnBtnClose);
        matWhite = ObjectPool.GetMaterial(CharacterMaterials.Silhouette);
    }

    protected override void OnPreOpen()
    {
        if (info is not null)
        {
            flow.OpenDay(info);
        }

        var diamonds = flow.Reward.IsDiamond;
        goDiamond?.SetActive(diamonds);
        goDiamond3?.SetActive(diamonds);
        goEnergy?.SetActive(!diamonds);
        goEnergy3?.SetActive(!diamonds);
        if (diamonds)
        {
            SetText(txtDiamond, flow.Amount(1).ToString(CultureInfo.InvariantCulture));
            SetText(txtDiamond3, flow.Amount(DayUpFlow.AdTimes).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            SetText(txtEnergy, ToolMgr.GetCoinString(flow.Amount(1)));
            SetText(txtEnergy3, ToolMgr.GetCoinString(flow.Amount(DayUpFlow.AdTimes)));
        }

        closeButton?.ShowAfter(GameConst.CloseBtnDelayShow);
        DataStatistics.Instance.AdAppear(ADType.DayUp);
    }

    protected override void OnOpen()
    {
        if (info is null)
        {
            return;
        }

        var person = WorldMgr.Instance.GetPersonData(info.PersonId);
        var progress = person?.GetPersonProgress() ?? 0f;
        SetText(txtPreWeight, BodyWeight.Text(DayUpFlow.LastProgress(info.PersonId)));
        SetText(txtCurWeight, BodyWeight.Text(progress));
        ShowFront(person, progress);
        ShowSilhouette(info.PersonId);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    /// <summary>After the framework's close: the tutorial's prompt of the day, then the day's follow-ups and an interstitial.</summary>
    protected override void OnClose()
    {
        base.OnClose();
        if (info is null)
        {
            return;
        }

        GuideMgr.Instance.OfferDayStep(info);
        flow.Close();
        bgPerson?.SetActive(false);
        AdMediator.Instance.ShowInterAd();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>The trainee slims (or, in the muscle world, bulks) from its old body to its new one.</summary>
    private void ShowFront(WorldData? person, float progress)
    {
        if (person is null || personRoot is null)
        {
            return;
        }

        personEntity ??= WindowPerson.Take(personRoot, FrontPosition, ModelScale);
        if (personEntity is null)
        {
            return;
        }

        WindowPerson.Show(personEntity, person, 0f);
        t?.Kill();
        var muscle = WorldMgr.Instance.UnlockMuscle;
        var end = Math.Clamp(progress, 0.3f, 1f);
        blend = muscle ? 1f : 0f;
        var animator = personEntity.Anim;
        animator?.SetFloat(CharacterAnimations.BlendParameter, blend);
        t = Tweens.To(() => blend, v =>
        {
            blend = v;
            animator?.SetFloat(CharacterAnimations.BlendParameter, v);
        }, muscle ? 1f - end : end, AnimTime).SetTarget(personEntity);
    }

    private void ShowSilhouette(int personId)
    {
        if (personRoot is null || personObj is null)
        {
            return;
        }

        if (!personObj.TryGetValue(personId, out var figure))
        {
            figure = WindowPerson.CreateSilhouette(personRoot, personId, SilhouettePosition, SilhouetteScale, matWhite);
            if (figure is null)
            {
                return;
            }

            personObj[personId] = figure;
        }

        foreach (var other in personObj.Values)
        {
            other.SetActive(ReferenceEquals(other, figure));
        }

        bgPerson = figure;
        WindowPerson.Pose(figure, 1f);
    }
}
