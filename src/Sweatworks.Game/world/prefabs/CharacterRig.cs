using System.Numerics;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Names, paths and rest placement of the trainee rig. The bone names are those the character
/// code looks up, so the builder and the clips take them from here rather than spelling them twice.
/// Units: the trainee stands about 2.15 tall with its feet at the origin, facing +Z.
/// </summary>
public static class CharacterRig
{
    public const string Root = "Bip013";
    public const string Pelvis = Root + "/Bip013 Pelvis";
    public const string Spine = Pelvis + "/Bip013 Spine";
    public const string Spine1 = Spine + "/Bip013 Spine1";
    public const string Spine2 = Spine1 + "/Bip013 Spine2";
    public const string Neck = Spine2 + "/Bip013 Neck";
    public const string Head = Neck + "/Bip013 Head";
    public const string LeftClavicle = Neck + "/Bip013 L Clavicle";
    public const string LeftUpperArm = LeftClavicle + "/Bip013 L UpperArm";
    public const string LeftForearm = LeftUpperArm + "/Bip013 L Forearm";
    public const string LeftHand = LeftForearm + "/Bip013 L Hand";
    public const string RightClavicle = Neck + "/Bip013 R Clavicle";
    public const string RightUpperArm = RightClavicle + "/Bip013 R UpperArm";
    public const string RightForearm = RightUpperArm + "/Bip013 R Forearm";
    public const string RightHand = RightForearm + "/Bip013 R Hand";
    public const string LeftThigh = Spine + "/Bip013 L Thigh";
    public const string LeftCalf = LeftThigh + "/Bip013 L Calf";
    public const string LeftFoot = LeftCalf + "/Bip013 L Foot";
    public const string LeftToe = LeftFoot + "/Bip013 L Toe0";
    public const string RightThigh = Spine + "/Bip013 R Thigh";
    public const string RightCalf = RightThigh + "/Bip013 R Calf";
    public const string RightFoot = RightCalf + "/Bip013 R Foot";
    public const string RightToe = RightFoot + "/Bip013 R Toe0";

    /// <summary>The body mesh, a direct child of the character like a skinned mesh beside its skeleton.</summary>
    public const string Body = "Object023";

    /// <summary>The round belly under the shirt that training melts away.</summary>
    public const string Belly = Spine + "/belly";

    /// <summary>Hip height of the rest pose: the pelvis's place under the rig root.</summary>
    public static readonly Vector3 PelvisRest = new(0f, 0.95f, 0f);

    public const float UpperArmLength = 0.34f;
    public const float ForearmLength = 0.3f;
    public const float ThighLength = 0.42f;
    public const float CalfLength = 0.4f;

    private static readonly string[] BonePaths =
    {
        Pelvis, Spine1, Spine2, Neck, Head,
        LeftUpperArm, LeftForearm, LeftHand,
        RightUpperArm, RightForearm, RightHand,
        LeftThigh, LeftCalf, LeftFoot,
        RightThigh, RightCalf, RightFoot,
    };

    public static int BoneCount => BonePaths.Length;

    public static string PathOf(CharacterBone bone) => BonePaths[(int)bone];
}
