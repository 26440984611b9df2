using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.Tests.UI.Framework;

/// <summary>Windows that write every hook they run into one shared journal, with resources built in code.</summary>
internal static class TestWindows
{
    public static readonly List<string> Journal = new();

    /// <summary>Registers "ui/Win_" + T's class name: a root with the given settings, the window and one child control.</summary>
    public static void Register<T>(Action<WindowInfo>? configure = null)
        where T : BaseWindow, new() =>
        Resources.RegisterPrefab("ui/Win_" + typeof(T).Name, () =>
        {
            var root = new SceneObject("Win_" + typeof(T).Name, new RectTransform()) { Layer = Layers.UI };
            configure?.Invoke(root.AddComponent<WindowInfo>());
            root.AddComponent<T>();
            var body = new SceneObject("Body", new RectTransform()) { Layer = Layers.UI };
            body.AddComponent<Image>();
            body.Transform.SetParent(root.Transform, false);
            return root;
        });

    /// <summary>The usual cast: two pop-ups of group 0, one of group 1, and a main screen.</summary>
    public static void RegisterAll()
    {
        Journal.Clear();
        Register<PopA>();
        Register<PopB>();
        Register<PopOther>(i => i.group = 1);
        Register<MainScreen>(i =>
        {
            i.group = -1;
            i.IsMainWindow = true;
        });
    }
}

internal abstract class JournalWindow<T> : BaseWindowWrapper<T>
    where T : JournalWindow<T>
{
    protected override void InitCtrl() => Write(nameof(InitCtrl));

    protected override void OnPreOpen() => Write(nameof(OnPreOpen));

    protected override void InitMsg() => Write(nameof(InitMsg));

    protected override void OnOpen() => Write(nameof(OnOpen));

    protected override void InitBtn() => Write(nameof(InitBtn));

    protected override void ClearMsg() => Write(nameof(ClearMsg));

    protected override void OnPreClose() => Write(nameof(OnPreClose));

    protected override void OnClose()
    {
        Write(nameof(OnClose));
        base.OnClose();
    }

    private void Write(string hook) => TestWindows.Journal.Add(WindowName + "." + hook);
}

internal sealed class PopA : JournalWindow<PopA>;

internal sealed class PopB : JournalWindow<PopB>;

internal sealed class PopOther : JournalWindow<PopOther>;

internal sealed class MainScreen : JournalWindow<MainScreen>;

/// <summary>A window whose close button does not go through the manager.</summary>
internal sealed class StubbornPop : BaseWindowWrapper<StubbornPop>
{
    public override void CloseWindow()
    {
    }
}
