namespace Sweatworks.Game.World.Prefabs;

/// <summary>The joints of the trainee rig that the clips turn.</summary>
public enum CharacterBone
{
    Pelvis,
    /// <summary>The bend above the belly: leans and twists the upper body, not the legs.</summary>
    Waist,

    /// <summary>The upper chest.</summary>
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    RightUpperArm,
    RightForearm,
    RightHand,
    LeftThigh,
    LeftCalf,
    LeftFoot,
    RightThigh,
    RightCalf,
    RightFoot,
}
