using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The main screen's bottom panel: the station rows of the selected trainee (or its unlock offer),
/// the upgrade lines, the decoration page, the slide between them, the x1/x10/max toggle and the
/// scroll to the last completed station.
/// </summary>
public sealed class StationPanel
{
    public const string GroupUpgradeItemName = "GroupUpgradeItem";
    public const string NotCompleteItemName = "NotCompleteItem";
    public const string CompleteItemName = "CompleteItem";
    public const float PanelSlideTime = 0.25f;
    public const float ListScrollTime = 0.5f;

    private readonly List<GroupUpgradeDataItem> groupUpgradeItemList = new();
    private readonly List<BaseExerciseDataItem> exerciseDataItemList = new();
    private readonly DayStrip dayStrip;
    private readonly SceneObject? goUpgradeSelected;
    private readonly RectTransform? tranUpgradeRoot;
    private readonly SceneObject? goCommonUpgrade;
    private readonly ScrollRect? srCommonUpgrade;
    private readonly SceneObject? goGroupUpgrade;
    private readonly Transform? tranCommonContent;
    private readonly UnlockPersonPanel unlockPersonPanel;
    private readonly DecorateCorner decorate;
    private bool isShowGroupUpgrade;
    private Sequence? panelSeq;
    private Tween? scrollTween;

    /// <summary>Finds the panel's controls under the window <paramref name="window"/>; the rows come with <see cref="Build"/>.</summary>
    public StationPanel(BaseWindow window, DayStrip dayStrip)
    {
        this.dayStrip = dayStrip;
        var root = window.Transform;
        LevelStep = new LevelStepToggle(root);
        Switch = Util.GetChildControl<Button>(root, MainWindow.UpgradeSwitchPath);
        goUpgradeSelected = root.Find(MainWindow.UpgradeSelectedPath)?.SceneObject;
        tranUpgradeRoot = root.Find(MainWindow.UpgradeRootPath) as RectTransform;
        goCommonUpgrade = root.Find(MainWindow.CommonUpgradePath)?.SceneObject;
        srCommonUpgrade = Util.GetChildControl<ScrollRect>(root, MainWindow.CommonUpgradePath);
        goGroupUpgrade = root.Find(MainWindow.GroupUpgradePath)?.SceneObject;
        tranCommonContent = root.Find(MainWindow.CommonContentPath);
        unlockPersonPanel = Util.AddMissingComponent<UnlockPersonPanel>(window.SceneObject);
        unlockPersonPanel.Init();
        Switch?.OnClick.AddListener(OnBtnUpgrade);
        decorate = new DecorateCorner(root, tranUpgradeRoot, OnBtnDecorate);
    }

    /// <summary>The x1/x10/max toggle.</summary>
    public LevelStepToggle LevelStep { get; }

    /// <summary>The bottom bar's switch between the stations and the upgrade lines.</summary>
    public Button? Switch { get; }

    public bool IsShowGroupUpgrade => isShowGroupUpgrade;

    public IReadOnlyList<BaseExerciseDataItem> ExerciseDataItemList => exerciseDataItemList;

    public IReadOnlyList<GroupUpgradeDataItem> GroupUpgradeItemList => groupUpgradeItemList;

    /// <summary>The trainee whose stations the common list shows (it may be a locked one).</summary>
    public WorldData? ShownPerson => unlockPersonPanel.Data;

    public DecoratePanel? DecoratePanel => decorate.Panel;

    public bool IsShowDecorate => decorate.IsShown;

    /// <summary>The upgrade lines, made once.</summary>
    public void Build(Transform root) => BuildGroupList(root.Find(MainWindow.GroupContentPath));

