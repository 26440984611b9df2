/*
 * Cycles a cast of pooled characters through animation states without end. The first Update that
 * finds the game ready builds the cast through Add; later ones count down a wait, play the next
 * state on the whole cast and set the wait from that clip's length. Strikes decides both the cast
 * and the list.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Person;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Desktop.Preview;

/// <summary>
/// Plays a list of animation states one after another: the twelve strikes on a gloved trainee, or
/// every other state on both character assets side by side (the trainee untrained, the other trained).
/// </summary>
public sealed class StateShowcase : Behaviour
{
    private const float Pause = 0.35f;

    /// <summary>
    /// Each name must be a state in the first cast member's controller, because Update looks its
    /// clip up there without a null check.
    /// </summary>
    private static readonly string[] OtherStates =
    {
        MotionClips.Idle, MotionClips.Walk, MotionClips.Happy, FightClips.BreakWall, FightClips.Defense, FightClips.GetHit,
        FightClips.KnockDown, FightClips.MoveLeft, FightClips.MoveRight, MotionClips.IdleUpgrade, MotionClips.IdleRelaxed,
        "WarmUp", "Stepper", "Dumbbell", "ThinWaist", "WallPulley", "Treadmill", "JumpRope", "Squat", "Yoga", "bike", "chest", "sit-up",
    };

    private readonly List<PersonEntity> cast = new();
    private int next;
    private float wait = 0.5f;

    /// <summary>True for the strikes, false for every other state.</summary>
    public bool Strikes { get; set; } = true;

    protected override void Update()
    {
        // The cast is picked only once while Strikes is read again at every change of state, so
        // set it before the first update.
        if (cast.Count == 0)
        {
            if (!CharacterPreview.GameReady())
            {
                return;
            }

            if (Strikes)
            {
                Add("Doll", "player", Vector3.Zero, 0.35f).SetEnemy(1);
            }
            else
            {
                Add("Doll", "player", new Vector3(0f, 0f, -0.9f), 0f);
                // Add has already assigned person 0, so this replaces the data for the second
                // character only.
                Add("People", "Female07", new Vector3(0f, 0f, 0.9f), 1f).Data = WorldMgr.Instance.GetPersonData(3);
            }
        }

        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        var count = Strikes ? WorldMgr.HitNameList.Count : OtherStates.Length;
        var state = Strikes ? WorldMgr.HitNameList[next].AniName : OtherStates[next];
        next = (next + 1) % count;
        foreach (var pe in cast)
        {
            pe.PlayAnimation(state);
        }

        var clip = cast[0].Anim!.Controller!.GetState(state)!.Clip;
        // A looping clip is given two rounds: at 1.2 s it holds for 2.4 + 0.35 = 2.75 s, while a
        // one-shot of that length holds for 1.55 s.
        wait = (clip.Loop ? clip.Length * 2f : clip.Length) + Pause;
    }

    private PersonEntity Add(string group, string name, Vector3 position, float blend)
    {
        // The pool's result is used unchecked, so group and name must match an existing prefab
        // that carries a PersonEntity.
        var pe = ObjectPool.Instance.Get(group, name, useOriginTran: true)!.GetComponent<PersonEntity>()!;
        pe.Transform.Position = CharacterPreview.Origin + position;
        pe.Init(true);
        pe.Data = WorldMgr.Instance.GetPersonData(0);
        pe.Anim!.SetFloat("Blend", blend);
        cast.Add(pe);
        return pe;
    }
}
