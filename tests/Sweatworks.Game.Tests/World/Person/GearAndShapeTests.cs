/*
 * Checks what a character wears and how its body shape and animation respond to game data. Each
 * test boots its own game, takes a character from the pool, runs Init and then sets a grade or a
 * trainee's data. The gear tests read the result through the Shown helper, which filters AllGear
 * down to the pieces whose scene objects are active. Equipment comes from the shared EquipMgr, so
 * unlocking a piece there can affect a character the test never touches again.
 */
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World.Person;

public sealed class GearAndShapeTests
{
    /// <summary>
    /// Shown looks only at these ten paths, so a piece left out here would go unnoticed by the gear
    /// tests.
    /// </summary>
    private static readonly string[] AllGear =
    {
        PersonEntity.HelmetPath, PersonEntity.Armor1Path, PersonEntity.Armor2Path, PersonEntity.Glove1Path, PersonEntity.Glove2Path,
        PersonEntity.BeltPath, PersonEntity.Kneecap1Path, PersonEntity.Kneecap2Path, PersonEntity.Shoes1Path, PersonEntity.Shoes2Path,
    };

    /// <summary>
    /// Each grade keeps the pieces of the one below: 4 at grade 1, then 6, 8 and all 10, the
    /// kneecaps coming last.
    /// </summary>
    public static TheoryData<int, string[]> Grades => new()
    {
        { 1, new[] { PersonEntity.Glove1Path, PersonEntity.Glove2Path, PersonEntity.Shoes1Path, PersonEntity.Shoes2Path } },
        { 2, new[] { PersonEntity.Glove1Path, PersonEntity.Glove2Path, PersonEntity.Shoes1Path, PersonEntity.Shoes2Path, PersonEntity.HelmetPath, PersonEntity.BeltPath } },
        {
            3, new[]
            {
                PersonEntity.Glove1Path, PersonEntity.Glove2Path, PersonEntity.Shoes1Path, PersonEntity.Shoes2Path, PersonEntity.HelmetPath,
                PersonEntity.BeltPath, PersonEntity.Armor1Path, PersonEntity.Armor2Path,
            }
        },
        { 4, AllGear },
    };

    /// <summary>
    /// One station earns one kind of gear, and paired kinds such as gloves list both sides because
    /// both must appear together.
    /// </summary>
    public static TheoryData<ExercisesType, string[]> GearByStation => new()
    {
        { ExercisesType.Treadmill, new[] { PersonEntity.HelmetPath } },
        { ExercisesType.Squat, new[] { PersonEntity.Armor1Path, PersonEntity.Armor2Path } },
        { ExercisesType.IndoorCycling, new[] { PersonEntity.BeltPath } },
        { ExercisesType.ThinWaist, new[] { PersonEntity.Shoes1Path, PersonEntity.Shoes2Path } },
        { ExercisesType.ChestPress, new[] { PersonEntity.Kneecap1Path, PersonEntity.Kneecap2Path } },
        { ExercisesType.Stepper, new[] { PersonEntity.Glove1Path, PersonEntity.Glove2Path } },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void An_opponent_wears_more_gear_the_higher_its_grade(int grade, string[] shown)
    {
        using var game = TestGame.Boot();
        var enemy = Characters.Take();
        enemy.Init(false);

        enemy.SetEnemy(grade);

        Assert.True(enemy.IsEnemy);
        Assert.Equal(shown.Order(), Shown(enemy));
    }

    [Theory]
    [MemberData(nameof(GearByStation))]
    public void Earning_a_piece_of_equipment_dresses_the_character_in_it(ExercisesType station, string[] pieces)
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        pe.Data = WorldMgr.Instance.GetPersonData(0);
        pe.RefreshDress();
        // Starting bare shows that the pieces found below come from the unlock alone.
        Assert.Empty(Shown(pe));

        // No RefreshDress follows, so the character has to react to the change of IsUnlock by
        // itself.
        EquipMgr.Instance.GetEquipData(station)!.IsUnlock = true;

        Assert.Equal(pieces.Order(), Shown(pe));
    }

    [Fact]
    public void The_glasses_trainee_never_wears_gear_even_with_everything_earned()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        pe.Data = WorldMgr.Instance.GetPersonData(PersonEntity.GlassesTraineeId);
        pe.EnableGlass();

        // With everything unlocked and a refresh forced, only the trainee's identity can keep the
        // gear off.
        UnlockAll();
        pe.RefreshDress();

        Assert.Empty(Shown(pe));
        Assert.True(Characters.Shown(pe, PersonEntity.GlassPath));
    }

    [Fact]
    public void A_cleared_character_goes_back_to_the_pool_and_stops_dressing()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        pe.Data = WorldMgr.Instance.GetPersonData(0);

        pe.Clear();
        // Unlocking after Clear would dress the character if it still reacted to equipment
        // changes.
        UnlockAll();

        Assert.False(pe.SceneObject.ActiveSelf);
        Assert.Null(pe.Data);
        Assert.Empty(Shown(pe));
        // Getting the same instance back proves that Clear returned it to the pool.
        Assert.Same(pe, Characters.Take());
    }

    [Fact]
    public void Every_character_shows_the_first_trainees_training_progress()
    {
        using var game = TestGame.Boot();
        var first = WorldMgr.Instance.GetPersonData(0)!;
        var sparring = Characters.Take();
        sparring.Init(true);
        sparring.Data = WorldMgr.Instance.GetPersonData(PersonEntity.SparringTraineeId);

        // Only trainee 0 is levelled, while the character under test carries the sparring
        // trainee's data.
        first.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(30);
        sparring.RefreshFat();

        var progress = first.GetPersonProgress();
        // Without this check the comparison below could pass with both values at zero.
        Assert.True(progress > 0f);
        Assert.Equal(progress, sparring.Anim!.GetFloat("Blend"));
    }

    [Fact]
    public void A_hidden_character_ignores_animation_requests_and_keeps_its_state_when_shown_again()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        pe.PlayAnimation("happy");
        game.StepSeconds(0.5f);

        pe.Enable(false);
        // Asked for while hidden, so "walk" must be neither played now nor kept for when the
        // character is shown.
        pe.PlayAnimation("walk");
        pe.Enable(true);
        game.Step();

        Assert.True(pe.IsPlayingAnimation("happy"));
    }

    private static void UnlockAll()
    {
        foreach (var piece in EquipMgr.Instance.EquipList)
        {
            piece.IsUnlock = true;
        }
    }

    /// <summary>
    /// Sorted, as the expected lists are, so that the comparison ignores the order of the paths.
    /// </summary>
    private static IEnumerable<string> Shown(PersonEntity pe) => AllGear.Where(path => Characters.Shown(pe, path)).Order();
}
