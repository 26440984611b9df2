using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Guide;

/// <summary>
/// Owns the tutorial's steps: one per row of the tutorial table in use (the normal rows, or the
/// simplified ones when the build asks for them), and the step started last. Starting a step
/// finishes every step before it, so a player who skipped ahead is never sent back.
/// </summary>
public sealed class GuideMgr : Singleton<GuideMgr>
{
    public const string CurrentGuideIdKey = "CurrentGuideIdKey";

    /// <summary>Rows from this id on form the simplified tutorial.</summary>
    public const int SimplifiedFirstId = 1000;

    public readonly List<GuideData> guideDataList = new();

    private readonly SavedValue<int> currentGuideId = new(CurrentGuideIdKey, SaveFormats.Int);
    private readonly BroadcastCallBack<GiftStateChangePayload> onGiftStateChange;
    private bool resumeOffered;

    public GuideMgr()
    {
        onGiftStateChange = OnGiftStateChange;
    }

    /// <summary>The step started last (saved).</summary>
    public GuideId CurrentGuideId => (GuideId)currentGuideId.Value;

    /// <summary>Builds the steps from the table in its order, with their saved states.</summary>
    public void InitData()
    {
        guideDataList.Clear();
        foreach (var row in RefGuide.cacheMap.Values)
        {
            var simplified = row.Id >= SimplifiedFirstId;
            if (simplified != GameConst.SimplifyGuide)
            {
                continue;
            }

            var data = new GuideData(row);
            data.OnGuideStart += OnGuideStart;
            guideDataList.Add(data);
        }

        currentGuideId.Load(0);
        resumeOffered = false;
        Send.RegisterMsg(onGiftStateChange);
    }

    /// <summary>
    /// True for a save with days of play but no tutorial state: it was played before the game had a
    /// tutorial, and its player should not be walked through the first tap again.
    /// </summary>
    public bool SavePredatesTutorial()
    {
        if (currentGuideId.IsStored || FeatureGates.FirstTraineeDay <= 1)
        {
            return false;
        }

        for (var i = 0; i < guideDataList.Count; i++)
        {
            if (guideDataList[i].HasSavedState)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Marks every step done without showing or reporting it: a player who needs no tutorial.</summary>
    public void CompleteAll()
    {
        for (var i = 0; i < guideDataList.Count; i++)
        {
            guideDataList[i].CompleteEnforce(false);
        }
    }

    /// <summary>The first step with that id, or null.</summary>
    public GuideData? GetGuideInfo(GuideId id)
    {
        for (var i = 0; i < guideDataList.Count; i++)
        {
            if (guideDataList[i].Id == id)
            {
                return guideDataList[i];
            }
        }

        return null;
    }

    /// <summary>Completes a started step; false for a step that is not showing or has no row.</summary>
    public bool TryCompleteGuide(GuideId id)
    {
        var data = GetGuideInfo(id);
        if (data is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "not exit the guide info id:{0}", id));
            return false;
        }

        return data.TryCompleteGuide();
    }

    /// <summary>
    /// Tells everyone that <paramref name="id"/>, the step on show, is done, once its press has gone
    /// through to its button, so a listener may start the next step at once.
    /// </summary>
    public void AnnounceComplete(GuideId id) => Send.SendMsg(new GuideCompletePayload(id));

    /// <summary>A day window of <paramref name="info"/> closed: the step a new day of the first trainee brings is due, if it brings one.</summary>
    public void OfferDayStep(DayInfo info)
    {
        // The gift step waits for a gift the player can take; a countdown still running brings it when it ends.
        if (info.PersonId == 0 && GuideSchedule.StepOfDay(info.CurrentDay) is { } step && (step != GuideId.Gift || GuideSchedule.IsGiftDue()))
        {
            Send.SendMsg(new GuideDuePayload(step));
        }
    }

    /// <summary>
    /// The main screen is up for the first time in this game: the step that was on screen when the
    /// last game ended is due again, whatever its trigger, and so is a gift step whose gift became
    /// ready while the game was closed. Once a game.
    /// </summary>
    public void OfferResumedStep()
    {
        if (resumeOffered)
        {
            return;
        }

        resumeOffered = true;
        for (var i = guideDataList.Count - 1; i >= 0; i--)
        {
            var data = guideDataList[i];
            if (data.WasInterrupted && data.GuideState == State.NotStart)
            {
                Send.SendMsg(new GuideDuePayload(data.Id));
                return;
            }
        }

        if (GuideSchedule.IsGiftDue())
        {
            Send.SendMsg(new GuideDuePayload(GuideId.Gift));
        }
    }

    /// <summary>The gift window closed: the step to the upgrade lines is due if the gift step is done and the Tap line affordable.</summary>
    public void OfferGroupUpgradeStep()
    {
        if (GuideSchedule.IsGroupUpgradeDue())
        {
            Send.SendMsg(new GuideDuePayload(GuideId.UpgradeToGroup));
        }
    }

    /// <summary>A gift that can be taken brings the gift step, if its day has come and it was never shown.</summary>
    private void OnGiftStateChange(in GiftStateChangePayload payload)
    {
        if (payload.Data.State == GiftState.CanTaken && GuideSchedule.IsGiftDue())
        {
            Send.SendMsg(new GuideDuePayload(GuideId.Gift));
        }
    }

    /// <summary>A step started: it becomes the current one, and every earlier step that is not done is done now.</summary>
    private void OnGuideStart(GuideId id)
    {
        currentGuideId.Value = (int)id;
        for (var i = 0; i < guideDataList.Count; i++)
        {
            var data = guideDataList[i];
            if (data.Id >= id)
            {
                break;
            }

            data.CompleteEnforce(true);
        }
    }
}
