/*
 * Runs the same tests on the memory store and the SQLite store through IPreferenceStore. Each
 * theory receives a store kind and passes it to Open, which puts the SQLite file in a temporary
 * folder. The test framework builds a new instance of the class per case, so no case sees
 * another's data, and the store is closed before Dispose releases the folder.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Engine.Tests.Storage;

/// <summary>Rules both stores keep, so tests on the memory store mean the same as on the save file.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_type_and_reads_of_another_type_give_the_default(string kind)
    {
        _ = new HeadlessHost();
        using var store = Open(kind);

        store.SetInt("k", 7);
        // Replaces the int under the same key. The int read below must then give its default, not
        // 7 or a conversion of the text.
        store.SetString("k", "seven");

        Assert.Equal("seven", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.False(store.HasKey("absent"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_removes_one_key_and_DeleteAll_removes_every_key(string kind)
    {
        _ = new HeadlessHost();
        using var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(0f, store.GetFloat("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_batch_that_throws_undoes_all_its_writes_and_rethrows(string kind)
    {
        _ = new HeadlessHost();
        using var store = Open(kind);
        store.SetInt("gold", 10);
        store.SetString("name", "old");

        var thrown = Assert.Throws<InvalidOperationException>(() => store.WriteBatch(s =>
        {
            s.SetInt("gold", 99);
            s.DeleteKey("name");
            s.SetFloat("new", 1f);
            // Reads inside a batch see the batch's own uncommitted writes.
            Assert.Equal(99, s.GetInt("gold"));
            // An inner batch belongs to the outer one: it finishes without error, yet its key must
            // be gone after the outer batch throws.
            s.WriteBatch(inner => inner.SetInt("inner", 1));
            throw new InvalidOperationException("mid-batch");
        }));

        Assert.Equal("mid-batch", thrown.Message);
        Assert.Equal(10, store.GetInt("gold"));
        Assert.Equal("old", store.GetString("name"));
        Assert.False(store.HasKey("new"));
        Assert.False(store.HasKey("inner"));

        // The store stays usable after a failed batch.
        store.WriteBatch(s => s.SetInt("gold", 11));
        Assert.Equal(11, store.GetInt("gold"));
    }

    private IPreferenceStore Open(string kind) => kind == "memory"
        ? new MemoryPreferenceStore()
        : new SqlitePreferenceStore(folder.File("save.db"));
}
