using System.Collections;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Core;

/// <summary>Loads every design table once at start-up, before any manager reads a row.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>Loads all fifteen tables; the order matters only for the log.</summary>
    public void InitBasic()
    {
        LoadGeneric(RefUnits.cacheMap);
        LoadGeneric(RefLanguage.cacheMap);
        LoadGeneric(RefExerciseData.cacheMap);
        LoadGeneric(RefWorldData.cacheMap);
        LoadGeneric(RefDay.cacheMap);
        LoadGeneric(RefGift.cacheMap);
        LoadGeneric(RefSign.cacheMap);
        LoadGeneric(RefSpin.cacheMap);
        LoadGeneric(RefGuide.cacheMap);
        LoadGeneric(RefDecorate.cacheMap);
        LoadGeneric(RefStageReward.cacheMap);
        LoadGeneric(RefRandomReward.cacheMap);
        LoadGeneric(RefRoleDecorate.cacheMap);
        LoadGeneric(RefCustomRole.cacheMap);
        LoadGeneric(RefAchievement.cacheMap);
    }

    /// <summary>
    /// The resumable part of loading, run after <see cref="InitBasic"/>. No table of this game needs
    /// more than one frame, so it only marks the start and the end for the start-up log.
    /// </summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        Log.Info("RefDataMgr Init End!!!");
        yield break;
    }
}
