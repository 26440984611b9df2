using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Stands in for a skinned body: keeps the body mesh on the chest bone as the clips move it, and
/// shapes the figure by the animator's "Blend" (0 untrained, 1 trained): a round belly that melts
/// away, and arms and chest that fill out.
/// </summary>
public sealed class BodyShape : Behaviour
{
    public const string LeftUpperArmMesh = CharacterRig.LeftUpperArm + "/mesh";
    public const string RightUpperArmMesh = CharacterRig.RightUpperArm + "/mesh";
    public const string Chest = CharacterRig.Spine1 + "/chest";

    /// <summary>Where the torso's middle sits above the chest bone.</summary>
    public static readonly Vector3 TorsoOffset = new(0f, 0.17f, 0f);

    private static readonly Vector3 FatBelly = new(0.64f, 0.52f, 0.54f);
    private static readonly Vector3 FlatBelly = new(0.3f, 0.3f, 0.3f);
    private static readonly Vector3 ArmSize = new(0.2f, 0.17f, 0.2f);
    private static readonly Vector3 ChestSize = new(0.62f, 0.26f, 0.22f);

    private Animator? animator;
    private Transform? spine;
    private Transform? body;
    private Transform? belly;
    private Transform? leftArm;
    private Transform? rightArm;
    private Transform? chest;
    private bool bound;
    private float shownBlend = float.NaN;

    /// <summary>Belly size for a blend: full at 0, tucked inside the shirt at 1.</summary>
    public static Vector3 BellyScale(float blend)
    {
        var fat = 1f - Math.Clamp(blend, 0f, 1f);
        return Vector3.Lerp(FlatBelly, FatBelly, fat * fat * (3f - (2f * fat)));
    }

    protected override void LateUpdate()
    {
        Bind();
        if (spine is not null && body is not null)
        {
            body.Position = spine.TransformPoint(TorsoOffset);
            body.Rotation = spine.Rotation;
        }

        var blend = Math.Clamp(animator?.GetFloat(CharacterAnimations.BlendParameter) ?? 0f, 0f, 1f);
        if (blend != shownBlend)
        {
            Shape(blend);
        }
    }

    protected override void OnCloned(Component original)
    {
        bound = false;
        shownBlend = float.NaN;
    }

    private void Shape(float blend)
    {
        shownBlend = blend;
        var fat = 1f - blend;
        if (belly is not null)
        {
            belly.LocalScale = BellyScale(blend);
            belly.LocalPosition = new Vector3(0f, 0.2f, 0.04f + (0.12f * fat));
        }

        var arm = ArmSize * new Vector3(1f + (0.35f * blend), 1f, 1f + (0.35f * blend));
        if (leftArm is not null)
        {
            leftArm.LocalScale = arm;
        }

        if (rightArm is not null)
        {
            rightArm.LocalScale = arm;
        }

        if (chest is not null)
        {
            chest.LocalScale = ChestSize * (0.7f + (0.3f * blend));
            chest.LocalPosition = new Vector3(0f, 0.26f, 0.06f + (0.08f * blend));
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        animator = GetComponent<Animator>();
        spine = Transform.Find(CharacterRig.Spine1);
        body = Transform.Find(CharacterRig.Body);
        belly = Transform.Find(CharacterRig.Belly);
        leftArm = Transform.Find(LeftUpperArmMesh);
        rightArm = Transform.Find(RightUpperArmMesh);
        chest = Transform.Find(Chest);
    }
}
