using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.World.Input;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The screen-covering touch catcher of the 3D world: its own canvas above the world's floating
/// labels and below every window, so buttons get their taps first and touches on the open world
/// become drags for the camera; plain taps there go on to 3D objects that carry a click action.
/// </summary>
internal static class TouchCatcherFactory
{
    public const int SortingOrder = -50;

    public static EventTriggerMgr Build()
    {
        var canvas = Ui.CreateCanvas("WorldTouch", SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);

        // Taps that no interface element takes may still reach 3D objects with a click action.
        canvas.SceneObject.AddComponent<EventUtil>();
        var catcher = Ui.CreateStretched("touch", canvas.Transform);
        catcher.AddComponent<Image>().Color = Color.Clear;
        return catcher.AddComponent<EventTriggerMgr>();
    }
}
