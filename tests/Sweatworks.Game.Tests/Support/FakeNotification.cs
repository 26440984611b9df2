using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>Records what the game asks of the notification service, one line a call.</summary>
public sealed class FakeNotification : INotification
{
    public int Inits { get; private set; }

    public int Clears { get; private set; }

    /// <summary>Each scheduled reminder: title, text, fire time and repeat (zero for a one-shot).</summary>
    public List<(string Title, string Text, DateTime FireTime, TimeSpan Repeat)> Scheduled { get; } = new();

    public void Init() => Inits++;

    public void SendNotification(string title, string text, DateTime fireTime, TimeSpan repeatTimeSpan, bool isRepeat) =>
        Scheduled.Add((title, text, fireTime, repeatTimeSpan));

    public void SendNotification(string title, string text, DateTime fireTime) => Scheduled.Add((title, text, fireTime, TimeSpan.Zero));

    public void ClearAll()
    {
        Clears++;
        Scheduled.Clear();
    }
}
