using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The main screen's day strip (the shown trainee's day and its progress bar) and the weight
/// statistic of trainee 0 with its goal, which shows only while trainee 0's world is up.
/// </summary>
public sealed class DayStrip
{
    public const float DayFillTime = 0.3f;
    public const string GoalKey = "GOAL : {0}kg";

    private readonly Text? txtWeight;
    private readonly Text? txtGoalWeight;
    private readonly SceneObject? goDes;
    private readonly Text? txtDay;
    private readonly Image? imgDayFill;
    private Tween? dayFillTween;

    public DayStrip(Transform root)
    {
        txtWeight = Util.GetChildControl<Text>(root, MainWindow.WeightPath);
        txtGoalWeight = Util.GetChildControl<Text>(root, MainWindow.GoalWeightPath);
        goDes = root.Find(MainWindow.DesPath)?.SceneObject;
        txtDay = Util.GetChildControl<Text>(root, MainWindow.DayTextPath);
        imgDayFill = Util.GetChildControl<Image>(root, MainWindow.DayFillPath);
    }

    /// <summary>The day strip: "Level" and the day of the trainee, and its progress bar.</summary>
    public void RefreshDayInfo(int id)
    {
        var person = ShownTrainee.Of(id);
        if (person is null)
        {
            return;
        }

        var info = person.CurrentDayInfo;
        if (txtDay is not null)
        {
            txtDay.Value = WorldMgr.Instance.GetWorldDec(id) + " " + info.CurrentDay.ToString(CultureInfo.InvariantCulture);
        }

        if (imgDayFill is null)
        {
            return;
        }

        dayFillTween?.Kill();
        dayFillTween = null;
        var target = info.Progress;
        var fill = imgDayFill;
        if (target < fill.FillAmount)
        {
            fill.FillAmount = target;
        }
        else
        {
            dayFillTween = Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, target, DayFillTime).SetTarget(fill);
        }
    }

    /// <summary>The weight statistic and goal of trainee 0, whichever trainee is shown.</summary>
    public void RefreshStatistics()
    {
        var muscle = WorldMgr.Instance.UnlockMuscle;
        if (txtGoalWeight is not null)
        {
            txtGoalWeight.Value = string.Format(CultureInfo.InvariantCulture, RefLanguage.GetValue(GoalKey), muscle ? 50 : 80);
        }

        var person = ShownTrainee.Of(0);
        if (txtWeight is not null)
        {
            txtWeight.Value = BodyWeight.Text(person?.GetPersonProgress() ?? 0f);
        }
    }

    /// <summary>The statistics block belongs to trainee 0 and hides while another trainee is in the world.</summary>
    public void RefreshScale() => goDes?.SetActive(WorldMgr.Instance.CurrentShowPersonId <= 0);

    public void Listen()
    {
        Send.RegisterMsg<WorldChangePayload>(OnWorldChange);
        Send.RegisterMsg<UnlockMusclePayload>(OnUnlockMuscle);
    }

    public void StopListening()
    {
        Send.UnregisterMsg<WorldChangePayload>(OnWorldChange);
        Send.UnregisterMsg<UnlockMusclePayload>(OnUnlockMuscle);
    }

    private void OnWorldChange(in WorldChangePayload payload)
    {
        RefreshScale();
        RefreshStatistics();
    }

    private void OnUnlockMuscle(in UnlockMusclePayload payload) => RefreshStatistics();
}
