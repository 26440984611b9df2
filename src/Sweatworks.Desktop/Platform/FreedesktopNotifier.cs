/*
 * Shows and closes popups by sending D-Bus method calls over one session connection, opened on the
 * first show and then reused. ShowAsync obtains that connection through ConnectAsync, sends the
 * call and returns the id from the reply, which the caller hands to Close later. Failures to
 * connect or to show end in GoQuiet and a null id, so callers need no handling of their own for
 * them.
 */
using Sweatworks.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Notification popups through the freedesktop notification service on the session bus (every
/// Linux desktop has one). No bus or no service makes it quiet: logged once, nothing shown.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string AppName = "Sweatworks";

    /// <summary>
    /// Admits one caller at a time to ConnectAsync, so two first popups at once share a connection
    /// instead of opening two.
    /// </summary>
    private readonly SemaphoreSlim connecting = new(1, 1);
    private DBusConnection? connection;
    /// <summary>
    /// Set at the first failure and never cleared. It stops further connection attempts and
    /// repeated log lines, but a connection that is already open stays in use.
    /// </summary>
    private bool unavailable;

    public async Task<uint?> ShowAsync(string title, string body)
    {
        var bus = await ConnectAsync().ConfigureAwait(false);
        if (bus is null)
        {
            return null;
        }

        try
        {
            MessageBuffer message;
            using (var writer = bus.GetMessageWriter())
            {
                // The signature fixes the order and types of the writes below: s, u, s, s, s, as,
                // a{sv}, i. Changing one without the other makes a malformed call.
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
                writer.WriteString(AppName);
                // Zero replaces no earlier popup, so the service assigns a new id.
                writer.WriteUInt32(0);
                writer.WriteString(string.Empty);
                writer.WriteString(title);
                writer.WriteString(body);
                writer.WriteArray(Array.Empty<string>());
                writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
                // Minus one leaves the display time to the notification service.
                writer.WriteInt32(-1);
                message = writer.CreateMessage();
            }

            return await bus.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            GoQuiet("the notification service did not answer (" + e.Message + ")");
            return null;
        }
    }

    public void Close(uint id)
    {
        // Close never connects: without a connection no popup was shown, so there is nothing to
        // take away.
        var bus = connection;
        if (bus is null)
        {
            return;
        }

        try
        {
            MessageBuffer message;
            using (var writer = bus.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }

            bus.TrySendMessage(message);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            Log.Warning("Reminders: a shown reminder could not be taken away (" + e.Message + ")");
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        connecting.Dispose();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        await connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            // After a failed connection this returns null at once; after a failed Notify call the
            // connection is still set, so the next popup tries again.
            if (connection is not null || unavailable)
            {
                return connection;
            }

            var address = DBusAddress.Session;
            if (string.IsNullOrEmpty(address))
            {
                GoQuiet("there is no desktop session bus");
                return null;
            }

            var bus = new DBusConnection(address);
            try
            {
                await bus.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException)
            {
                bus.Dispose();
                GoQuiet("the desktop session bus cannot be reached (" + e.Message + ")");
                return null;
            }

            // Stored only once connected, so Close, which reads the field without the semaphore,
            // never picks up a half-open bus.
            connection = bus;
            return bus;
        }
        finally
        {
            connecting.Release();
        }
    }

    private void GoQuiet(string why)
    {
        if (!unavailable)
        {
            unavailable = true;
            Log.Info("Reminders: no desktop notifications, " + why);
        }
    }
}
