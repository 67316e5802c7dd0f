/*
 * Pins down how a PrefsStore treats values in memory: defaults, type mismatches, overwriting, null
 * arguments and the dirty flag. The stores come from PrefsStore.InMemory, so no directory is
 * involved, and Flush serves only to clear IsDirty between steps.
 */
namespace Vantage.Engine.Tests.Storage;

public class PrefsStoreValuesTests
{
    /// <summary>
    /// The zero is boxed, so the comparison checks its type as well as its value: 0 and 0f are
    /// different rows, and the name selects the getter to call.
    /// </summary>
    public static TheoryData<string, object> ReadsOfMissingKeys => new()
    {
        { "int", 0 },
        { "float", 0f },
        { "string", "" },
    };

    [Theory]
    [MemberData(nameof(ReadsOfMissingKeys))]
    public void MissingKeyReadsTheTypesZeroOrTheGivenDefault(string type, object zero)
    {
        var store = PrefsStore.InMemory();
        Assert.False(store.HasKey("levels_unlocked"));
        switch (type)
        {
            case "int":
                Assert.Equal(zero, store.GetInt("levels_unlocked"));
                Assert.Equal(7, store.GetInt("levels_unlocked", 7));
                break;
            case "float":
                Assert.Equal(zero, store.GetFloat("sen_value"));
                Assert.Equal(1.5f, store.GetFloat("sen_value", 1.5f));
                break;
            default:
                Assert.Equal(zero, store.GetString("Music"));
                Assert.Equal("no", store.GetString("Music", "no"));
                break;
        }
    }

    [Fact]
    public void KeyReadWithAnotherTypeReadsTheDefaultAndNeverThrows()
    {
        var store = PrefsStore.InMemory();
        store.SetString("total_coins", "ten");
        store.SetInt("Music", 1);
        store.SetFloat("tut", 2.5f);

        Assert.Equal(0, store.GetInt("total_coins"));
        Assert.Equal(3, store.GetInt("total_coins", 3));
        Assert.Equal("", store.GetString("Music"));
        // Nothing is converted between types: the float 2.5 reads as int 0, not 2, and the int 1
        // in "Music" reads as float 0, not 1.
        Assert.Equal(0, store.GetInt("tut"));
        Assert.Equal(0f, store.GetFloat("Music"));
        // HasKey ignores the type, so it can be true while a getter returns its default.
        Assert.True(store.HasKey("total_coins"));
    }

    [Fact]
    public void WritesAreVisibleAtOnceAndTheLastTypeWins()
    {
        var store = PrefsStore.InMemory();
        store.SetInt("total_coins", 10);
        Assert.Equal(10, store.GetInt("total_coins"));
        store.SetInt("total_coins", 4);
        Assert.Equal(4, store.GetInt("total_coins"));

        // A key has one slot whatever the type, so storing a string discards the int.
        store.SetString("total_coins", "x");
        Assert.Equal("x", store.GetString("total_coins"));
        Assert.Equal(0, store.GetInt("total_coins"));
    }

    [Fact]
    public void OnlyARealChangeMarksTheStoreDirty()
    {
        var store = PrefsStore.InMemory();
        Assert.False(store.IsDirty);
        store.SetFloat("sen_value", float.NaN);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // NaN is unequal to itself under ==, so a plain comparison would see a change here. The
        // zero case below is the reverse: 0f == -0f holds, yet the sign must count as a change.
        store.SetFloat("sen_value", float.NaN);
        store.SetString("Music", "yes");
        store.Flush();
        store.SetString("Music", "yes");
        Assert.False(store.IsDirty);

        store.SetFloat("zero", 0f);
        store.Flush();
        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void NullKeysAndValuesAreHandledWithoutThrowing()
    {
        var store = PrefsStore.InMemory();
        Log.BeginCapture();
        // A null key is logged and dropped, so nothing is stored and reads return the default.
        store.SetInt(null, 3);
        var lines = Log.Captured;
        Log.EndCapture();

        Assert.Single(lines);
        Assert.False(store.HasKey(null));
        Assert.Equal(5, store.GetInt(null, 5));
        Assert.Equal(0, store.Count);

        // A null value is stored as an empty string, so the key exists and the fallback is not
        // used.
        store.SetString("which_country", null);
        Assert.Equal("", store.GetString("which_country", "fallback"));
    }
}
