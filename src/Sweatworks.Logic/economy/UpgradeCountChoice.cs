using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The player's level-up step (one, ten or max), shared by every station offer. The main window's
/// toggle writes it here. Kept in memory after the first read because every station asks for it on
/// every Gold change.
/// </summary>
public static class UpgradeCountChoice
{
    public const string UpgradeCountKey = "UpgradeCountKey";

    /// <summary>The levels the <see cref="UpgradeCount.Ten"/> step buys at most.</summary>
    public const int TenLevels = 10;

    private static readonly SavedValue<UpgradeCount> current = new(UpgradeCountKey, SaveFormats.IntEnum<UpgradeCount>());
    private static bool loaded;

    // The next read loads the choice again; the step itself goes too, so nothing of the last game stays.
    static UpgradeCountChoice() => StaticState.Register(static () =>
    {
        current.Restore(UpgradeCount.One);
        loaded = false;
    });

    public static UpgradeCount Current
    {
        get
        {
            if (!loaded)
            {
                current.Load(UpgradeCount.One);
                loaded = true;
            }

            return current.Value;
        }

        set
        {
            loaded = true;
            current.Value = value;
            Send.SendMsg(new UpgradeCountChangePayload(value));
        }
    }
}
