using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>Clips everything below its object to its rect (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
