/*
 * Checks that PreferenceStore keeps typed values in a JSON file, holds to a size limit and
 * survives a bad file. Setters change the store in memory, Save writes it out, and a second store
 * on the same path proves what reached the disk. Loading waits for the first access, which lets a
 * test build the store first and put a bad file in place afterwards. Each test works in its own
 * TempFolder.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Preferences;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesOfEachKindSurviveASaveAndAFreshStore()
    {
        using var folder = new TempFolder();
        var path = folder.File("sub/prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("count", -12);
        store.SetFloat("volume", 0.1f + 0.2f);
        store.SetString("name", "ねこ \"quoted\"\nline");
        // JSON has no number for NaN, so this value needs a form of its own in the file to come
        // back.
        store.SetFloat("nan", float.NaN);

        Assert.True(store.Save());
        var reopened = new PreferenceStore(path);

        Assert.Equal(-12, reopened.GetInt("count"));
        Assert.Equal(0.1f + 0.2f, reopened.GetFloat("volume"));
        Assert.Equal("ねこ \"quoted\"\nline", reopened.GetString("name"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        // Loading fills the store without marking it dirty; otherwise a store that was only read
        // would look as if it had unsaved changes.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheFallback()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"));
        store.SetInt("k", 5);

        // The key exists, but only as an int: a getter for another kind neither converts the 5 nor
        // throws, and answers as if the key were missing.
        Assert.Equal(1.5f, store.GetFloat("k", 1.5f));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(9, store.GetInt("missing", 9));
    }

    [Fact]
    public void DeletingKeysAndEverything()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"));
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(new PreferenceStore(folder.File("p.json")).HasKey("b"));
    }

    [Fact]
    public void AWritePastTheLimitThrowsTheStoresOwnErrorAndChangesNothing()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"), limit: 20);
        // Size is key length plus text length in characters, here 3 + 10 = 13 of 20. The
        // replacement below would need 3 + 18 = 21, so it is refused and the old text stays.
        store.SetString("key", "0123456789");

        var error = Assert.Throws<PreferenceStoreException>(() => store.SetString("key", "0123456789ABCDEFGH"));

        Assert.Contains("limit of 20", error.Message, StringComparison.Ordinal);
        Assert.Equal("0123456789", store.GetString("key"));
        // Adds 5 + 2 = 7 to the 13 in use and lands exactly on 20, which is still allowed. With no
        // room left, even a new int entry must fail.
        store.SetString("other", "12");
        Assert.Throws<PreferenceStoreException>(() => store.SetInt("third", 1));
    }

    [Fact]
    public void ReplacingAValueCountsOnlyItsNewSize()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"), limit: 10);
        // One entry takes 1 + 9 = 10, the whole limit. If the old value were still counted while
        // it is being replaced, the second pass would already throw.
        for (var i = 0; i < 100; i++)
        {
            store.SetString("k", new string('x', 9));
        }
        Assert.Equal(9, store.GetString("k").Length);
    }

    [Fact]
    public void TheDefaultLimitIsOneMebibyteOfText()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"));
        // The one-character key counts too, so 1 + 1,048,575 fills the limit exactly, and one more
        // character of text goes over it.
        store.SetString("k", new string('x', (1024 * 1024) - 1));

        Assert.Throws<PreferenceStoreException>(() => store.SetString("k", new string('x', 1024 * 1024)));
    }

    /// <summary>
    /// The cases are text that does not parse, a root that is not an object, a value of the wrong
    /// type inside a known section, and an unknown section. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"mystery\": {}}")]
    public void ADamagedFileIsLoggedKeptBesideAndTreatedAsEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);
        using var log = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.False(store.HasKey("a"));
        Assert.Single(log.Errors);
        // The damaged file is moved, not copied, which frees the path for the Save below.
        Assert.False(File.Exists(path));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        store.SetInt("a", 1);
        Assert.True(store.Save());
    }

    public static TheoryData<string> Specials => SpecialFile.All;

    [Theory]
    [MemberData(nameof(Specials))]
    public void ASpecialFileInPlaceOfThePreferencesIsSetAsideAndTheStoreStartsEmpty(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // Built before the special file is planted because Plant needs MaxFileBytes. The load
        // therefore has to happen in HasKey, inside the log capture.
        var store = new PreferenceStore(path);
        SpecialFile.Plant(kind, path, store.MaxFileBytes);
        var before = GuardedFile.Inspect(path, followLinks: false, out _);
        using var log = Log.Capture();

        var has = SpecialFile.WithinAMinute(() => store.HasKey("a"), "the load");

        Assert.False(has);
        var line = Assert.Single(log.Errors);
        Assert.Contains(kind == SpecialFile.Oversized ? "more than a preference file can" : "not a regular file", line);
        var kept = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.damaged-*"));
        Assert.Contains("kept as " + kept, line);
        // The same inspection result before and after shows that the entry itself was moved. With
        // followLinks off, a link is examined as a link and not as its target.
        Assert.Equal(before, GuardedFile.Inspect(kept, followLinks: false, out _));
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryFileIsNotWrittenThrough()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        var path = folder.File("prefs.json");
        // Save writes to the ".tmp" path and then puts the result in place of the preferences.
        // Opening the planted link for writing would overwrite the victim's text.
        File.CreateSymbolicLink(path + ".tmp", victim);
        var store = new PreferenceStore(path);
        store.SetInt("a", 7);

        Assert.True(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(7, new PreferenceStore(path).GetInt("a"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void TheBoundOnTheFileHoldsTheLargestStoreTheLimitAllows()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path, limit: 4000);
        // One-character keys with empty texts and characters written as "\uXXXX" make the file as large as it gets.
        for (var i = 0; i < 2000; i++)
        {
            store.SetString(((char)(0x4E00 + i)).ToString(), string.Empty);
        }
        // The loop used 2000 characters for its keys. This key takes 1 and its text 1999, which
        // brings the store to exactly 4000. The key lies outside the loop's range, so it replaces
        // nothing.
        store.SetString("\u3042", new string('\u3042', 4000 - 2001));
        Assert.True(store.Save());

        Assert.InRange(new FileInfo(path).Length, 1, store.MaxFileBytes);
        var reopened = new PreferenceStore(path, limit: 4000);
        Assert.Equal(1999, reopened.GetString("\u3042").Length);
        Assert.True(reopened.HasKey("\u4E00"));
    }
}
