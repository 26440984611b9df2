/*
 * Takes one character from the pool once the game has initialised, then plays the entries of the
 * hit table in a loop, driven by a countdown in Update.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.World.Person;

namespace Sweatworks.Desktop.Preview;

/// <summary>One trainee in gloves throwing the twelve strikes in table order, with a breath between them.</summary>
public sealed class StrikeShowcase : Behaviour
{
    private const float Pause = 0.35f;

    private PersonEntity? pe;
    private int next;
    private float wait = 0.5f;

    protected override void Update()
    {
        // The half-second lead-in starts counting only after the character exists, because the
        // early return skips the countdown.
        if (pe is null)
        {
            if (!Launch.Instance.isInit)
            {
                return;
            }

            pe = ObjectPool.Instance.Get("Doll", "player", useOriginTran: true)!.GetComponent<PersonEntity>()!;
            pe.Init(true);
            pe.Data = WorldMgr.Instance.GetPersonData(0);
            pe.SetEnemy(1);
            pe.Anim!.SetFloat("Blend", 0.35f);
        }

        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        var move = WorldMgr.HitNameList[next];
        next = (next + 1) % WorldMgr.HitNameList.Count;
        pe.PlayAnimation(move.AniName);
        // The wait comes from the table's own duration, not the clip length: a 0.8 s move holds
        // for 1.15 s.
        wait = move.Duration + Pause;
    }
}
