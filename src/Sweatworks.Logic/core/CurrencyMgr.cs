using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The wallet: Gold (the soft currency, shown as "energy") and Diamonds. Every change is stored,
/// written through the save cache and then announced, so listeners read the new balance.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = "Gold";
    public const string DiamondKey = "DiamondKey";

    private readonly SavedValue<double> gold = new(GOLD, SaveFormats.Amount);
    private readonly SavedValue<int> diamond = new(DiamondKey, SaveFormats.Count);

    public double Gold
    {
        get => gold.Value;
        set
        {
            // A NaN or infinite balance would block every purchase and be saved for good.
            if (!double.IsFinite(value))
            {
                SavedValueCheck.Unsavable(GOLD, value);
                return;
            }

            var old = gold.Value;
            gold.Value = value;
            Send.SendMsg(new GoldChangePayload(value - old, value));
        }
    }

    public int Diamond
    {
        get => diamond.Value;
        set
        {
            var old = diamond.Value;
            diamond.Value = value;

            // The change is worked out in doubles: an int difference could itself overflow.
            Send.SendMsg(new DiamondChangePayload((double)value - old, value));
        }
    }

    /// <summary>Loads both balances and reports the whole Gold balance as its change.</summary>
    public void Init()
    {
        gold.Load(0.0);
        diamond.Load(0);
        Send.SendMsg(new GoldChangePayload(gold.Value, gold.Value));
    }

    public void AddGold(double addGold) => Gold += addGold;

    public bool MinusGold(double minusGold)
    {
        if (!IsCanMinusGold(minusGold))
        {
            Log.Error("Not Enough Gold");
            return false;
        }

        Gold -= minusGold;
        return true;
    }

    public bool IsCanMinusGold(double minusGold) => gold.Value >= minusGold;

    /// <summary>Adds Diamonds; a sum past the 32-bit range stops at its bound instead of wrapping.</summary>
    public void AddDiamond(int addDiamond) => Diamond = Saturate((long)diamond.Value + addDiamond);

    public bool MinusDiamond(int minusDiamond)
    {
        if (!IsCanMinusDiamond(minusDiamond))
        {
            Log.Error("Not Enough Diamond");
            return false;
        }

        Diamond = Saturate((long)diamond.Value - minusDiamond);
        return true;
    }

    public bool IsCanMinusDiamond(int minusDiamond) => diamond.Value >= minusDiamond;

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
