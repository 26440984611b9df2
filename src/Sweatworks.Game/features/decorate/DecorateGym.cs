using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// The decorations standing in the 3D gym: every piece of the dressed trainee's slots is placed
/// (only those in use show), and the whole gym walks along with that trainee down world one's
/// track, showing only while that trainee's world is on screen.
/// </summary>
public sealed class DecorateGym : SingletonMonoBehavior<DecorateGym>
{
    public const string RootName = "DecorateRoot";
    public const string PoolFolder = "ornament/";
    public const string NewPoolFolder = "ornamentNew/";

    private readonly List<DecorateEntity> entities = new();
    private int worldId = -1;
    private SceneObject? root;

    /// <summary>What the decorations' rules call: it reaches the gym of the scene now, made anew after a scene change.</summary>
    public static IDecorateGym Hook { get; } = new CurrentGym();

    /// <summary>The pieces placed now, in use or not.</summary>
    public IReadOnlyList<DecorateEntity> DecorateEntityList => entities;

    public void Dress(int worldId, IReadOnlyList<DecorateGroupData> groups)
    {
        this.worldId = worldId;
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].ClearData();
        }

        entities.Clear();
        var parent = Root();
        for (var i = 0; i < groups.Count; i++)
        {
            Place(groups[i], parent.Transform);
        }
    }

    protected override void LateUpdate()
    {
        if (root is null || root.IsDestroyed)
        {
            return;
        }

        var view = (EconomyHooks.WorldViews as WorldViewSet)?.GetView(worldId);
        var shown = view is { IsEnter: true };
        if (root.ActiveSelf != shown)
        {
            root.SetActive(shown);
        }

        if (shown && view is WorldOneView { Person: { } runner })
        {
            root.Transform.Position = new Vector3(0f, 0f, runner.Transform.Position.Z);
        }
    }

    /// <summary>Places every piece of the slot; only the one in use shows.</summary>
    private void Place(DecorateGroupData group, Engine.Scene.Transform parent)
    {
        var folder = (GameConst.EnableNewRole ? NewPoolFolder : PoolFolder) + group.DecorateType;
        for (var i = 0; i < group.DecorateDataList.Count; i++)
        {
            var piece = group.DecorateDataList[i];
            var go = ObjectPool.Instance.Get(folder, piece.RefData.PrefabName, parent, true);
            if (go is null)
            {
                continue;
            }

            var entity = Util.AddMissingComponent<DecorateEntity>(go);
            entity.Init();
            entity.SetData(piece);
            entities.Add(entity);
        }
    }

    private SceneObject Root()
    {
        if (root is null || root.IsDestroyed)
        {
            root = new SceneObject(RootName);
            SceneObject.DontDestroyOnLoad(root);
        }

        return root;
    }

    private sealed class CurrentGym : IDecorateGym
    {
        public void Dress(int worldId, IReadOnlyList<DecorateGroupData> groups) => Instance.Dress(worldId, groups);
    }
}
