using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Progress;

/// <summary>Tells the player the muscle build is done and the muscle trainee takes over; it only closes.</summary>
public sealed class MuscleWindow : MessageWindow<MuscleWindow>
{
    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [YesPath];
}
