using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Guide;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Owns every window for the rest of the process: creates each from its resource on first use,
/// opens and closes them, and hides a pop-up while another pop-up is open over it. Main screens
/// (<see cref="WindowInfo.IsMainWindow"/>) are never hidden. The platform's back gesture closes the
/// top pop-up.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window created so far by class name, including names whose resource is missing.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = new(StringComparer.Ordinal);

    /// <summary>Names of the open windows in opening order.</summary>
    public readonly List<string> openList = new();

    /// <summary>The open windows in opening order; the last one is on top.</summary>
    public readonly List<BaseWindow> OpenWindowList = new();

    private IGuidePointer? guidePointer;

    public WindowMgr()
    {
        UiContent.Install();
        BackButton.AddListener(CloseTopPopup);
    }

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void OpenWindow<T>()
        where T : BaseWindow => OpenWindow(typeof(T).Name);

    /// <summary>Opens the window of that class on <paramref name="arg"/>; nothing when its resource is missing.</summary>
    public void OpenWindow<TWindow, TArg>(TArg arg)
        where TWindow : BaseWindow, IOpenWith<TArg>
    {
        if (GetWindow(typeof(TWindow).Name) is TWindow window)
        {
            window.Open(arg);
        }
    }

    /// <summary>The tutorial's overlay, which every screen points with.</summary>
    public void SetGuidePointer(IGuidePointer pointer) => guidePointer = pointer;

    /// <summary>Asks the tutorial's overlay to show step <paramref name="id"/> on <paramref name="target"/>; true when it started.</summary>
    public bool ShowGuide(GuideId id, Button? target) => ShowGuide(id, target, Vector3.Zero);

    /// <inheritdoc cref="IGuidePointer.ShowGuide"/>
    public bool ShowGuide(GuideId id, Button? target, Vector3 rotation) => guidePointer?.ShowGuide(id, target, rotation) == true;

    /// <summary>Opens the window of that class name over the others; an open window is left as it is.</summary>
    public void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window is null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
        {
            return;
        }

        if (OpenWindowList.Count > 0)
        {
            var top = OpenWindowList[^1];
            if (!top.WindowInfo.IsMainWindow && top.hasOpen)
            {
                top.OnCover();
            }
        }

        openList.Add(name);
        window.Transform.SetAsLastSibling();
        window.DoOpen();
        OpenWindowList.Add(window);
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    /// <summary>Closes the window of that class name and shows the pop-up that is then on top; a closed window is left as it is.</summary>
    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window is null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
        {
            return;
        }

        openList.Remove(winName);
        OpenWindowList.Remove(window);
        if (OpenWindowList.Count > 0)
        {
            var top = OpenWindowList[^1];
            if (!top.WindowInfo.IsMainWindow && top.hasOpen)
            {
                top.OnRecover();
            }
        }

        window.DoClose(true);
    }

    /// <summary>Closes every open window of <paramref name="group"/>; the others stay as they are.</summary>
    public void CloseGroupWindow(int group)
    {
        var names = openList.ToArray();
        foreach (var name in names)
        {
            if (!allList.TryGetValue(name, out var window) || window is null || window.WindowInfo.group != group)
            {
                continue;
            }

            window.CloseWindow();

            // A window whose own close does not go through the manager is closed here, so the
            // lists never hold a window that is not open and it can open again later.
            if (OpenWindowList.Contains(window))
            {
                CloseWindow(name);
            }
        }
    }

    /// <summary>The window of that class name, created hidden on first use; null (remembered) when its resource is missing.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var window))
        {
            return window is null || window.IsAlive ? window : null;
        }

        window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>Makes a window object from the resource "ui/Win_" + name, inactive, on its layer.</summary>
    public BaseWindow? InstantiateWin(string winName)
    {
        var template = LocalAssetMgr.Instance.Load_UI(winName);
        if (template is null)
        {
            Log.Error(Utility.Text.Format("无法获得窗口{0}资源！", winName));
            return null;
        }

        var go = Engine.Assets.Resources.Instantiate(template);
        go.Name = "Win_" + winName;
        go.SetActive(false);
        var window = go.GetComponent<BaseWindow>();
        if (window is null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            return null;
        }

        WinSetParent(window);
        window.Create();
        return window;
    }

    public void WinSetParent(BaseWindow window) =>
        UIRootTwoD.GetOrCreate()?.SortWindow(window.Transform, window.WindowInfo.windowType);

    /// <summary>True while only main screens are open.</summary>
    public bool IsOnMainWindow()
    {
        foreach (var window in OpenWindowList)
        {
            if (window.WindowInfo.group >= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The back gesture: closes the topmost open pop-up; main screens stay.</summary>
    private bool CloseTopPopup()
    {
        for (var i = OpenWindowList.Count - 1; i >= 0; i--)
        {
            var window = OpenWindowList[i];
            if (!window.WindowInfo.IsMainWindow && window.WindowInfo.group >= 0)
            {
                window.CloseWindow();
                return true;
            }
        }

        return false;
    }
}
