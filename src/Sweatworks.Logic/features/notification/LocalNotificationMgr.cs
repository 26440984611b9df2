using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Features.Notification;

/// <summary>
/// Come-back reminders: leaving the game schedules four (two and five hours later, and daily at
/// 17:00 and 23:00); coming back cancels every one, shown or not, so at most one set is pending.
/// Quitting leaves the game too: a player who quits from the window gets the set as well, for the
/// platform to keep after the game has ended where it can.
/// </summary>
public sealed class LocalNotificationMgr : SingletonMonoBehavior<LocalNotificationMgr>
{
    private static readonly TimeSpan Daily = TimeSpan.FromHours(24);

    private readonly List<string> tittles =
    [
        "Congratulations! You can get a reward!",
        "I want to be a boxing champion.",
        "Come and compete with me!",
    ];

    private INotification? notification;
    private bool scheduled;

    public IReadOnlyList<string> Tittles => tittles;

    /// <summary>The notification service in use; null when reminders are off or the platform has none.</summary>
    public INotification? Notification => notification;

    public void Init()
    {
        if (!GameConst.EnableLocalNotification || notification is not null)
        {
            return;
        }

        notification = GameServices.Platform.Notification;
        notification?.Init();
    }

    /// <summary>One of the titles, each as likely.</summary>
    public string GetTitle() => tittles[UniformRandom.Range(0, tittles.Count)];

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!GameConst.EnableLocalNotification || notification is null)
        {
            return;
        }

        if (hasFocus)
        {
            notification.ClearAll();
            scheduled = false;
            return;
        }

        Schedule(notification);
    }

    protected override void OnApplicationQuit()
    {
        if (GameConst.EnableLocalNotification && notification is not null)
        {
            Schedule(notification);
        }
    }

    /// <summary>The set of four, unless one is already pending.</summary>
    private void Schedule(INotification service)
    {
        if (scheduled)
        {
            return;
        }

        scheduled = true;
        var now = WallClock.Now;
        var today = now.Date;
        service.SendNotification(GetTitle(), string.Empty, now.AddHours(2));
        service.SendNotification(GetTitle(), string.Empty, now.AddHours(5));
        service.SendNotification(GetTitle(), string.Empty, today.AddHours(17), Daily, true);
        service.SendNotification(GetTitle(), string.Empty, today.AddHours(23), Daily, true);
    }
}
