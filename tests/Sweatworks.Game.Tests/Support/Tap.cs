using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;
using Xunit;

namespace Sweatworks.Game.Tests.Support;

/// <summary>Presses a window's control the way a player's tap does, through the interface's raycast.</summary>
public static class Tap
{
    /// <summary>Taps the control at <paramref name="path"/> under <paramref name="window"/>; fails when the tap lands on anything else.</summary>
    public static void On(Component window, string path)
    {
        var target = window.Transform.Find(path) ?? throw new InvalidOperationException("no " + path + " under " + window.SceneObject.Name);
        Assert.True(UiEventSystem.Current.Click(target.SceneObject), "the tap on " + path + " reached no button");
    }

    public static bool Shows(Component window, string path) =>
        window.Transform.Find(path)?.SceneObject.ActiveInHierarchy ?? throw new InvalidOperationException("no " + path);

    public static string Text(Component window, string path) =>
        window.Transform.Find(path)?.SceneObject.GetComponent<Engine.UI.Text>()?.Value ?? throw new InvalidOperationException("no text at " + path);

    public static string? Sprite(Component window, string path) =>
        window.Transform.Find(path)?.SceneObject.GetComponent<Engine.UI.Image>()?.Sprite?.Name;
}
