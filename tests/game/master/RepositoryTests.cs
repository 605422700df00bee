/*
 * Feeds the master data repositories with small hand-written files and checks what they then
 * answer; the last test does the same for the per-player item database. The File helper turns a
 * name, a checksum, a table and rows into a MasterData, and Update returns whether it took that
 * file. The headless host supplies the clock that release times are measured by, the error log and
 * the data folder.
 */
using App.Repository;

namespace App.Tests.Master;

public sealed class RepositoryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AChangedFileReplacesItsOwnRowsAndMovesThemToTheEnd()
    {
        var items = new ItemRepository();
        items.Update(File("a", "1", "item", "{'itemId':'a1'},{'itemId':'a2'}"));
        items.Update(File("b", "1", "item", "{'itemId':'b1'}"));

        // The same name and checksum mean nothing new, so the empty rows are ignored and a1 and a2
        // stay.
        Assert.False(items.Update(File("a", "1", "item", "")));
        // Both old rows of "a" go, and a3 is added after the rows of "b".
        Assert.True(items.Update(File("a", "2", "item", "{'itemId':'a3'}")));
        // A file that carries another table is refused before any row changes, as the list below
        // shows.
        Assert.Throws<InvalidDataException>(() => items.Update(File("a", "3", "theme", "")));
        Assert.Equal(["b1", "a3"], items.GetAll().Select(item => item.ItemId));
    }

    [Fact]
    public void AnItemIsListedButNotFoundUntilItsRelease()
    {
        var items = new ItemRepository();
        // One second ahead on the host's clock; the step of 1.1 seconds below passes it.
        var release = TimeUtility.GetCurrentUnixTimestampMillis() + 1000;
        items.Update(File("a", "1", "item", $"{{'itemId':'bolt','type':'BOLT','category':'FIRE','startedTime':{release}}}"));

        Assert.Null(items.Find("bolt"));
        Assert.Equal("bolt", items.GetBoltItemId(items.GetItemCategory("bolt")));
        host.StepSeconds(1.1);
        Assert.NotNull(items.Find("bolt"));

        // Clearing drops the rows; the kinds answer from what the last accepted file said.
        items.Clear();
        Assert.Null(items.Find("bolt"));
        Assert.Equal((ItemType.Bolt, "bolt"), (items.GetItemType("bolt"), items.GetBoltItemId(ItemCategory.Fire)));
    }

    [Fact]
    public void AHairstyleIsLinkedToItsParts()
    {
        const string Hair = "{'itemId':'bob','category':'HAIR','setItemId':'front,back'},{'itemId':'front'}";
        var items = new ItemRepository();
        // The set names "back", but no row has that id, so the whole file is refused.
        var failure = Assert.Throws<InvalidDataException>(() => items.Update(File("a", "1", "item", Hair)));
        Assert.Equal("Master item data not found for hair item: back", failure.Message);

        items.Update(File("a", "2", "item", Hair + ",{'itemId':'back'}"));
        var set = items.FindSetItems("bob")!;
        Assert.Equal(["front", "back"], set.Parent!.ChildItemIds);
        Assert.Equal(["bob", "bob"], set.Children.Select(part => part.ParentId));
    }

    [Fact]
    public void LevelValuesFollowAnUpdate()
    {
        const string First = "{'levelId':'1','rarity':'RARE','level':1,'maxStamina':40}";
        var rare = ItemRarity.Rare;
        var levels = new BrumbitLevelRepository();
        levels.Update(File("a", "1", "brumbitLevel", First));
        // Asked between the updates on purpose: a value remembered from the first file would show
        // up as a wrong maximum below.
        Assert.Equal(1, levels.GetMaxLevel(rare));

        levels.Update(File("a", "2", "brumbitLevel", First + ",{'levelId':'5','rarity':'RARE','level':5}"));
        // The highest level is now 5, while the base stamina still comes from the row of level 1.
        Assert.Equal((5, 40), (levels.GetMaxLevel(rare), levels.GetBaseStamina(rare)));
    }

    [Theory]
    [InlineData("'rust'", "so RUSTY here", true)]
    [InlineData("'rust'", "ru st", false)]
    [InlineData("'rust'", "", false)]
    [InlineData("'', 'rust'", "anything at all", true)]
    [InlineData("'', 'rust'", "", false)]
    [InlineData("", "so RUSTY here", false)]
    public void ForbiddenWordsAreFoundInAnyCaseAndAnEmptyOneIsInEveryText(string listed, string text, bool refused)
    {
        var words = new NgWordRepository();
        // Before a list has arrived, no text is refused.
        Assert.False(words.ContainsInText(text));
        // Entries are split at the comma and space. A quoted empty word '' survives as a row,
        // while an empty list gives no rows.
        var rows = string.Join(',',
            listed.Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(word => $"{{'word':{word}}}"));
        words.Update(File("a", "1", "ngWord", rows));
        Assert.Equal(refused, words.ContainsInText(text));
    }

    [Fact]
    public void EachPlayerHasAnItemDatabaseAndNoIdLeadsElsewhere()
    {
        using var database = new LiteDatabaseOperator();
        var items = new MasterServiceManager(database).ItemMasterService;
        // An id that would lead out of the data folder must throw rather than open a file there.
        database.SetMidGetter(() => "../other");
        Assert.Throws<InvalidOperationException>(items.GetAll);

        database.SetMidGetter(() => "p1");
        items.Add(new ItemMasterEntity { Id = 1, ItemId = "cap", Colors = ["red"] });
        items.Add(new ItemMasterEntity { Id = 1, ItemId = "twin" });
        // The second Add reuses Id 1: it is logged as one error and does not throw.
        Assert.Single(host.Errors);
        database.Dispose();
        // Find opens the database again after Dispose, so the colours here were read back from the
        // file.
        Assert.Equal(["red"], items.Find("cap")!.Colors);

        database.Destroy();
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "cache_p1*"));
    }

    /// <summary>
    /// Rows are written with single quotes for readability and turned into JSON at the end, so no
    /// value may contain an apostrophe.
    /// </summary>
    internal static MasterData File(string name, string checksum, string table, string rows) =>
        MasterData.Parser.ParseJson(
            $"{{'name':'{name}','checksum':'{checksum}','{table}':{{'dataList':[{rows}]}}}}".Replace('\'', '"'));
}
