/*
 * Stages an endless bout between two pooled characters. Update polls until the game behind the
 * stage is ready, sets up both fighters in that frame, and from then on ticks them every frame. A
 * timer shared by the pair picks the next action, so the two never get separate turns.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Desktop.Preview;

/// <summary>
/// The sparring trainee against a graded opponent, both ticking their own fighting state machine;
/// once a second one of them starts a combo or both side-step, as the sparring world decides.
/// </summary>
public sealed class SparringBout : Behaviour
{
    private PersonEntity? player;
    private PersonEntity? enemy;
    private float timer;

    protected override void Update()
    {
        if (player is null || enemy is null)
        {
            if (!CharacterPreview.GameReady())
            {
                return;
            }

            var trainee = WorldMgr.Instance.GetPersonData(PersonEntity.SparringTraineeId);
            player = Take(trainee, isPlayer: true, Vector3.Zero, 0f);
            enemy = Take(trainee, isPlayer: false, new Vector3(0.23f, 0f, 1.7f), 180f);
            enemy.SetEnemy(3);
            player.SetEnemy(1);
            // Cleared after SetEnemy, so the player ends up with false whatever that call left
            // there.
            player.IsEnemy = false;
            player.Anim!.SetFloat("Blend", 0.5f);
            enemy.Anim!.SetFloat("Blend", 0.99f);
            player.SetCompetitor(enemy);
            enemy.SetCompetitor(player);
        }

        player.Tick();
        enemy.Tick();
        timer += Time.DeltaTime;
        if (timer <= 1f)
        {
            return;
        }

        // Starting again from zero drops the overshoot, so turns are always more than a second
        // apart.
        timer = 0f;
        // With an even spread from 0 to 1, 85 % of turns are attacks, of which the player gets 60
        // %: about 51 % player, 34 % enemy. The remaining 15 % side-step, but only if both are
        // idle; otherwise the turn passes unused.
        if (UniformRandom.Value < 0.85f)
        {
            var attacker = UniformRandom.Value > 0.4f ? player : enemy;
            attacker.TryHit(UniformRandom.Range(1, 5));
        }
        else if (player.PlayerState == EnumPlayerState.Idle && enemy.PlayerState == EnumPlayerState.Idle)
        {
            var left = UniformRandom.Value > 0.5f;
            player.Move(left);
            enemy.Move(left);
        }
    }

    private static PersonEntity Take(WorldData? trainee, bool isPlayer, Vector3 position, float yaw)
    {
        var pe = ObjectPool.Instance.Get("Doll", "player", useOriginTran: true)!.GetComponent<PersonEntity>()!;
        pe.Transform.Position = CharacterPreview.Origin + position;
        pe.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        pe.Init(isPlayer);
        pe.Data = trainee;
        return pe;
    }
}