    /// <summary>The panel as the game stands when the screen opens: the stations, the lines' prices, the toggle.</summary>
    public void Refresh()
    {
        // Reopened after a close: its station rows were put away with it.
        if (exerciseDataItemList.Count == 0 && ShownPerson is { } reopened)
        {
            RefreshCommonUpgradeScrollView(reopened.Id);
        }

        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].OnLevelChange();
        }

        ChangeUpgradePanel(false, false);
        LevelStep.Refresh();
    }

    /// <summary>Shows a selected trainee's stations, or its unlock offer, sliding the panel when its page changes.</summary>
    public void ShowPerson(WorldData data)
    {
        // Before the first selection the panel shows nothing; the world's trainee stands in for it.
        var panelPerson = ShownPerson ?? WorldMgr.Instance.GetPersonData(WorldMgr.Instance.CurrentShowPersonId);
        if (isShowGroupUpgrade || IsShowDecorate || panelPerson is null || panelPerson.IsUnlock != data.IsUnlock)
        {
            ChangeUpgradePanel(false, true, () => ShowPersonInPanel(data));
        }
        else
        {
            ShowPersonInPanel(data);
        }
    }

    /// <summary>Chooses a decoration slot: its tab is marked and its pieces listed.</summary>
    public void SelectDecorate(DecorateType type) => decorate.Select(type);

    /// <summary>Shows the common list or the group list; with animation the panel slides out, switches and slides back.</summary>
    public void ChangeUpgradePanel(bool showGroupUpgradePanel, bool useAnim, Action? onHide = null)
    {
        goUpgradeSelected?.SetActive(showGroupUpgradePanel);
        isShowGroupUpgrade = showGroupUpgradePanel;

        if (showGroupUpgradePanel)
        {
            for (var i = 0; i < groupUpgradeItemList.Count; i++)
            {
                groupUpgradeItemList[i].OnShow();
            }
        }

        // A slide still running finishes first, so its switch is never lost.
        panelSeq?.Complete();
        panelSeq = null;
        if (!useAnim || tranUpgradeRoot is null)
        {
            ShowList(showGroupUpgradePanel);
            onHide?.Invoke();
            return;
        }

        var root = tranUpgradeRoot;
        panelSeq = Tweens.Sequence()
            .Append(SlideX(root, SlideOutX()))
            .AppendCallback(() =>
            {
                ShowList(showGroupUpgradePanel);
                onHide?.Invoke();
                if (showGroupUpgradePanel || IsShowDecorate)
                {
                    unlockPersonPanel.SetActive(false);
                }
                else
                {
                    unlockPersonPanel.Reset();
                }
            })
            .Append(SlideX(root, 0f));
    }

    /// <summary>Rebuilds the station rows of a trainee and scrolls so the last completed station is at the top.</summary>
    public void RefreshCommonUpgradeScrollView(int personIndex)
    {
        CloseStationRows();
        var person = ShownTrainee.Of(personIndex);
        if (person is null || tranCommonContent is null)
        {
            return;
        }

        var spacing = tranCommonContent.SceneObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
        float all = 0;
        float done = 0;
        float last = 0;
        for (var i = 0; i < person.ExerciseDataList.Count; i++)
        {
            var station = person.ExerciseDataList[i];
            var complete = station.CurrentLevel >= station.Data.LevelCap;
            var go = ObjectPool.Instance.Get(MainWindow.UiPool, complete ? CompleteItemName : NotCompleteItemName, tranCommonContent, true);
            if (go is null)
            {
                continue;
            }

            BaseExerciseDataItem row = complete
                ? Util.AddMissingComponent<ExerciseDataCompleteItem>(go)
                : Util.AddMissingComponent<ExerciseDataNotCompleteItem>(go);
            exerciseDataItemList.Add(row);
            go.Transform.SetParent(tranCommonContent, false);
            go.Transform.SetAsLastSibling();
            Util.Reset(go.Transform);
            row.Init();
            row.Open(station);
            var h = go.Transform is RectTransform rt ? rt.SizeDelta.Y : 0f;
            all += h + spacing;
            if (complete)
            {
                done += h + spacing;
                last = h + spacing;
            }
        }

        ScrollCommonListTo(ScrollTarget(all, done, last));
    }

    /// <summary>The vertical scroll position (1 = top) that puts the last completed row at the top of the view.</summary>
    public float ScrollTarget(float all, float done, float last)
    {
        var view = srCommonUpgrade?.Transform is RectTransform rt ? rt.Size.Y : 0f;
        var scrollable = all - view;
        if (scrollable <= 0f)
        {
            return 1f;
        }

        return Math.Clamp(1f - ((done - last) / scrollable), 0f, 1f);
    }

    /// <summary>
    /// A closed window stops following the game: its station rows stop listening to their stations
    /// and go back to the pool (they come back when it opens again).
    /// </summary>
    public void Close()
    {
        CloseStationRows();
        decorate.Hide();
    }

    public void Listen()
    {
        Send.RegisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].InitMsg();
        }

        unlockPersonPanel.InitMsg();
        decorate.Listen();
    }

    public void StopListening()
    {
        Send.UnregisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);
        Send.UnregisterMsg<DayUpPayload>(OnDayUp);
        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].ClearMsg();
        }

        unlockPersonPanel.ClearMsg();
        decorate.StopListening();
    }

    // Far enough to leave the screen, however wide the window has become since the start.
    private static float SlideOutX() => 1.2f * ((UIRootTwoD.Instance?.normalCanvas as RectTransform)?.Size.X ?? Canvas.DesignSize.X);

    private static Tweener SlideX(RectTransform root, float x) =>
        Tweens.To(() => root.AnchoredPosition.X, v => root.AnchoredPosition = new Vector2(v, root.AnchoredPosition.Y), x, PanelSlideTime)
            .SetEase(Ease.Linear)
            .SetTarget(root);

    private void BuildGroupList(Transform? content)
    {
        var lines = WorldMgr.Instance.GroupUpgradesDataList;
        for (var i = 0; i < lines.Count; i++)
        {
            var go = ObjectPool.Instance.Get(MainWindow.UiPool, GroupUpgradeItemName, content, true);
            if (go is null)
            {
                continue;
            }

            var row = Util.AddMissingComponent<GroupUpgradeDataItem>(go);
            row.Init(lines[i]);
            go.Transform.SetParent(content, false);
            Util.Reset(go.Transform);
            groupUpgradeItemList.Add(row);
        }
    }

    private void CloseStationRows()
    {
        for (var i = 0; i < exerciseDataItemList.Count; i++)
        {
            var row = exerciseDataItemList[i];
            row.Close();
            ObjectPool.Instance.Recycle(row.SceneObject);
        }

        exerciseDataItemList.Clear();
    }

    private void ShowList(bool group)
    {
        goCommonUpgrade?.SetActive(!group);
        goGroupUpgrade?.SetActive(group);
        decorate.Hide();
    }

    private void ShowPersonInPanel(WorldData data)
    {
        RefreshCommonUpgradeScrollView(data.Id);
        unlockPersonPanel.SetData(data);
        dayStrip.RefreshDayInfo(data.Id);
    }

    private void ScrollCommonListTo(float target)
    {
        scrollTween?.Kill();
        scrollTween = null;
        if (srCommonUpgrade is null)
        {
            return;
        }

        var sr = srCommonUpgrade;
        scrollTween = Tweens.To(() => sr.VerticalNormalizedPosition, v => sr.VerticalNormalizedPosition = v, target, ListScrollTime).SetTarget(sr);
    }

    private void OnBtnUpgrade()
    {
        UploadRecordMgr.Instance.UploadEarlyData(isShowGroupUpgrade ? 12 : 10);
        ChangeUpgradePanel(!isShowGroupUpgrade, true);
    }

    private void OnBtnDecorate()
    {
        if (IsShowDecorate)
        {
            ChangeUpgradePanel(false, true);
            return;
        }

        ChangeUpgradePanel(false, true, ShowDecoratePanel);
    }

    private void ShowDecoratePanel()
    {
        goCommonUpgrade?.SetActive(false);
        goGroupUpgrade?.SetActive(false);
        unlockPersonPanel.SetActive(false);
        decorate.Show();
    }

    /// <summary>A station that reached its cap turns into a completed row; the day strip and statistic follow every level.</summary>
    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        var shown = ShownPerson;
        if (shown is null)
        {
            return;
        }

        if (payload.Data is var station && station.CurrentLevel >= station.Data.LevelCap)
        {
            RefreshCommonUpgradeScrollView(shown.Id);
        }

        dayStrip.RefreshStatistics();
        dayStrip.RefreshDayInfo(shown.Id);
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (ShownPerson is { } shown)
        {
            dayStrip.RefreshDayInfo(shown.Id);
        }
    }
}
