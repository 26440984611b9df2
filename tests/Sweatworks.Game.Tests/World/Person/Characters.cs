/*
 * Takes pooled characters and prepares sparring pairs for the person tests. Take fetches one by
 * pool group and name, and Bout calls it twice, running Init before Data is set and linking the
 * two last. Shown and State then read back what a character displays.
 */
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.World.Person;

/// <summary>Characters taken from the pool the way the world views take them.</summary>
internal static class Characters
{
    public static PersonEntity Take(string group = "Doll", string name = "player")
    {
        var go = ObjectPool.Instance.Get(group, name, useOriginTran: true)
            ?? throw new InvalidOperationException("no prefab " + group + "/" + name);
        return go.GetComponent<PersonEntity>() ?? throw new InvalidOperationException("no character on " + name);
    }

    /// <summary>Trainee 1's own character and a graded opponent, each the other's competitor.</summary>
    public static (PersonEntity Player, PersonEntity Enemy) Bout(int grade = 1)
    {
        var trainee = Sweatworks.Logic.Economy.WorldMgr.Instance.GetPersonData(PersonEntity.SparringTraineeId)!;
        var player = Take();
        player.Init(true);
        player.Data = trainee;
        var enemy = Take();
        enemy.Init(false);
        enemy.SetEnemy(grade);
        enemy.Data = trainee;
        // The opponent stands at z 1.7, turned half round on the vertical axis.
        enemy.Transform.Position = new System.Numerics.Vector3(0f, 0f, 1.7f);
        enemy.Transform.EulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        player.SetCompetitor(enemy);
        enemy.SetCompetitor(player);
        return (player, enemy);
    }

    public static bool Shown(PersonEntity pe, string path) => pe.Transform.Find(path)!.SceneObject.ActiveSelf;

    public static string State(PersonEntity pe)
    {
        var anim = pe.Anim!;
        // During a blend the state being entered counts, so a test can check an animation straight
        // after asking for it.
        return anim.IsInTransition ? anim.GetNextStateInfo().Name : anim.GetCurrentStateInfo().Name;
    }
}
