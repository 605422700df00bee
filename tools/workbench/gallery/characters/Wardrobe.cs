/*
 * Runs a game server over the built content and turns item ids into dressed avatars, Brumbits and
 * rooms. OpenAsync is the way in: it waits for the server that the process shares, then loads the
 * asset catalog, the master tables and the colours, in that order, since each later step builds on
 * the earlier ones. Item, Items, Look and Pet then map ids to customisation data, and the creator
 * methods feed that data to the game's own creators. The class also serves as the loader that its
 * MasterHandler asks for the list of tables.
 */
using System.Diagnostics;
using System.Security;
using App;
using App.Asset;
using App.Customize;
using App.Proto;
using Google.Protobuf;
using Server;
using Tamsel;
using Category = App.Proto.ItemCategory.Types.Enum;

namespace Workbench;

/// <summary>
/// The built content, fetched from a real server into a running engine, for composing characters outside the game.
/// </summary>
internal sealed class Wardrobe : IMasterLoader
{
    /// <summary>
    /// Ids are split at spaces, so each piece of this string but the last has to end in one.
    /// </summary>
    public const string Outfit = "B00001_10_041_fronthair B00001_10_042_backhair BAH002_10_001_face BAF001_10_001_eyes "
        + "BAF001_10_023_eyebrow BAF001_10_029_nose BAF001_10_042_lip BAF001_10_035_cheek B00001_10_001_tops B00001_10_002_pants "
        + "B00002_10_007_socks B00002_10_008_shoes B00002_10_001_headacc";

