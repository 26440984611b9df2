using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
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

    /// <summary>
    /// Asks for tutorial step <paramref name="id"/> pointing at <paramref name="target"/> with its finger
    /// turned by <paramref name="rotation"/> degrees; true when the step started. The steps come with
    /// the tutorial: until then every request is logged and none starts.
    /// </summary>
    public bool ShowGuide(GuideId id, Transform? target, float rotation)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"tutorial step {id} on {target?.SceneObject.Name ?? "nothing"} ({rotation}°) asked for; the tutorial's steps are not in the game yet"));
        return false;
    }
}
