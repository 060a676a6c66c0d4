/*
 * Pins down what KeyValueStore promises its callers: typed values, defaults, deletion, saving,
 * disposal and reads during writes. Most tests write through one store, dispose it and read
 * through a second one on the same path, so the answers must come from the file and not from
 * memory. xUnit builds a new instance of the class for each test case, so each gets its own
 * StorageTestFolder and starts with no store file.
 */
using Ringwave.Engine.Storage;

namespace Ringwave.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StorageTestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private string StorePath => mFolder.File("store.db");

    /// <summary>
    /// The using block closes the first store before the second opens, so read sees only what
    /// reached the file. The result is computed before the second store is disposed.
    /// </summary>
    private T Reopened<T>(Action<KeyValueStore> write, Func<KeyValueStore, T> read)
    {
        using (var store = new KeyValueStore(StorePath))
        {
            write(store);
        }
        using var reopened = new KeyValueStore(StorePath);
        return read(reopened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_survives_reopening(int value)
    {
        // The default 12345 is not one of the cases, so a lost value cannot pass as a stored one.
        Assert.Equal(value, Reopened(s => s.SetInt("score", value), s => s.GetInt("score", 12345)));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Float_survives_reopening_bit_for_bit(float value)
    {
        var read = Reopened(s => s.SetFloat("volume", value), s => s.GetFloat("volume", 42f));
        // Bits are compared because -0f equals 0f as a number, and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// The cases need exact storage: an empty value is not an absent one, an empty key is a real
    /// key, quotes and SQL text are plain data, and a NUL does not end a string, so "a\0b" must
    /// come back with three characters.
    /// </summary>
    [Theory]
    [InlineData("name", "")]
    [InlineData("name", "玩家一号：你好，世界")]
    [InlineData("歌曲/最高分", "🎵 节奏 ♪")]
    [InlineData("it's", "'; DROP TABLE kv; --")]
    [InlineData("", "empty key")]
    [InlineData("nul", "a\0b")]
    public void String_survives_reopening(string key, string value)
    {
        Assert.Equal(value, Reopened(s => s.SetString(key, value), s => s.GetString(key, "<default>")));
    }

    [Fact]
    public void Many_keys_of_every_type_survive_reopening_together()
    {
        // Each of these characters takes three bytes in UTF-8, so the value is 300,000 bytes and
        // cannot fit in one database page.
        var longText = new string('音', 100_000);
        using (var store = new KeyValueStore(StorePath))
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetInt("i" + i, i * 31);
                store.SetFloat("f" + i, i * 0.37f);
                store.SetString("s" + i, "第" + i);
            }
            store.SetString("long", longText);
        }

        using var reopened = new KeyValueStore(StorePath);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(i * 31, reopened.GetInt("i" + i));
            // Exact equality is right because the same expression is computed again from the same
            // i.
            Assert.Equal(i * 0.37f, reopened.GetFloat("f" + i));
            Assert.Equal("第" + i, reopened.GetString("s" + i));
        }
        Assert.Equal(longText, reopened.GetString("long"));
    }

    [Fact]
    public void Reads_answer_the_callers_default_for_absent_keys_and_other_types()
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetInt("int", 5);
            store.SetFloat("float", 1.5f);
            store.SetString("string", "x");
            // Checked on the writing store and again after reopening, so both must give the same
            // answers.
            AssertDefaults(store);
        }
        using var reopened = new KeyValueStore(StorePath);
        AssertDefaults(reopened);

        static void AssertDefaults(KeyValueStore store)
        {
            Assert.Equal(0, store.GetInt("absent"));
            Assert.Equal(0f, store.GetFloat("absent"));
            Assert.Equal("", store.GetString("absent"));
            Assert.Equal(-7, store.GetInt("absent", -7));
            Assert.False(store.HasKey("absent"));

            // A key of another type answers the default and is not converted: the int 5 read as a
            // float gives 9, not 5. HasKey ignores the type and still reports it.
            Assert.Equal(9f, store.GetFloat("int", 9f));
            Assert.Equal("d", store.GetString("int", "d"));
            Assert.Equal(9, store.GetInt("float", 9));
            Assert.Equal("d", store.GetString("float", "d"));
            Assert.Equal(9, store.GetInt("string", 9));
            Assert.Equal(9f, store.GetFloat("string", 9f));

            Assert.True(store.HasKey("int") && store.HasKey("float") && store.HasKey("string"));
            // The mismatched reads above must not have altered the stored value.
            Assert.Equal(5, store.GetInt("int"));
        }
    }

    [Fact]
    public void A_key_rewritten_with_another_type_keeps_only_the_new_type()
    {
        var (asInt, asFloat, asString) = Reopened(s =>
        {
            s.SetInt("k", 1);
            s.SetFloat("k", 2.5f);
            s.SetString("k", "three");
        }, s => (s.GetInt("k", -1), s.GetFloat("k", -1f), s.GetString("k", "-")));

        // The int and float reads fall back to their defaults of -1, which shows that the last
        // write replaced the earlier types and did not sit beside them.
        Assert.Equal((-1, -1f, "three"), (asInt, asFloat, asString));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_last_across_reopening()
    {
        using (var store = new KeyValueStore(StorePath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.SetFloat("c", 3f);
            store.DeleteKey("a");
            // Deleting a key that does not exist is allowed and must not throw.
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("a"));
        }
        using (var store = new KeyValueStore(StorePath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("two", store.GetString("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("b") || store.HasKey("c"));
            // Written after DeleteAll in the same session, so the final read proves that only
            // earlier keys were cleared and the store stayed usable.
            store.SetInt("after", 4);
        }
        using var reopened = new KeyValueStore(StorePath);
        Assert.False(reopened.HasKey("b") || reopened.HasKey("c"));
        Assert.Equal(4, reopened.GetInt("after"));
    }

    [Fact]
    public void Save_checkpoints_the_wal_into_the_main_file()
    {
        using var store = new KeyValueStore(StorePath);
        store.SetString("song", "one");
        // Shows that the write is still in the WAL; without this the zero length below would prove
        // nothing.
        Assert.True(new FileInfo(StorePath + "-wal").Length > 0);

        store.Save();

        // Save empties the WAL but leaves the file in place while the connection is open, so its
        // length can still be read.
        Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
        Assert.Equal("one", store.GetString("song"));
    }

    [Fact]
    public void A_store_is_unusable_after_dispose_and_dispose_twice_is_harmless()
    {
        var store = new KeyValueStore(StorePath);
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
    }

    /// <summary>
    /// The writer stores key i before it sets the counter to i, so a reader that sees 5 must also
    /// find key5. The reader may skip values but must not see the counter fall.
    /// </summary>
    [Fact]
    public void Reads_on_another_thread_while_writing_see_each_value_in_order()
    {
        using var store = new KeyValueStore(StorePath);
        const int writes = 300;
        // An exception that escaped the thread would end the whole test process. It is caught,
        // handed over here and asserted after Join.
        Exception? failure = null;
        var done = false;
        var reader = new Thread(() =>
        {
            try
            {
                var last = 0;
                while (!Volatile.Read(ref done))
                {
                    // Reads 0 until the first counter write, which is why 0 is exempt from the key
                    // check.
                    var seen = store.GetInt("counter");
                    Assert.True(seen >= last, $"counter went back from {last} to {seen}");
                    Assert.True(seen == 0 || store.HasKey("key" + seen), $"key{seen} missing after counter {seen}");
                    last = seen;
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        reader.Start();

        for (var i = 1; i <= writes; i++)
        {
            // This order is what the reader relies on; swapping the two writes would let it see a
            // counter whose key is missing.
            store.SetString("key" + i, "v");
            store.SetInt("counter", i);
        }
        Volatile.Write(ref done, true);
        reader.Join();

        Assert.Null(failure);
        Assert.Equal(writes, store.GetInt("counter"));
    }
}
