using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The interface root: four canvases of increasing sorting order that windows are parented to by
/// their <see cref="WindowType"/>. One per process; it survives scene changes.
/// </summary>
public sealed class UIRootTwoD : Behaviour
{
    /// <summary>The layout the game builds its root from.</summary>
    public const string ResourcePath = "ui/UIRoot";

    private static UIRootTwoD? instance;

    public Transform? normalCanvas;
    public Transform? modalCanvas;
    public Transform? tipCanvas;
    public Transform? systemCanvas;

    static UIRootTwoD() => StaticState.Register(static () => instance = null);

    /// <summary>The live root, or null before one has woken.</summary>
    public static UIRootTwoD? Instance => instance is not null && instance.IsAlive ? instance : null;

    /// <summary>The live root, built from <see cref="ResourcePath"/> when there is none yet; null when that layout is missing.</summary>
    public static UIRootTwoD? GetOrCreate()
    {
        if (Instance is { } existing)
        {
            return existing;
        }

        var root = Resources.Instantiate(ResourcePath);
        if (root is null)
        {
            Log.Error("The interface root \"" + ResourcePath + "\" is missing");
            return null;
        }

        root.Name = "UIRoot";
        root.SetActive(true);
        return Instance;
    }

    /// <summary>Parents a window to the layer of <paramref name="winType"/>, keeping its local placement.</summary>
    public void SortWindow(Transform winTransform, WindowType winType)
    {
        var layer = winType switch
        {
            WindowType.Normal => normalCanvas,
            WindowType.Modal => modalCanvas,
            WindowType.Tips => tipCanvas,
            WindowType.System => systemCanvas,
            _ => null,
        };
        if (layer is not null)
        {
            winTransform.SetParent(layer, false);
        }
    }

    protected override void Awake()
    {
        if (Instance is { } existing && !ReferenceEquals(existing, this))
        {
            SceneObject.Destroy(SceneObject);
            Log.Warning(" UIRoot2D Already Awaked !!! ");
            return;
        }

        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
