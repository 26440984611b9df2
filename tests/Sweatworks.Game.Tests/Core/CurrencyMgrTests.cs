/*
 * Checks the CurrencyMgr singleton: loading saved balances, adding, spending and direct writes,
 * and the message that goes out with a change. The constructor creates a game and then records
 * gold and diamond payloads in sent, in order of arrival. Tests that set a starting balance clear
 * sent afterwards where they compare messages from the start of the list. Dispose closes the game
 * after each test.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class CurrencyMgrTests : IDisposable
{
    private readonly List<object> sent = new();
    private readonly TestGame game;

    public CurrencyMgrTests()
    {
        game = TestGame.Create();
        Send.RegisterMsg((in GoldChangePayload p) => sent.Add(p));
        Send.RegisterMsg((in DiamondChangePayload p) => sent.Add(p));
    }

    private static CurrencyMgr Wallet => CurrencyMgr.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Init_loads_both_balances_and_reports_the_whole_gold_balance_as_the_change()
    {
        var store = new MemoryPreferenceStore();
        // Gold is stored as text and diamonds as an int. Both must be in the store before Init,
        // which reads them.
        store.SetString("Gold", "150.5");
        store.SetInt("DiamondKey", 7);
        using var loaded = TestGame.Create(store);
        var heard = new List<object>();
        Send.RegisterMsg((in GoldChangePayload p) => heard.Add(p));
        Send.RegisterMsg((in DiamondChangePayload p) => heard.Add(p));

        Wallet.Init();

        Assert.Equal((150.5, 7), (Wallet.Gold, Wallet.Diamond));
        // The change equals the balance, as if it had risen from zero. Assert.Single also shows
        // that loading the diamonds sends no message.
        Assert.Equal(new GoldChangePayload(150.5, 150.5), Assert.Single(heard));
    }

    [Fact]
    public void Every_change_is_cached_then_announced_with_the_new_balance_visible()
    {
        Wallet.Init();
        sent.Clear();
        var seenInListener = 0.0;
        Send.RegisterMsg((in GoldChangePayload _) => seenInListener = Wallet.Gold);

        Wallet.AddGold(10.25);
        // Adding zero is still announced, with a change of 0.0 and the balance unchanged at 10.25.
        Wallet.AddGold(0);
        Wallet.AddDiamond(3);

        Assert.Equal(10.25, seenInListener);
        Assert.Equal(10.25, LocalDataBuffer.GetDouble(CurrencyMgr.GOLD, 0));
        Assert.Equal(3, LocalDataBuffer.GetInt(CurrencyMgr.DiamondKey, 0));
        Assert.Equal(new object[]
        {
            new GoldChangePayload(10.25, 10.25),
            new GoldChangePayload(0.0, 10.25),
            new DiamondChangePayload(3.0, 3),
        }, sent);
    }

    [Fact]
    public void Spending_more_than_the_balance_is_refused_without_change()
    {
        Wallet.Gold = 5;
        Wallet.Diamond = 2;
        sent.Clear();

        // Just over the balance of 5, so the comparison is made without rounding. Spending exactly
        // the whole balance, further down, is allowed.
        Assert.False(Wallet.MinusGold(5.000001));
        Assert.False(Wallet.MinusDiamond(3));

        Assert.Equal((5.0, 2), (Wallet.Gold, Wallet.Diamond));
        Assert.Empty(sent);
        Assert.True(game.Log.Contains(LogLevel.Error, "Not Enough Gold"));
        Assert.True(game.Log.Contains(LogLevel.Error, "Not Enough Diamond"));

        Assert.True(Wallet.MinusGold(5));
        Assert.True(Wallet.MinusDiamond(2));
        Assert.Equal((0.0, 0), (Wallet.Gold, Wallet.Diamond));
    }

    /// <summary>
    /// First row: 2147483646 + 5 does not fit in an int, so the balance stops at 2147483647 and the
    /// reported change is the 1 that was really added, not 5.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(100, -40, 60)]
    public void Diamond_sums_past_the_32_bit_range_stop_at_the_bound(int start, int add, int expected)
    {
        Wallet.Diamond = start;
        sent.Clear();

        Wallet.AddDiamond(add);

        Assert.Equal(expected, Wallet.Diamond);
        Assert.Equal(new DiamondChangePayload((double)expected - start, expected), sent[0]);
    }

    [Fact]
    public void Spending_a_negative_amount_saturates_too_and_a_direct_write_reports_the_exact_change()
    {
        Wallet.Diamond = int.MaxValue - 1;
        // Taking away -10 adds 10, so it counts as affordable, returns true and stops at the upper
        // bound.
        Assert.True(Wallet.MinusDiamond(-10));
        Assert.Equal(int.MaxValue, Wallet.Diamond);

        Wallet.Diamond = int.MinValue;
        // The exact change is -4294967295, which an int cannot hold, hence the double. The last
        // entry is read because the two earlier changes also sent messages.
        Assert.Equal(new DiamondChangePayload((double)int.MinValue - int.MaxValue, int.MinValue), sent[^1]);
    }
}
