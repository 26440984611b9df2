using Sweatworks.Engine.Animation;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>The trainee's animation controller: every state the game plays, by name.</summary>
public static class CharacterAnimations
{
    /// <summary>The float the character's owners set from training progress (0 untrained, 1 trained).</summary>
    public const string BlendParameter = "Blend";

    /// <summary>A controller that starts in <paramref name="defaultState"/>.</summary>
    public static AnimatorController Create(string name, string defaultState)
    {
        var clips = new List<AnimationClip>();
        clips.AddRange(MotionClips.All());
        clips.AddRange(FightClips.Strikes());
        clips.AddRange(FightClips.Reactions());
        clips.AddRange(StationClips.All());

        var controller = new AnimatorController(name);
        var first = clips.Find(c => c.Name == defaultState)
            ?? throw new ArgumentException("No clip named " + defaultState, nameof(defaultState));
        controller.AddState(first.Name, first);
        foreach (var clip in clips)
        {
            if (!ReferenceEquals(clip, first))
            {
                controller.AddState(clip.Name, clip);
            }
        }

        return controller;
    }
}
