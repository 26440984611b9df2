using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World;

/// <summary>Plays the pooled particle effects ("Particles"/…) of the worlds.</summary>
public static class Effects
{
    private static readonly List<ParticleBurst> Bursts = new();

    /// <summary>Restarts every burst of an effect from where it now stands.</summary>
    public static void Play(SceneObject? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.GetComponentsInChildren(Bursts, includeInactive: false);
        for (var i = 0; i < Bursts.Count; i++)
        {
            Bursts[i].Play();
        }

        Bursts.Clear();
    }
}
