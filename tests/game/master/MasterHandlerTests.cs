/*
 * Runs the master data handler against files on the test host, with the test class itself as the
 * loader that says which files changed. Publish writes a file and records its MD5;
 * GetMasterUpdateList compares those sums with the ones the handler sends and lists the files that
 * differ. The handler downloads what it needs of them from the host and keeps it in a local cache.
 * RestartAndLoad makes a new handler, so whatever that one knows without a download came from the
 * cache.
 */
using App.Tests.Assets;
using Google.Protobuf;

namespace App.Tests.Master;

public sealed class MasterHandlerTests : ContentTest, IMasterLoader
{
    private const string Items = "item/ItemMaster_all";
    private const string English = "language/LanguageMaster_en";

    private readonly Dictionary<string, string> checksums = [];
    private MasterHandler master;
    private int calls;

    public MasterHandlerTests()
    {
        foreach (var table in "Color BrumbitLevel Theme Hashtag ReportReason Gifting Setting TutorialFashion NgWord".Split(' '))
        {
            Publish($"{table.ToLowerInvariant()}/{table}Master_all", "{}");
        }

        // The name is a key into the language table, and the unknown field must be skipped for the
        // load to succeed.
        Publish(Items, """{"dataList":[{"itemId":"cap","name":"cap.name","unknownField":1}]}""");
        Publish(English, """{"dataList":[{"id":"cap.name","value":"Cap"}]}""");
        Publish("language/LanguageMaster_ja", """{"dataList":[{"id":"cap.name","value":"Boushi"}]}""");
        master = NewHandler();
    }

    [Fact]
    public void TablesAreFetchedOnceAndAgainOnlyWhenTheyChange()
    {
        Assert.True(Load());
        // Nine empty tables, the items and the English names; the Japanese file is listed as
        // changed too, but is not fetched for "en".
        Assert.Equal(11, Host.TakeRequests().Count);
        Assert.True(Load());
        Assert.Equal(1, calls);

        Assert.True(RestartAndLoad());
        Assert.Empty(Host.TakeRequests());
        Assert.Equal("Cap", master.Item.Find("cap")!.Name);

        Publish(Items, """{"dataList":[{"itemId":"hat","name":"hat.name"}]}""");
        // Without this the next load would be answered from memory, as the second one above was; a
        // new hash makes the handler ask the loader again.
        master.UpdateChecksum("changed");
        Assert.True(Load());
        Assert.Equal([$"200 {Items}.json"], Host.TakeRequests());
        // The new file replaces the cap, and as no language row matches "hat.name", the key itself
        // stays as the name.
        Assert.Equal("hat.name", Assert.Single(master.Item.GetAll()).Name);
    }

    [Fact]
    public void ANewLanguageFileRenamesCachedItems()
    {
        Load();
        // The item file is unchanged, so the new name must reach an item that is read from the
        // cache.
        Publish(English, """{"dataList":[{"id":"cap.name","value":"Racing Cap"}]}""");
        RestartAndLoad();
        Assert.Equal("Racing Cap", master.Item.Find("cap")!.Name);
    }

    [Fact]
    public void AFailedDownloadIsAskedForAgainAndSparesTheOtherTables()
    {
        // The checksum stays recorded, so the file is still listed as changed and its download
        // fails.
        File.Delete(Path.Combine(Host.Folder, Items + ".json"));
        Assert.False(Load());
        Assert.False(master.HasData);
        // Empties the request log, so that the count below covers only the retry.
        Host.TakeRequests();

        Host.Put(Items + ".json", """{"dataList":[{"itemId":"cap","name":"cap.name"}]}""");
        Assert.True(Load());
        Assert.Single(Host.TakeRequests());
        Assert.Equal("Cap", master.Item.Find("cap")!.Name);
    }

    [Fact]
    public void ADamagedCacheFileIsFetchedAgain()
    {
        Load();
        File.WriteAllText(CachedFiles("lc").Single(path => path.EndsWith("ItemMaster_all", StringComparison.Ordinal)), "damaged");
        Assert.True(RestartAndLoad());
        Assert.Contains($"200 {Items}.json", Host.TakeRequests());
        Assert.NotNull(master.Item.Find("cap"));
    }

    [Theory]
    [InlineData("ItemMaster_new", true)]
    [InlineData("../ItemMaster_new", false)]
    public void TwoChangedFilesComeAsOneDocumentWhoseNamesAreChecked(string name, bool taken)
    {
        // Together with ItemMaster_all this makes two changed item files, which the handler
        // fetches as the single document item/ItemMaster.json.
        Publish("item/ItemMaster_new", "{}");
        var table = new ItemMaster { DataList = { new ItemMaster.Types.Data { ItemId = "hat" } } };
        var file = new MasterData { Name = name, Checksum = "1", Item = table };
        Host.Put("item/ItemMaster.json", JsonFormatter.Default.Format(new GetMasterResponse { ModifiedList = { file } }));

        Assert.Equal(taken, Load());
        Assert.Equal(["200 item/ItemMaster.json"], Host.TakeRequests().Where(request => request.Contains("item/")));
        Assert.Equal(taken, master.HasData);
        // The name "../ItemMaster_new" would lead out of the cache folder; its document fails the
        // whole load and leaves no such file.
        Assert.Equal(taken, CachedFiles("lc").Any(path => path.EndsWith("ItemMaster_new", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Throws so that a test fails if the handler ever takes this way instead of downloading from
    /// the host.
    /// </summary>
    Task<GetMasterResponse?> IMasterLoader.GetMaster(GetMasterRequest request, CancellationToken cancellation) =>
        throw new NotSupportedException();

    Task<GetMasterUpdateListResponse?> IMasterLoader.GetMasterUpdateList(
        GetMasterUpdateListRequest request, CancellationToken cancellation)
    {
        calls++;
        // A file counts as held only if both name and checksum match. The request gives names
        // without their folder, so "ItemMaster_all" matches "item/ItemMaster_all"; the slash keeps
        // a longer name with the same ending from matching.
        var changed = checksums
            .Where(file => !request.ChecksumList.Any(held =>
                file.Key.EndsWith("/" + held.Name, StringComparison.Ordinal) && held.Checksum == file.Value))
            .Select(file => new MasterFile { Name = file.Key, Checksum = file.Value });
        var response = new GetMasterUpdateListResponse { Hash = string.Concat(checksums.Values), ModifiedList = { changed } };
        return Task.FromResult<GetMasterUpdateListResponse?>(response);
    }

    private void Publish(string name, string json)
    {
        Host.Put(name + ".json", json);
        checksums[name] = Tamsel.HashCreator.ComputeMD5Hash(json);
    }

    private MasterHandler NewHandler() => new(this, Asset.LocalCache, Host.Url + "/", Asset.TextFile);

    private bool Load() => Engine.Run(() => master.LoadAsync("en", default));

    private bool RestartAndLoad()
    {
        Restart();
        master = NewHandler();
        return Load();
    }
}
