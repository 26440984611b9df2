using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Engine.Tests.UI;

/// <summary>A fresh headless game with one root canvas of the design size.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Log = new MemoryLogSink();
        Host = new HeadlessHost(logSink: Log);
        Canvas = Ui.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>An element placed by its top-left corner and size in design pixels (y down), like a mock-up.</summary>
    public static SceneObject Box(string name, Transform parent, float left, float top, float width, float height)
    {
        var so = Ui.Create(name, parent);
        var rt = so.Rect();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(left, -top);
        rt.SizeDelta = new Vector2(width, height);
        return so;
    }

    /// <summary>A box with an image that catches raycasts.</summary>
    public static Image Panel(string name, Transform parent, float left, float top, float width, float height)
    {
        var image = Box(name, parent, left, top, width, height).AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public static (Button Button, Func<int> Clicks) CountingButton(string name, Transform parent, float left, float top, float width, float height)
    {
        var image = Panel(name, parent, left, top, width, height);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }
}
