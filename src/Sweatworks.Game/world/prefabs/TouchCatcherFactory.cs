using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.World.Input;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The screen-covering touch catcher of the 3D world: its own canvas above the world's floating
/// labels and below every window, so buttons get their taps first and touches on the open world
/// become drags for the camera.
/// </summary>
internal static class TouchCatcherFactory
{
    public const int SortingOrder = -50;

    public static EventTriggerMgr Build()
    {
        var canvas = Ui.CreateCanvas("WorldTouch", SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var catcher = Ui.CreateStretched("touch", canvas.Transform);
        catcher.AddComponent<Image>().Color = Color.Clear;
        return catcher.AddComponent<EventTriggerMgr>();
    }
}
