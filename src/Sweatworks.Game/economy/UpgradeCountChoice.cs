using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.Economy;

/// <summary>
/// The player's level-up step (one, ten or max), shared by every station offer. The main window's
/// toggle writes it here. Kept in memory after the first read because every station asks for it on
/// every Gold change.
/// </summary>
public static class UpgradeCountChoice
{
    public const string UpgradeCountKey = "UpgradeCountKey";

    private static UpgradeCount current;
    private static bool loaded;

    // The next read loads the choice again; the step itself goes too, so nothing of the last game stays.
    static UpgradeCountChoice() => StaticState.Register(static () =>
    {
        current = UpgradeCount.One;
        loaded = false;
    });

    public static UpgradeCount Current
    {
        get
        {
            if (!loaded)
            {
                current = (UpgradeCount)LocalDataBuffer.GetInt(UpgradeCountKey, (int)UpgradeCount.One);
                loaded = true;
            }

            return current;
        }

        set
        {
            current = value;
            loaded = true;
            LocalDataBuffer.SetInt(UpgradeCountKey, (int)value);
            Send.SendMsg(SendType.UpgradeCountChange, [value]);
        }
    }
}
