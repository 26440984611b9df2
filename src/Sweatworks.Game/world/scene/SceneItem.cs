using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// The generic life-scene item: up to five configured props (children of the scene root by name),
/// each unlocked by its configured exercise of trainee <see cref="BaseSceneItem.worldId"/>. The
/// first two props are required; the others may be left empty.
/// </summary>
public sealed class SceneItem : PropSceneItem
{
    private (string Name, ExercisesType Type)[]? table;

    public string Go1 { get; set; } = string.Empty;

    public string Go2 { get; set; } = string.Empty;

    public string Go3 { get; set; } = string.Empty;

    public string Go4 { get; set; } = string.Empty;

    public string Go5 { get; set; } = string.Empty;

    public ExercisesType UnlockExercisesType1 { get; set; } = ExercisesType.WarmUp;

    public ExercisesType UnlockExercisesType2 { get; set; } = ExercisesType.WarmUp;

    public ExercisesType UnlockExercisesType3 { get; set; } = ExercisesType.WarmUp;

    public ExercisesType UnlockExercisesType4 { get; set; } = ExercisesType.WarmUp;

    public ExercisesType UnlockExercisesType5 { get; set; } = ExercisesType.WarmUp;

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => table ??= BuildTable();

    protected override void OnCloned(Engine.Scene.Component original)
    {
        base.OnCloned(original);
        table = null;
    }

    private (string Name, ExercisesType Type)[] BuildTable()
    {
        var list = new List<(string, ExercisesType)> { (Go1, UnlockExercisesType1), (Go2, UnlockExercisesType2) };
        Optional(list, Go3, UnlockExercisesType3);
        Optional(list, Go4, UnlockExercisesType4);
        Optional(list, Go5, UnlockExercisesType5);
        return list.ToArray();
    }

    private static void Optional(List<(string, ExercisesType)> list, string name, ExercisesType type)
    {
        if (!string.IsNullOrEmpty(name))
        {
            list.Add((name, type));
        }
    }
}
