using Sweatworks.Game.World.Scene;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>
/// The world views of the world manager: world one, two and three for the first three trainees,
/// and the party and wedding worlds for the fourth and fifth. One is entered at a time, and the
/// life scene behind it is loaded here.
/// </summary>
public sealed class WorldViewSet : IWorldViews
{
    private readonly List<WorldView> worldViewList = new();
    private readonly LifeSceneLoader lifeScenes = new();

    public IReadOnlyList<WorldView> Views => worldViewList;

    /// <summary>The life scene now loaded, or null.</summary>
    public BaseSceneItem? CurScene => lifeScenes.CurScene;

    public void CreateViews(IReadOnlyList<WorldData> worlds)
    {
        worldViewList.Clear();
        for (var i = 0; i < worlds.Count && i < 5; i++)
        {
            WorldView view = i switch
            {
                0 => new WorldOneView(worlds[i]),
                1 => new WorldSecondView(worlds[i]),
                2 => new WorldThirdView(worlds[i]),
                3 => new WorldFourthView(worlds[i]),
                _ => new WorldFifthView(worlds[i]),
            };
            worldViewList.Add(view);
        }
    }

    public void Tick()
    {
        for (var i = 0; i < worldViewList.Count; i++)
        {
            worldViewList[i].Tick();
        }
    }

    public void Show(WorldData shown)
    {
        for (var i = 0; i < worldViewList.Count; i++)
        {
            if (worldViewList[i].IsEnter && worldViewList[i].WorldData.Id != shown.Id)
            {
                worldViewList[i].QuitWorld();
            }
        }

        for (var i = 0; i < worldViewList.Count; i++)
        {
            if (!worldViewList[i].IsEnter && worldViewList[i].WorldData.Id == shown.Id)
            {
                worldViewList[i].EnterWorld();
            }
        }
    }

    public void LoadScene(string sceneName) => lifeScenes.Load(sceneName);

    /// <summary>The view of the trainee with <paramref name="id"/>, or null.</summary>
    public WorldView? GetView(int id)
    {
        for (var i = 0; i < worldViewList.Count; i++)
        {
            if (worldViewList[i].WorldData.Id == id)
            {
                return worldViewList[i];
            }
        }

        return null;
    }
}
