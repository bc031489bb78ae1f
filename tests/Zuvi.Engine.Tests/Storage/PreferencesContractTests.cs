/*
 * Runs the same expectations against each store kind that StoreUnderTest lists. The data members
 * pair kinds with values, and Set, Get and CallerDefault pick the typed call from the runtime type
 * of a boxed value, so one test body serves int, float and string. Tests usually check the live
 * store first and then the one from Reopen, which separates what is held in memory from what was
 * persisted. StoreUnderTest owns the store and is disposed at the end of each test.
 */
namespace Zuvi.Engine.Tests.Storage;

/// <summary>The semantics every <see cref="IPreferences"/> must share, run against each store.</summary>
public class PreferencesContractTests
{
    public static TheoryData<string> Stores => new(StoreUnderTest.Kinds);

    /// <summary>
    /// Serves as both a value and a key: pasted unescaped into a quoted SQL literal, it would end
    /// the literal and drop the table.
    /// </summary>
    const string Injection = "'); DROP TABLE prefs; --";

    /// <summary>
    /// Picked for where storage tends to lose detail: integer limits, the sign of zero, the
    /// smallest subnormal, infinities and NaN, line endings, characters outside the basic plane, an
    /// embedded NUL, SQL fragments and a 200,000-character string.
    /// </summary>
    public static readonly object[] Values =
    [
        0, 1, -1, int.MaxValue, int.MinValue,
        0.1f, -2f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, -0f,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        "", " ", "|#*", "line one\nline two\r\n", "\t\"quoted\" 'single'", "ñandú 🦜 日本語 Ωμέγα",
        "nul\0inside", Injection, "x'); DELETE FROM prefs WHERE ('1'='1", new string('z', 200_000),
    ];

    public static TheoryData<string, object> StoresAndValues()
    {
        var data = new TheoryData<string, object>();
        foreach (string kind in StoreUnderTest.Kinds)
            foreach (object value in Values)
                data.Add(kind, value);
        return data;
    }

    /// <summary>
    /// Ordered pairs of different types: 3 * 3 - 3 = 6 for each store kind, so int to float and
    /// float to int are separate cases.
    /// </summary>
    public static TheoryData<string, object, object> StoresAndTypeChanges()
    {
        object[] oneOfEach = [5, 2.5f, "five"];
        var data = new TheoryData<string, object, object>();
        foreach (string kind in StoreUnderTest.Kinds)
            foreach (object from in oneOfEach)
                foreach (object to in oneOfEach)
                    if (from.GetType() != to.GetType())
                        data.Add(kind, from, to);
        return data;
    }

    /// <summary>
    /// A type other than these three throws, so a bad table entry cannot pass unnoticed.
    /// </summary>
    static void Set(IPreferences p, string key, object value)
    {
        switch (value)
        {
            case int i: p.SetInt(key, i); break;
            case float f: p.SetFloat(key, f); break;
            case string s: p.SetString(key, s); break;
            default: throw new ArgumentException(value.GetType().Name);
        }
    }

    // Never equal to a value in the tables, so a read that returns it has fallen back to the default.
    static object CallerDefault(object like) => like switch
    {
        int => 12345,
        float => 123.5f,
        _ => "\u0001default",
    };

    // Reads as the type of `like`, passing the caller default.
    static object Get(IPreferences p, string key, object like) => like switch
    {
        int => p.GetInt(key, (int)CallerDefault(like)),
        float => p.GetFloat(key, (float)CallerDefault(like)),
        _ => p.GetString(key, (string)CallerDefault(like)),
    };

