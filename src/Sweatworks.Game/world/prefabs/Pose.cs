using System.Numerics;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// One key pose of the trainee: a rotation (Euler degrees) per bone and the hips' offset from their
/// rest height. Limbs hang along -Y at rest, so X below 0 swings an arm or a thigh forward, a calf's X
/// above 0 bends the knee, a forearm's X below 0 bends the elbow, and the waist's X above 0 leans
/// forward. Immutable: every change returns a new pose, so shared poses can be built on safely.
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] rotations;

    private Pose(Vector3[] rotations, Vector3 hips)
    {
        this.rotations = rotations;
        Hips = hips;
    }

    public static Pose Rest { get; } = new(new Vector3[CharacterRig.BoneCount], Vector3.Zero);

    /// <summary>Offset of the pelvis from its rest place.</summary>
    public Vector3 Hips { get; }

    public Vector3 this[CharacterBone bone] => rotations[(int)bone];

    public Pose With(CharacterBone bone, float x, float y = 0f, float z = 0f)
    {
        var copy = (Vector3[])rotations.Clone();
        copy[(int)bone] = new Vector3(x, y, z);
        return new Pose(copy, Hips);
    }

    /// <summary>Both arms at once, the right one mirrored (Y and Z turn the other way).</summary>
    public Pose Arms(float upperX, float upperZ, float forearmX, float upperY = 0f) =>
        With(CharacterBone.LeftUpperArm, upperX, upperY, -upperZ)
            .With(CharacterBone.RightUpperArm, upperX, -upperY, upperZ)
            .With(CharacterBone.LeftForearm, forearmX)
            .With(CharacterBone.RightForearm, forearmX);

    public Pose Hip(float x, float y, float z) => new(rotations, new Vector3(x, y, z));
}
