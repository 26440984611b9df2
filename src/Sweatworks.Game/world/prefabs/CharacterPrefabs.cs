using Sweatworks.Engine.Assets;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>Registers the trainee characters under the resource paths the pool loads them from.</summary>
public static class CharacterPrefabs
{
    public const string PlayerPath = "Prefab/Doll/player";
    public const string FemalePath = "Prefab/People/Female07";

    public static void Register()
    {
        CharacterMaterials.Register();
        Resources.RegisterPrefab(PlayerPath, static () => CharacterBuilder.Build(CharacterStyle.Player));
        Resources.RegisterPrefab(FemalePath, static () => CharacterBuilder.Build(CharacterStyle.Female));
    }
}