    /// <summary>
    /// One server for the whole process, started by the first OpenAsync and shared by later ones.
    /// The Lazy keeps the task itself, so a start that fails is not tried again. The server writes
    /// to a temporary folder that is deleted when the process exits, and reads its content from the
    /// built folder.
    /// </summary>
    private static readonly Lazy<Task<GameServer>> server = new(() => Task.Run(() =>
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-wardrobe-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
        return GameServer.StartAsync(new() { DataFolder = folder.FullName, ContentFolder = ContentFolders.Root });
    }));

    /// <summary>
    /// The order matters: Master takes its cache and text files from Assets, and Colors reads from
    /// Master. Nothing is loaded yet, which is why the constructor is private and OpenAsync
    /// finishes the work.
    /// </summary>
    private Wardrobe(GameServer host)
    {
        Host = host;
        var url = host.Address;
        Assets = new AssetService(url + "/assets", url, "catalog_0.0.0.json", new SecureString().Set("wardrobe"));
        Master = new MasterHandler(this, Assets.LocalCache, url + "/master/", Assets.TextFile);
        Colors = new ColorModel(Master);
    }

    public GameServer Host { get; }

    public AssetService Assets { get; }

    public MasterHandler Master { get; }

    public ColorModel Colors { get; }

    /// <summary>
    /// Counts the first attempt too: the fifth LoadAsync that returns false ends in the exception.
    /// </summary>
    private const int LoadTries = 5;

    /// <summary>It lasts as long as the running engine.</summary>
    public static async Task<Wardrobe> OpenAsync()
    {
        // The blocking wait for the server runs on a worker, so the engine's thread stays free
        // meanwhile.
        var wardrobe = new Wardrobe(await Wait.OnWorker(() => server.Value.GetAwaiter().GetResult()));
        wardrobe.Assets.AddTo(new GameObject(nameof(Wardrobe)).Transform);
        // Started after the server is up, so the times in the error messages cover the catalog and
        // the table loads but not the server's start.
        var started = Stopwatch.StartNew();
        if (!await wardrobe.Assets.InitializeAsync(default))
            throw new InvalidOperationException($"The built content's catalog did not load ({Busy(started)}).");

        // A machine busy with other work may keep a table's download past the game's time for a request; as the game does, the
        // load asks again for what did not come.
        for (var tries = 1; !await wardrobe.Master.LoadAsync("en", default); tries++)
        {
            if (tries == LoadTries)
                throw new InvalidOperationException($"The built content's master data did not load ({Busy(started)}).");
        }

        // Has to follow the master load, because the colour model is built on those tables and
        // Entry picks default colours from its palettes.
        wardrobe.Colors.Update();
        return wardrobe;
    }

    // How long a load took and how busy the process's workers were then: a load that times out on a loaded machine says which.
    private static string Busy(Stopwatch started)
    {
        // The minimum is the number of workers that the pool starts without delay; beyond it, new
        // workers may come slowly, which is why the message sets it beside the current count.
        ThreadPool.GetMinThreads(out var least, out _);
        return $"after {started.Elapsed.TotalSeconds:0.0} s, with {ThreadPool.ThreadCount} workers of at least {least} and "
            + $"{ThreadPool.PendingWorkItemCount} items waiting for one";
    }

    public static Transform Stand(float x, float y, float scale = 1)
    {
        var stand = new GameObject("Stand").Transform;
        (stand.Position, stand.LocalScale) = (new Vector3(x, y, 0), new Vector3(scale));
        return stand;
    }

    /// <summary>
    /// Throws for an unknown id and names it, so a mistyped id stops a sheet instead of leaving a
    /// part out.
    /// </summary>
    public UseItemData Item(string id) => new(Master.Item.Find(id) ?? throw new KeyNotFoundException($"There is no item {id}."));

    /// <summary>
    /// Keeps the order of the ids. Extra spaces are dropped, and a string without ids gives an
    /// empty list.
    /// </summary>
    public List<BaseItemData> Items(string ids) => [.. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Entry)];

    public CustomizeAvatarData Look(string ids = Outfit, int skin = 2) => new() { bodyColorId = skin, items = Items(ids) };

    public CustomizeBrumbitData Pet(string id = CustomizeUtil.DefaultBrumbitId, string parts = "") =>
        new() { brumbitItemData = Entry(id), items = Items(parts) };

    /// <summary>
    /// Creates the figure under the given stand and returns its creator, whose customizeBase is the
    /// character to pose. Without a look, the avatar wears Outfit with skin 2.
    /// </summary>
    public async Task<AvatarCreator> AvatarAsync(Transform? stand, CustomizeAvatarData? look = null)
    {
        var creator = new AvatarCreator(Assets, Colors);
        await creator.SetupAsync(stand, look ?? Look());
        return creator;
    }

    public async Task<BrumbitCreator> BrumbitAsync(Transform? stand, CustomizeBrumbitData? pet = null)
    {
        var creator = new BrumbitCreator(Assets);
        await creator.SetupAsync(stand, pet ?? Pet());
        return creator;
    }

    /// <summary>
    /// The background renderer is created and handed over before SetupAsync, which fills the room.
    /// Without room data, one background item is put ahead of the game's default interior items.
    /// </summary>
    public async Task<InteriorCreator> RoomAsync(Transform? stand, CustomizeInteriorData? room = null)
    {
        var creator = new InteriorCreator(Assets);
        creator.SetBgRenderer(Templates.Create<InteriorBgRenderer>(stand));
        room ??= new CustomizeInteriorData
        {
            items = [Entry("BHB001_20_009_bg"),
            .. CustomizeUtil.GetDefaultInteriorData(Master.Item).items]
        };
        await creator.SetupAsync(stand, room);
        return creator;
    }

    /// <summary>
    /// Answers from the index file on disk, whatever the request asks. The file is read on a worker
    /// and parsed afterwards; the default parser throws on a field that the message type does not
    /// know.
    /// </summary>
    async Task<GetMasterUpdateListResponse?> IMasterLoader.GetMasterUpdateList(
        GetMasterUpdateListRequest request, CancellationToken token) =>
        JsonParser.Default.Parse<GetMasterUpdateListResponse>(
            await Wait.OnWorker(() => File.ReadAllText(Path.Combine(ContentFolders.Host, "master", "index.json")), token));

    /// <summary>
    /// Not async, so the exception is thrown at the call itself and not through the returned task.
    /// The tables come from the server's master address that the constructor gives to
    /// MasterHandler.
    /// </summary>
    Task<GetMasterResponse?> IMasterLoader.GetMaster(GetMasterRequest request, CancellationToken token) =>
        throw new NotSupportedException("The tables are fetched as files.");

    /// <summary>
    /// Gives an item its default colour. Eyebrows and cheeks take the first entry of their palette,
    /// so a first id of "7" gives 7, and other categories have no palette here and get 1. The
    /// palettes have to be filled and their ids numeric, or the lookup or the parse throws.
    /// </summary>
    private BaseItemData Entry(string id)
    {
        var item = Item(id);
        var palette = item.Category switch
        {
            Category.EyeBrow => Colors.eyebrowColorPalette,
            Category.Cheek => Colors.cheekColorPalette,
            _ => null,
        };
        return new BaseItemData { Data = item, colorId = int.Parse(palette?[0].id ?? "1") };
    }
}
