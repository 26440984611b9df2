using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Person;

/// <summary>
/// A trainee shown inside a window: the character model under a node of the window, on the "UI"
/// layer, which the interface pass draws in 3D at its place among the window's pictures. The
/// model flexes ("idleUpgrade") with its body at a chosen blend (0 untrained, 1 trained).
/// </summary>
public static class WindowPerson
{
    public const string Pool = "Doll";
    public const string Model = "player";
    public const string PoseState = MotionClips.IdleUpgrade;

    /// <summary>The interface looks into the screen along +z; the model is turned round to face the player.</summary>
    public static readonly Quaternion FacingPlayer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The trainee's model from the pool, placed under <paramref name="root"/>; null when the model is missing.</summary>
    public static PersonEntity? Take(Transform root, Vector3 localPosition, float scale)
    {
        var go = ObjectPool.Instance.Get(Pool, Model, root, true);
        if (go is null)
        {
            return null;
        }

        Place(go.Transform, root, localPosition, scale);
        return go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
    }

    /// <summary>Dresses the model as <paramref name="data"/> with its earned gear and poses it at <paramref name="blend"/>.</summary>
    public static void Show(PersonEntity person, WorldData data, float blend)
    {
        person.Init(true);
        person.SetData(data);
        person.RefreshDress();
        Pose(person.SceneObject, blend);
    }

    /// <summary>
    /// A white figure of <paramref name="traineeId"/>'s shape and hair, without gear, made from the
    /// model's resource under <paramref name="root"/>; null when the model is missing.
    /// </summary>
    public static SceneObject? CreateSilhouette(Transform root, int traineeId, Vector3 localPosition, float scale, Material? white)
    {
        var template = LocalAssetMgr.Instance.Load_Prefab(Pool + "/" + Model);
        if (template is null)
        {
            return null;
        }

        var go = Engine.Assets.Resources.Instantiate(template, root);
        go.Name = "Silhouette_" + traineeId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Place(go.Transform, root, localPosition, scale);
        go.GetComponent<CharacterLook>()?.Apply(CharacterMaterials.ForTrainee(traineeId), tintShirt: false);
        foreach (var path in PersonEntity.ChildPaths)
        {
            if (path != PersonEntity.BodyPath)
            {
                go.Transform.Find(path)?.SceneObject.SetActive(false);
            }
        }

        if (white is not null)
        {
            var renderers = new List<MeshRenderer>();
            go.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
            {
                renderer.SharedMaterial = white;
            }
        }

        return go;
    }

    /// <summary>Plays the flexing stance at body <paramref name="blend"/> and puts the whole model on the "UI" layer.</summary>
    public static void Pose(SceneObject model, float blend)
    {
        var animator = model.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.SetFloat(CharacterAnimations.BlendParameter, blend);
            animator.Play(PoseState);
        }

        ToolMgr.ChangeLayer(model, Layers.UI);
    }

    private static void Place(Transform model, Transform root, Vector3 localPosition, float scale)
    {
        model.SetParent(root, false);
        model.LocalRotation = FacingPlayer;
        model.LocalPosition = localPosition;
        model.LocalScale = new Vector3(scale);
    }
}
