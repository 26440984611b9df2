using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Progress;

/// <summary>A word about the gym and its trainees; it only closes.</summary>
public sealed class GymWindow : MessageWindow<GymWindow>
{
    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [YesPath];
}
