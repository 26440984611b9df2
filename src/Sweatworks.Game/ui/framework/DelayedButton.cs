using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The plain claim or close button of a reward window, which hides when the window opens and shows
/// a moment later (<c>GameConst.CloseBtnDelayShow</c>), so the player sees the watch-a-break offer first.
/// A new delay replaces a running one.
/// </summary>
public sealed class DelayedButton(SceneObject? button)
{
    private Timer? timer;

    public bool IsShown => button is { ActiveSelf: true };

    /// <summary>Hides the button now and shows it after <paramref name="seconds"/> of play.</summary>
    public void ShowAfter(float seconds)
    {
        Hide();
        timer = new Timer(seconds, Show);
        TimerUpdate.AddTimer(timer);
    }

    /// <summary>Hides the button and forgets any delay that would show it.</summary>
    public void Hide()
    {
        Stop();
        button?.SetActive(false);
    }

    public void Show()
    {
        Stop();
        button?.SetActive(true);
    }

    private void Stop()
    {
        if (timer is not null)
        {
            TimerUpdate.RemoveTimer(timer);
            timer = null;
        }
    }
}
