/*
 * Checks the behaviour that the memory store and the file store have in common: exact round trips,
 * defaults, conversions between types, deletion, ordering and the refusal of nulls. Most tests
 * pass their writes to WriteThenRead, which runs them on the kind of store named and returns the
 * one to read from. The "file reopened" kind reads from a second store on the same folder, so its
 * values must have survived the trip through disk.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using CsCheck;

namespace HeroArcade.Engine.Tests.Storage;

/// <summary>Behaviour both stores share; the file store is also checked after reopening.</summary>
public sealed class StoreValueTests : FolderTest
{
    /// <summary>
    /// WriteThenRead compares against "memory" and "file reopened" only; any other text behaves as
    /// "file", which reads from the instance that did the writing.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "file", "file reopened" };

    /// <summary>Runs the writes, then hands back the store to read from (reopened from disk if asked).</summary>
    IKeyValueStore WriteThenRead(string kind, Action<IKeyValueStore> writes)
    {
        IKeyValueStore store = kind == "memory" ? new MemoryStore() : FileStore.Open(Folder.Path, new EngineLog());
        writes(store);
        if (kind != "file reopened") return store;
        ((FileStore)store).Dispose();
        // The first store has been disposed by now, so the new one can take the lock and has only
        // the file to load from.
        return FileStore.Open(Folder.Path, new EngineLog());
    }

    /// <summary>
    /// Includes values that a text format or a comparison by value could lose: negative zero, the
    /// infinities, the smallest subnormal and a NaN with its own payload.
    /// </summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "memory", 1.5f }, { "file reopened", 0.1f }, { "file reopened", -0f }, { "file reopened", float.NaN },
        { "file reopened", float.PositiveInfinity }, { "file reopened", float.NegativeInfinity },
        { "file reopened", float.Epsilon }, { "file reopened", float.MaxValue },
        { "file reopened", BitConverter.Int32BitsToSingle(unchecked((int)0xFFC01234)) }, // NaN with a payload
    };

    [Theory, MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit(string kind, float value)
    {
        var store = WriteThenRead(kind, s => s.SetFloat("f", value));
        // Compares bits because -0f == 0f is true, and so would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("f")));
    }

    /// <summary>
    /// A save may be skipped when the value is unchanged, but the test for that must look at bits.
    /// int.MinValue is the bit pattern 0x80000000, which is -0f and equals 0f; Equals also treats
    /// any two NaNs as the same. Either comparison would drop the second write.
    /// </summary>
    [Theory]
    [InlineData(0, int.MinValue)]                // 0 then -0
    [InlineData(0x7FC00000, 0x7FC01234)]         // one NaN then another
    public void Float_overwrite_that_compares_equal_is_still_saved(int oldBits, int newBits)
    {
        var store = WriteThenRead("file reopened", s =>
        {
            s.SetFloat("f", BitConverter.Int32BitsToSingle(oldBits));
            s.SetFloat("f", BitConverter.Int32BitsToSingle(newBits));
        });
        Assert.Equal(newBits, BitConverter.SingleToInt32Bits(store.GetFloat("f")));
    }

    /// <summary>
    /// The default of 12345 matches none of the values, so a lost entry cannot pass, not even in
    /// the row that stores 0.
    /// </summary>
    [Theory]
    [InlineData("memory", 0)]
    [InlineData("file reopened", int.MinValue)]
    [InlineData("file reopened", int.MaxValue)]
    [InlineData("file reopened", -7)]
    public void Ints_round_trip(string kind, int value) =>
        Assert.Equal(value, WriteThenRead(kind, s => s.SetInt("i", value)).GetInt("i", 12345));

    /// <summary>
    /// The empty string must come back as itself and not as "default": a stored empty value is
    /// different from a missing key.
    /// </summary>
    [Theory]
    [InlineData("memory", "plain")]
    [InlineData("file reopened", "")]
    [InlineData("file reopened", "quotes \" backslash \\ newline \n tab \t")]
    [InlineData("file reopened", "héros 英雄 🎮")]
    [InlineData("file reopened", "{\"version\":1}")]
    public void Strings_round_trip(string kind, string value) =>
        Assert.Equal(value, WriteThenRead(kind, s => s.SetString("s", value)).GetString("s", "default"));

    [Theory, MemberData(nameof(Kinds))]
    public void Unusual_keys_round_trip(string kind)
    {
        // The empty string is a valid key; only null is refused.
        string[] keys = ["", " ", "a.b/c\\d", "ключ", "\"quoted\"", "{}"];
        // Values start at 1 because a missing key reads as 0 and would otherwise pass for the
        // first one.
        var store = WriteThenRead(kind, s => { for (int i = 0; i < keys.Length; i++) s.SetInt(keys[i], i + 1); });
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.GetInt(keys[i]));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Never_written_keys_read_as_zero_or_empty(string kind)
    {
        var store = WriteThenRead(kind, s => s.SetInt("other", 3));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
        Assert.Equal(9, store.GetInt("missing", 9));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Reading_text_with_a_number_getter_or_a_number_as_text_gives_the_default(string kind)
    {
        // The text "7" is stored to show that a number getter does not parse text.
        var store = WriteThenRead(kind, s => { s.SetInt("i", 5); s.SetFloat("f", 2.5f); s.SetString("s", "7"); });
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(-1, store.GetInt("f", -1)); // not a whole number
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        // A read with the wrong getter leaves the entry in place.
        Assert.True(store.HasKey("i"));
    }

    /// <summary>
    /// The last column is the int expected, where -1 is the default and means refused. 2147483520
    /// is the largest float below 2^31 and is accepted; 2147483648 is 2^31 itself, one more than
    /// int.MaxValue, and is refused. -2^31 is exactly int.MinValue, so it passes.
    /// </summary>
    public static TheoryData<string, float, int> WholeFloats => new()
    {
        { "memory", 1f, 1 }, { "file reopened", -3f, -3 }, { "memory", -0f, 0 },
        { "memory", int.MinValue, int.MinValue }, { "memory", 2147483520f, 2147483520 },
        { "memory", 2147483648f, -1 }, { "memory", float.NaN, -1 }, { "memory", float.PositiveInfinity, -1 },
        { "memory", float.NegativeInfinity, -1 }, { "memory", 0.5f, -1 }, { "memory", -1e30f, -1 },
    };

    [Theory, MemberData(nameof(WholeFloats))]
    public void A_float_holding_a_whole_number_in_range_reads_as_that_int(string kind, float saved, int read) =>
        Assert.Equal(read, WriteThenRead(kind, s => s.SetFloat("k", saved)).GetInt("k", -1));

    /// <summary>
    /// CsCheck tries random ints, and returning false fails the test. Large ints are rounded:
    /// 16777217 reads as 16777216. The NaN default equals nothing, so a missing value fails too.
    /// </summary>
    [Fact]
    public void Every_int_reads_through_the_float_getter_as_its_nearest_float() =>
        Gen.Int.Sample(i =>
        {
            var store = new MemoryStore();
            store.SetInt("k", i);
            return store.GetFloat("k", float.NaN) == (float)i;
        });

    [Theory, MemberData(nameof(Kinds))]
    public void Overwriting_with_another_type_replaces_the_value(string kind)
    {
        var store = WriteThenRead(kind, s => { s.SetInt("k", 5); s.SetString("k", "now text"); });
        Assert.Equal("now text", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
        // A key has one entry whatever its type, so the int is gone and not kept beside the text.
        Assert.Equal([new StoredEntry("k", StoredType.String, "now text")], store.Entries());
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Delete_key_removes_only_that_key(string kind)
    {
        // Deleting a key that was never written must pass without an exception.
        var store = WriteThenRead(kind, s => { s.SetInt("a", 1); s.SetInt("b", 2); s.DeleteKey("a"); s.DeleteKey("never"); });
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(2, store.GetInt("b"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Delete_all_empties_the_store_and_it_can_be_refilled(string kind)
    {
        var store = WriteThenRead(kind, s => { s.SetInt("a", 1); s.SetString("b", "x"); s.DeleteAll(); s.SetFloat("c", 3f); });
        Assert.Equal([new StoredEntry("c", StoredType.Float, 3f)], store.Entries());
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Entries_are_sorted_ordinally_with_their_types(string kind)
    {
        // Ordinal order goes by character code, so "B" (66) comes before "a" (97), where a
        // culture-aware sort would put "a" first. A prefix such as "a" comes before "a2".
        var store = WriteThenRead(kind, s => { s.SetString("b", "B"); s.SetInt("a", 1); s.SetFloat("B", 2f); s.SetInt("a2", 3); });
        Assert.Equal(
            [new StoredEntry("B", StoredType.Float, 2f), new StoredEntry("a", StoredType.Int, 1),
             new StoredEntry("a2", StoredType.Int, 3), new StoredEntry("b", StoredType.String, "B")],
            store.Entries());
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Null_keys_and_values_are_refused(string kind)
    {
        var store = WriteThenRead(kind, _ => { });
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The refused SetString must not leave the key "k" behind.
        Assert.Empty(store.Entries());
    }
}
