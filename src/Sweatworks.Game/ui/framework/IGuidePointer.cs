using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Features.Guide;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The tutorial's hand: one overlay over every screen that points at a button of any of them.
/// The overlay registers itself with <see cref="WindowMgr.SetGuidePointer"/>, and screens and rows
/// point through <see cref="WindowMgr.ShowGuide(GuideId, Button?, Vector3)"/>.
/// </summary>
public interface IGuidePointer
{
    /// <summary>Shows step <paramref name="id"/> on <paramref name="target"/>, the finger turned by <paramref name="rotation"/>, if it may start; true when it started.</summary>
    bool ShowGuide(GuideId id, Button? target, Vector3 rotation);
}
