/*
 * Checks LocalDataBuffer, the static cache between the game and its preference store. Setters
 * change memory only, SaveAll writes what is pending in one batch, and getters look in the cache,
 * then in the store, and then give the caller's default. Each test creates a game on its own
 * store, which the buffer uses from then on. Tests write to the store directly when a value must
 * bypass the cache.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class LocalDataBufferTests
{
    [Fact]
    public void Writes_stay_in_memory_until_one_batch_saves_them_all()
    {
        var store = new CountingStore();
        using var game = TestGame.Create(store);
        LocalDataBuffer.SetInt("i", 7);
        LocalDataBuffer.SetFloat("f", 0.5f);
        LocalDataBuffer.SetString("s", "text");
        LocalDataBuffer.SetBool("b", true);
        LocalDataBuffer.SetDouble("d", 2.25);

        // Nothing has been saved yet, so these values can come only from the cache.
        Assert.Equal((7, 0.5f, "text", true, 2.25), (LocalDataBuffer.GetInt("i", 0), LocalDataBuffer.GetFloat("f", 0f),
            LocalDataBuffer.GetString("s", ""), LocalDataBuffer.GetBool("b", false), LocalDataBuffer.GetDouble("d", 0)));
        Assert.True(LocalDataBuffer.HasKey("b"));
        Assert.False(store.HasKey("b"));

        LocalDataBuffer.SaveAll();

        // Five values go out as one batch, and none is written outside it.
        Assert.Equal((1, 0), (store.Batches, store.LooseWrites));
        // The store keeps a bool as the int 1 or 0 and a double as text, so both must be read back
        // here in that form.
        Assert.Equal((7, 0.5f, "text", 1, "2.25"), (store.GetInt("i"), store.GetFloat("f"), store.GetString("s"),
            store.GetInt("b"), store.GetString("d")));
    }

    [Fact]
    public void A_save_the_store_refuses_is_logged_and_retried_with_everything_still_cached()
    {
        var store = new CountingStore { FailBatches = true };
        using var game = TestGame.Create(store);
        LocalDataBuffer.SetDouble("Gold", 1234.5);

        // A refused batch comes back as false and a log entry, not as an exception.
        Assert.False(LocalDataBuffer.SaveAll());
        Assert.Contains(game.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message.Contains("the disk is full", StringComparison.Ordinal));
        Assert.False(store.HasKey("Gold"));

        store.FailBatches = false;
        // No setter runs between the two saves, so the value can be written only if it was still
        // pending after the failure.
        Assert.True(LocalDataBuffer.SaveAll());
        Assert.Equal("1234.5", store.GetString("Gold"));
    }

    [Fact]
    public void Date_times_round_trip_through_the_buffer_and_unreadable_text_gives_the_fallback()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Create(store);
        // The 123 milliseconds make the test fail if the saved text keeps whole seconds only.
        var when = new DateTime(2026, 12, 22, 21, 5, 7, 123);
        var fallback = new DateTime(2000, 1, 1);

        LocalDataBuffer.SetDateTime("OpenGameTimeKey", when);
        LocalDataBuffer.SaveAll();
        Assert.Equal(when, LocalDataBuffer.GetDateTime("OpenGameTimeKey", fallback));

        // Written past the cache: the key exists, but its text is no date, so the getter must give
        // the fallback instead of throwing.
        store.SetString("LeaveGameTimeKey", "not a date");
        Assert.Equal(fallback, LocalDataBuffer.GetDateTime("LeaveGameTimeKey", fallback));
        Assert.False(LocalDataBuffer.TryGetDateTime("FirstLoginTimeKey", out _));
    }

    [Fact]
    public void An_absent_key_gives_the_default_without_caching_it()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Create(store);

        Assert.Equal(60f, LocalDataBuffer.GetFloat("CollectCoolTimeKey_TypeWarmUp_Id0", 60f));
        Assert.False(LocalDataBuffer.HasKey("CollectCoolTimeKey_TypeWarmUp_Id0"));

        // Had the default of 60 been cached by the first read, it would hide this 12 from the next
        // one.
        store.SetFloat("CollectCoolTimeKey_TypeWarmUp_Id0", 12f);
        Assert.Equal(12f, LocalDataBuffer.GetFloat("CollectCoolTimeKey_TypeWarmUp_Id0", 60f));
    }

    /// <summary>
    /// A stored 0 beats a default of true, so the default does not override a valid value. With 2
    /// and -1 the result follows the default, true and false in turn.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, true)]
    [InlineData(-1, false, false)]
    public void A_stored_bool_is_the_int_one_or_zero_and_any_other_int_gives_the_default(int stored, bool defaultValue, bool expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("flag", stored);
        using var game = TestGame.Create(store);

        Assert.Equal(expected, LocalDataBuffer.GetBool("flag", defaultValue));
        // 0 and 1 must leave the log empty, and any other int must leave at least one entry.
        Assert.Equal(stored is 0 or 1, game.Log.Entries.Count == 0);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3.0)]
    [InlineData(123456789.12345679)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-1.7976931348623157E+300)]
    public void Doubles_round_trip_exactly_through_a_save_and_a_fresh_cache(double value)
    {
        var store = new MemoryPreferenceStore();
        using (var first = TestGame.Create(store))
        {
            LocalDataBuffer.SetDouble("Gold", value);
            LocalDataBuffer.SaveAll();
        }

        // The second game starts with an empty cache on the same store, so the value has to come
        // back from the saved text.
        using var second = TestGame.Create(store);
        // Comparing the bits catches a loss in the last digit that a tolerance would let through.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(LocalDataBuffer.GetDouble("Gold", -1)));
    }

    /// <summary>
    /// The comma in the last row is neither a decimal point nor a separator to skip: the result is
    /// the default of -1, not 1.5 or 15.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,5")]
    public void Double_text_that_does_not_parse_counts_as_absent(string text)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GameTimeKey", text);
        using var game = TestGame.Create(store);

        Assert.Equal(-1.0, LocalDataBuffer.GetDouble("GameTimeKey", -1.0));
    }

    [Fact]
    public void DeleteAll_empties_the_cache_and_the_store()
    {
        var store = new MemoryPreferenceStore();
        // old is only in the store and new only in the cache, so DeleteAll has to empty both, and
        // without a SaveAll afterwards.
        store.SetInt("old", 1);
        using var game = TestGame.Create(store);
        LocalDataBuffer.SetInt("new", 2);

        LocalDataBuffer.DeleteAll();

        Assert.False(LocalDataBuffer.HasKey("old") || LocalDataBuffer.HasKey("new"));
        Assert.Equal(0, store.Count);
    }
}
