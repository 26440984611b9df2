using System.Numerics;
using Sweatworks.Engine.Animation;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Builds an animation clip from key poses. Every clip keys every bone, so whatever state the
/// animator leaves, the next one sets the whole body and no limb is left where a punch put it.
/// </summary>
public sealed class PoseClip
{
    private readonly string name;
    private readonly bool loop;
    private readonly List<(float Time, Pose Pose)> keys = new();
    private readonly List<AnimationEvent> events = new();

    public PoseClip(string name, bool loop)
    {
        this.name = name;
        this.loop = loop;
    }

    public PoseClip Key(float time, Pose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    /// <summary>The impact frame of a strike: the character's hit handler runs with the move's index.</summary>
    public PoseClip Hit(float time, int moveIndex) => Event(time, "AnimHit", moveIndex);

    /// <summary>Shows the motion trail of a limb (1 left hand, 2 right hand, 3 left foot, 4 right foot) between two times.</summary>
    public PoseClip Trail(float from, float to, int trail) => Event(from, "TrailStart", trail).Event(to, "TrailEnd", trail);

    public AnimationClip Build()
    {
        if (keys.Count == 0)
        {
            throw new InvalidOperationException("The clip " + name + " has no key pose.");
        }

        var length = keys[^1].Time;
        var clip = new AnimationClip(name, length, loop);
        var hips = new (float, Vector3)[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            hips[i] = (keys[i].Time, CharacterRig.PelvisRest + keys[i].Pose.Hips);
        }

        clip.AddLocalPosition(CharacterRig.Pelvis, Interpolation.Smooth, hips);
        for (var b = 0; b < CharacterRig.BoneCount; b++)
        {
            var bone = (CharacterBone)b;
            var angles = new (float, Vector3)[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                angles[i] = (keys[i].Time, keys[i].Pose[bone]);
            }

            clip.AddLocalEulerAngles(CharacterRig.PathOf(bone), Interpolation.Smooth, angles);
        }

        foreach (var e in events)
        {
            clip.AddEvent(e);
        }

        return clip;
    }

    private PoseClip Event(float time, string function, int argument)
    {
        events.Add(new AnimationEvent(time, function, EventArgumentKind.Int, IntParameter: argument));
        return this;
    }
}