    /// <summary>
    /// Floats are compared by bits because == calls -0f and 0f equal, though their bits are
    /// 0x80000000 and 0. NaN is the exception: any NaN is accepted for another.
    /// </summary>
    static void AssertSame(object expected, object actual)
    {
        if (expected is float e && actual is float a)
            Assert.True(float.IsNaN(e) ? float.IsNaN(a) : BitConverter.SingleToInt32Bits(e) == BitConverter.SingleToInt32Bits(a),
                $"expected {e:R}, got {a:R}");
        else
            Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Joins the three typed maps without removing duplicates, so a key left behind under its old
    /// type would show up twice and fail a comparison with a single key.
    /// </summary>
    static IReadOnlyCollection<string> KeysOf(PreferencesSnapshot s) =>
        [.. s.Ints.Keys, .. s.Floats.Keys, .. s.Strings.Keys];

    [Theory, MemberData(nameof(Stores))]
    public void AbsentKeysReadAsDefaultsAndAreNotCreated(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var p = t.Store;
        // One real key shows that the final snapshot is read from a working store, not merely an
        // empty one.
        p.SetInt("present", 1);

        Assert.Equal(0, p.GetInt("absent"));
        Assert.Equal(0f, p.GetFloat("absent"));
        Assert.Equal("", p.GetString("absent"));
        Assert.Equal(42, p.GetInt("absent", 42));
        Assert.Equal(-1.5f, p.GetFloat("absent", -1.5f));
        Assert.Equal("fallback", p.GetString("absent", "fallback"));
        Assert.False(p.HasKey("absent"));

        // The earlier reads passed defaults; reopening shows that none of them was written to
        // storage.
        p = t.Reopen();
        Assert.False(p.HasKey("absent"));
        Assert.Equal(["present"], KeysOf(p.Snapshot()));
    }

    [Theory, MemberData(nameof(StoresAndValues))]
    public void ValuesRoundTripExactly(string kind, object value)
    {
        using var t = new StoreUnderTest(kind);
        Set(t.Store, "k", value);
        Assert.True(t.Store.HasKey("k"));
        AssertSame(value, Get(t.Store, "k", value));

        var p = t.Reopen();
        Assert.True(p.HasKey("k"));
        AssertSame(value, Get(p, "k", value));
        var snapshot = p.Snapshot();
        Assert.Equal(["k"], KeysOf(snapshot));
        // Looks only in the map for the value's own type, so a value filed under another type
        // fails here even if the getter could convert it.
        object stored = value switch
        {
            int => snapshot.Ints["k"],
            float => snapshot.Floats["k"],
            _ => snapshot.Strings["k"],
        };
        AssertSame(value, stored);
    }

    [Theory, MemberData(nameof(StoresAndTypeChanges))]
    public void WritingAnotherTypeReplacesTheValue(string kind, object first, object second)
    {
        using var t = new StoreUnderTest(kind);
        Set(t.Store, "k", first);
        Set(t.Store, "k", second);

        // Pass 0 checks the live store and pass 1 the reopened one, so the old type has to be gone
        // from storage too.
        for (int pass = 0; pass < 2; pass++)
        {
            var p = pass == 0 ? t.Store : t.Reopen();
            AssertSame(second, Get(p, "k", second));
            Assert.Equal(CallerDefault(first), Get(p, "k", first)); // the old type reads as if absent
            Assert.Equal(["k"], KeysOf(p.Snapshot()));
            Assert.True(p.HasKey("k"));
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void KeysAreExact(string kind)
    {
        // Near-twins of "Ana" differ by case, surrounding whitespace or a trailing NUL, and "A%"
        // and "A_" are LIKE wildcards. Folding, trimming or pattern matching would merge keys or
        // delete too many.
        string[] keys = ["Ana", "ana", "ANA", "Ana ", " Ana", "Ana\n", "", " ", "A%", "A_", "Ana\0", "Ñandú", "N\u0303andu",
                         Injection, "key \"with\" 'quotes'", "a|b#c*d"];
        using var t = new StoreUnderTest(kind);
        for (int i = 0; i < keys.Length; i++) t.Store.SetInt(keys[i], i);
        t.Store.DeleteKey("Ana");

        var p = t.Reopen();
        Assert.False(p.HasKey("Ana"));
        // Starts at 1 because keys[0], "Ana", was deleted. Each value is its key's index, so two
        // merged keys would show the wrong number, and -1 marks a missing one.
        for (int i = 1; i < keys.Length; i++)
            Assert.Equal(i, p.GetInt(keys[i], -1));
        Assert.Equal(keys.Length - 1, p.Snapshot().Ints.Count);
    }

    [Theory, MemberData(nameof(Stores))]
    public void DeleteRemovesOnlyItsKeyAndDeleteAllEmptiesTheStore(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var p = t.Store;
        p.SetInt("a", 1);
        p.SetFloat("b", 2f);
        p.SetString("c", "");
        p.DeleteKey("b");
        // Deleting an absent key must pass quietly.
        p.DeleteKey("never-written");
        Assert.False(p.HasKey("b"));
        Assert.Equal(0f, p.GetFloat("b"));

        p = t.Reopen();
        Assert.Equal(["a", "c"], KeysOf(p.Snapshot()).Order());
        Assert.True(p.HasKey("c")); // an empty string is a value, not an absence
        Assert.Equal("", p.GetString("c", "fallback"));

        p.DeleteAll();
        Assert.Empty(KeysOf(p.Snapshot()));
        p = t.Reopen();
        Assert.Empty(KeysOf(p.Snapshot()));
        // The store must still take and persist writes after being emptied.
        p.SetInt("a", 3);
        Assert.Equal(3, t.Reopen().GetInt("a"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void SnapshotIsACopy(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var p = t.Store;
        p.SetInt("n", 1);
        p.SetString("s", "one");
        var before = p.Snapshot();

        // An overwrite, a delete and an insert follow the snapshot, one change for each way it
        // could be sharing state with the store.
        p.SetInt("n", 2);
        p.DeleteKey("s");
        p.SetFloat("f", 1f);
        Assert.Equal(1, before.Ints["n"]);
        Assert.Equal("one", before.Strings["s"]);
        Assert.Empty(before.Floats);

        // Applies only when the snapshot hands out a dictionary that can be written to; such a
        // write must not reach the store.
        if (before.Ints is IDictionary<string, int> { IsReadOnly: false } writable)
        {
            writable["injected"] = 9;
            Assert.False(p.HasKey("injected"));
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void ATransactionLandsWholeOrLeavesEveryValueAsItWas(string kind)
    {
        using var t = new StoreUnderTest(kind);
        var p = t.Store;
        p.SetInt("kept", 1);
        p.SetString("old", "before");

        // Commits kept = 2 and inner = "joins", the state that the failing transaction below must
        // return to.
        p.InTransaction(() =>
        {
            p.SetInt("kept", 2);
            p.InTransaction(() => p.SetString("inner", "joins")); // a transaction inside joins the outer one
            Assert.Equal(2, p.GetInt("kept"));                     // writes are visible inside at once
        });
        // The exception has to come out of InTransaction unchanged in type. DeleteAll runs last,
        // so the rollback must also restore "inner", which the body never names.
        Assert.Throws<InvalidOperationException>(() => p.InTransaction(() =>
        {
            p.SetInt("kept", 3);
            p.DeleteKey("old");
            p.SetFloat("new", 1f);
            p.DeleteAll();
            throw new InvalidOperationException("the script failed half-way");
        }));

        AssertKept(p);
        // The reopened store shows that the rollback holds in storage and not just in memory.
        AssertKept(t.Reopen());

        static void AssertKept(IPreferences q)
        {
            Assert.Equal(2, q.GetInt("kept"));
            Assert.Equal("before", q.GetString("old"));
            Assert.Equal("joins", q.GetString("inner"));
            Assert.False(q.HasKey("new"));
        }
    }
}
