using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Brings back a reward window's plain claim or close button a moment after it opens
/// (<see cref="GameConst.CloseBtnDelayShow"/>), so the advertisement offer is seen first. A window
/// cancels it when it closes, so a late timer never shows a button of its next opening early.
/// </summary>
public sealed class DelayedShow(Action show)
{
    private Timer? timer;

    /// <summary>True between <see cref="Start"/> and the moment the buttons are shown.</summary>
    public bool IsWaiting => timer is not null;

    public void Start()
    {
        Cancel();
        timer = new Timer(GameConst.CloseBtnDelayShow, OnEnd);
        TimerUpdate.AddTimer(timer);
    }

    public void Cancel()
    {
        if (timer is null)
        {
            return;
        }

        TimerUpdate.RemoveTimer(timer);
        timer = null;
    }

    private void OnEnd()
    {
        timer = null;
        show();
    }
}
