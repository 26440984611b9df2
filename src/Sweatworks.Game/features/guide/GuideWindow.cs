using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.Features.Guide;

/// <summary>
/// The tutorial's always-open layer over the main screen. It opens last of the main screens so the
/// tutorial's pointers draw over them; the tutorial steps themselves fill it in.
/// </summary>
public sealed class GuideWindow : BaseWindowWrapper<GuideWindow>
{
    /// <summary>The layer itself looks up no controls; the tutorial steps bring their own.</summary>
    public static readonly string[] ControlPaths = [];
}
