using NekoRoulette.Engine.Logging;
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
        store.SetFloat("nan", float.NaN);

        Assert.True(store.Save());
        var reopened = new PreferenceStore(path);

        Assert.Equal(-12, reopened.GetInt("count"));
        Assert.Equal(0.1f + 0.2f, reopened.GetFloat("volume"));
        Assert.Equal("ねこ \"quoted\"\nline", reopened.GetString("name"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheFallback()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"));
        store.SetInt("k", 5);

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
        store.SetString("key", "0123456789");

        var error = Assert.Throws<PreferenceStoreException>(() => store.SetString("key", "0123456789ABCDEFGH"));

        Assert.Contains("limit of 20", error.Message, StringComparison.Ordinal);
        Assert.Equal("0123456789", store.GetString("key"));
        store.SetString("other", "12");
        Assert.Throws<PreferenceStoreException>(() => store.SetInt("third", 1));
    }

    [Fact]
    public void ReplacingAValueCountsOnlyItsNewSize()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("p.json"), limit: 10);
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
        store.SetString("k", new string('x', (1024 * 1024) - 1));

        Assert.Throws<PreferenceStoreException>(() => store.SetString("k", new string('x', 1024 * 1024)));
    }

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
        Assert.False(File.Exists(path));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        store.SetInt("a", 1);
        Assert.True(store.Save());
    }
}
