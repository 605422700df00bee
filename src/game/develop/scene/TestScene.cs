/*
 * Runs one screen or layer in isolation, or shows a menu when the chosen name matches neither.
 * Load takes the name from the scene parameter or the start option, Choose turns it into a mode,
 * and the mode sends control to the presenter path, the layer path or the menu. BuildScene has to
 * assign the views before that; it leaves them hidden, and the chosen path activates the one it
 * needs. Work that should end with the scene is tied to the shared Disposable, and Unload hides
 * the views again. A different choice is made by loading the scene anew, not by switching in
 * place.
 */
using App.Announcement;
using App.BrumbitBag;
using App.CastingBrumbit;
using App.Gifts;
using App.Home;
using App.Login;
using App.LoginBonus;
using App.Roster;
using App.Settings;
using App.Shop;
using App.TutorialMission;
using App.Utility;
using App.Wishlist;
using App.ZurEder;

namespace App.Develop;

/// <summary>
/// Opens one screen by itself. A development build comes here from the title when it is started with <c>--test</c>.
/// </summary>
public sealed partial class TestScene : AbstractScene
{
    private const string Option = TestSceneOption.Name;

    /// <summary>
    /// These objects are assigned in BuildScene, not in a constructor, so nothing may touch them
    /// before the template has been built.
    /// </summary>
    private CustomizeView customizeView = null!;
    private CustomizeHomeView customizeHomeView = null!;
    private MyHomeView myHomeView = null!;
    private ShopHomeView shopHomeView = null!;
    private GameObject canvasRoot = null!;
    /// <summary>
    /// Choose sets this and the two types below together. The mode decides which of the two is
    /// acted on, so they should not be changed separately.
    /// </summary>
    private TestMode testMode;
    private PresenterType presenterType;
    private LayerType layerType;

    public enum TestMode
    {
        None,
        Presenter,
        Layer,
    }

    /// <summary>
    /// The member names are the words that the start option and the menu use, so renaming one
    /// changes what has to be typed. None must stay 0 and first: a failed lookup yields the zero
    /// value, and the menu skips the first name.
    /// </summary>
    public enum PresenterType
    {
        None = 0,
        DebugLogin = 1,
        CustomizeAvatar = 2,
        CustomizeBrumbit = 3,
        CustomizeInterior = 4,
        CastingBrumbit = 5,
        FriendList = 6,
        GiftBox = 7,
        Gifting = 8,
        Inventory = 9,
        WishList = 10,
        BrumbitBag = 11,
        Shop = 12,
        ProfileMe = 13,
        ProfileOther = 14,
        Title = 15,
        Home = 16,
        Announcement = 17,
        Mission = 18,
        TutorialMission = 19,
        ZurEder = 20,
        Brumbidex = 21,
        Achievement = 22,
        ScreenShot = 23,
        DebugAvatar = 24,
        DebugBrumbit = 25,
        DebugInterior = 26,
    }

    /// <summary>
    /// The same naming rules hold here as for the presenters. The numbers are plain identifiers,
    /// not reward counts: Reward13 has the value 6, and LoadRewardLayerAsync maps it to 13 items.
    /// </summary>
    public enum LayerType
    {
        None = 0,
        Reward1 = 1,
        Reward2 = 2,
        Reward3 = 3,
        Reward4 = 4,
        Reward5 = 5,
        Reward13 = 6,
        MonthlyBonus = 7,
        ShortTermBonus = 8,
        Birthday = 9,
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        // Without the test option the scene declines to load, before the base class has done any
        // work.
        if (!TestSceneOption.IsGiven(Build))
        {
            return false;
        }

        await base.Load(args);
        // The scene parameter wins over the start option. Without that order, a scene started for
        // "Shop" would open the shop again when the back key asks for "None".
        Choose(TryGetSceneLoadParameter(Option, out string? choice) ? choice : Application.Options[Option]);
        // DebugLogin goes without these steps; every other choice, the menu included, waits for
        // them before anything is opened.
        if (presenterType != PresenterType.DebugLogin)
        {
            await PresenterUtil.CheckMasterDataState(
                UserModel, MasterModel, Master, Asset, CancellationToken.None, skipHomeInfo: true);
            Deeplink.SetReady(true);
        }

        Log.Info($"[TestScene] Load:: testMode={testMode}, presenterType={presenterType}, layerType={layerType}");
        if (testMode == TestMode.Presenter)
        {
            await LoadPresenterAsync();
        }
        else if (testMode == TestMode.Layer)
        {
            await LoadLayerAsync();
        }
        else
        {
            // Reached for "None" and also for a name that matches nothing, so a mistyped option
            // ends in the menu and not in an error.
            ShowMenu();
        }

        return true;
    }

    protected override async Task Unload()
    {
        await base.Unload();
        HideViews();
    }

    /// <summary>
    /// Compares names without regard to case and returns the enum's zero value, None, when nothing
    /// matches. Since the text is compared and not parsed, "shop" finds Shop, but "12" finds
    /// nothing although that is Shop's value.
    /// </summary>
    private static T Named<T>(string name) where T : struct, Enum =>
        Enum.GetValues<T>().FirstOrDefault(value => value.ToString().Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Looks the name up in both enums, and a presenter takes precedence over a layer. For
    /// "birthday" the presenter lookup gives None and the layer lookup gives Birthday, so the mode
    /// becomes Layer. A name added to both enums would make the layer unreachable.
    /// </summary>
    private void Choose(string name)
    {
        (presenterType, layerType) = (Named<PresenterType>(name), Named<LayerType>(name));
        testMode = presenterType != PresenterType.None ? TestMode.Presenter
            : layerType != LayerType.None ? TestMode.Layer
            : TestMode.None;
    }

    /// <summary>
    /// Works in two steps, first the view and then the presenter that drives it. A new screen needs
    /// an arm in the second switch, and one in the first as well unless the home view suits it as a
    /// background.
    /// </summary>
    private Task LoadPresenterAsync()
    {
        Component view = presenterType switch
        {
            PresenterType.CustomizeAvatar or PresenterType.CustomizeBrumbit or PresenterType.CastingBrumbit
                or PresenterType.DebugAvatar or PresenterType.DebugBrumbit => customizeView,
            PresenterType.CustomizeInterior or PresenterType.DebugInterior => customizeHomeView,
            PresenterType.Shop => shopHomeView,
            _ => myHomeView,
        };
        // Activated before the presenter is created, so that the presenter opens on a view that is
        // already live.
        view.GameObject.SetActive(true);
        // The returned task completes when the screen's opening does, and Load awaits it.
        // DebugLogin and the DebugAvatar, DebugBrumbit and DebugInterior choices have no arm of
        // their own: they fall to the completed task, which leaves just the view chosen above on
        // display.
        return presenterType switch
        {
            PresenterType.CustomizeAvatar =>
                new CustomizeAvatarPresenter(Layer, UserModel, MasterModel, Master, Asset, AwsFileUploader, Network,
                    ColorModel, Deeplink, customizeView, Disposable).AddTo(Disposable).OpenAsync(),
            PresenterType.CustomizeBrumbit =>
                new CustomizeBrumbitPresenter(Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset,
                    AwsFileUploader, Network, Deeplink, customizeView, Disposable).AddTo(Disposable).OpenAsync(null),
            PresenterType.CustomizeInterior =>
                new CustomizeInteriorPresenter(Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset,
                    AwsFileUploader, Network, customizeHomeView, Disposable).AddTo(Disposable).OpenAsync(),
            PresenterType.CastingBrumbit =>
                new CastingBrumbitPresenter(Layer, UserModel, MasterModel, MasterServiceManager, Master, Asset, AwsFileUploader,
                    Network, Deeplink, Disposable, CancellationToken).AddTo(Disposable).OpenAsync(),
            PresenterType.FriendList =>
                new FriendListPresenter(Scene, Layer, UserModel, MasterModel, Master, Asset, Network, null, ColorModel, Deeplink)
                    .AddTo(Disposable).OpenAsync(FriendListMode.Normal, null, 0),
            PresenterType.GiftBox =>
                new GiftBoxPresenter(Scene, Layer, UserModel, MasterModel, Master, Asset, Network, ColorModel, Deeplink)
                    .AddTo(Disposable).OpenAsync(),
            PresenterType.Gifting => new GiftingPresenter(
                    Scene, Layer, UserModel, MasterModel, Master, Asset, Network, ColorModel, Deeplink, Disposable)
                .AddTo(Disposable).OpenAsync(null),
            PresenterType.WishList =>
                new WishlistPresenter(Layer, UserModel, MasterModel, Master, Asset, Network, ColorModel)
                    .AddTo(Disposable).OpenAsync(null),
            PresenterType.Inventory =>
                new InventoryPresenter(Layer, UserModel, Master, Deeplink, ColorModel).AddTo(Disposable).OpenAsync(),
            PresenterType.Shop => new ShopPresenter(Scene, Layer, UserModel, Master, ColorModel, Asset, Network, Deeplink,
                shopHomeView, Disposable, CancellationToken).AddTo(Disposable).OpenAsync(),
            PresenterType.BrumbitBag =>
                new BrumbitBagPresenter(Layer, UserModel, Master, Asset, Network, Disposable).AddTo(Disposable).OpenAsync(),
            PresenterType.ProfileMe => NewProfile().OpenAsync(UserModel.Mid),
            PresenterType.ProfileOther => NewProfile().OpenAsync(""),
            PresenterType.Title => new LoginPresenter(Layer, Asset, UserModel, Network, Scene, TemporaryData, Build, Disposable,
                DatabaseOperator, LocalData, Master, CancellationToken).Open(),
            PresenterType.Home => OpenHomeAsync(),
            PresenterType.Announcement => new AnnouncementPresenter(
                Scene, Layer, UserModel, MasterModel, Master, Asset, Network, Disposable, Deeplink, ColorModel)
                .AddTo(Disposable).OpenAsync(),
#pragma warning disable CA2000 // Their screens end with the scene's disposable; disposing them too would cancel a running call.
            PresenterType.Mission => new Missions.MissionPresenter(
                Scene, Layer, UserModel, MasterModel, Master, Asset, Network, Disposable).OpenAsync(),
            PresenterType.TutorialMission =>
                new TutorialMissionPresenter(Layer, UserModel, Master, Asset, Network, ColorModel, Deeplink)
                    .AddTo(Disposable).OpenAsync(),
            PresenterType.ZurEder => new ZurEderPresenter(Network, Layer, Scene, Asset, UserModel, Master, ColorModel, Disposable)
                .AddTo(Disposable).OpenAsync(forceRefresh: true),
            PresenterType.Brumbidex =>
                new BrumbidexPresenter(Scene, Layer, UserModel, MasterModel, Master, Asset, Network, ColorModel, Deeplink)
                    .AddTo(Disposable).OpenAsync(),
            PresenterType.Achievement => new Missions.AchievementPresenter(
                Scene, Layer, UserModel, MasterModel, Master, Asset, Network, Disposable).OpenAsync(),
#pragma warning restore CA2000
            PresenterType.ScreenShot => OpenScreenShotAsync(),
            _ => Task.CompletedTask,
        };
    }

    /// <summary>
    /// Shared by both profile choices, which differ in the id they pass to OpenAsync.
    /// </summary>
    private ProfilePresenter NewProfile() =>
        new ProfilePresenter(Layer, Scene, UserModel, MasterModel, Master, Asset, Network, ColorModel, Deeplink)
            .AddTo(Disposable);

    /// <summary>
    /// Returns the presenter after its opening has finished, because the screenshot screen is built
    /// on an opened home. The Home choice uses the same method and ignores the result.
    /// </summary>
    private async Task<MyHomePresenter> OpenHomeAsync()
    {
        var home = new MyHomePresenter(
            SceneId, Layer, Scene, Asset, UserModel, Master, MasterModel, Network, ColorModel, TemporaryData, Deeplink,
            myHomeView, Disposable).AddTo(Disposable);
        await home.OpenAsync();
        return home;
    }

    /// <summary>
    /// The inner await runs first, so home is fully open before the screenshot presenter is
    /// constructed with it.
    /// </summary>
    private async Task OpenScreenShotAsync() =>
        await new ScreenShotPresenter(Layer, await OpenHomeAsync()).AddTo(Disposable).OpenAsync();

    private Task LoadLayerAsync()
    {
        // The home view serves as the background for whichever layer opens in front of it.
        myHomeView.GameObject.SetActive(true);
        // The three named layers have their own loaders; what remains are the Reward values, which
        // share one loader and differ in item count.
        return layerType switch
        {
            LayerType.Birthday => LoadBirthdayLayerAsync(),
            LayerType.MonthlyBonus => LoadMonthlyBonusAsync(),
            LayerType.ShortTermBonus => LoadShortTermBonusAsync(),
            _ => LoadRewardLayerAsync(layerType),
        };
    }

    /// <summary>
    /// Opens the reward layer with as many items as the type asks for, taken from what the avatar
    /// wears. Reward1 has no arm in the switch and gets its single item from the default.
    /// </summary>
    private async Task LoadRewardLayerAsync(LayerType type)
    {
        var count = type switch
        {
            LayerType.Reward2 => 2,
            LayerType.Reward3 => 3,
            LayerType.Reward4 => 4,
            LayerType.Reward5 => 5,
            LayerType.Reward13 => 13,
            _ => 1,
        };
        // Awaited first, since the outfit is read from the user model straight afterwards.
        await UserModel.UpdateHomeInfo();
        var outfit = UserModel.FashionData?.items ?? [];
        // Repeats the outfit in a cycle when it has fewer items than needed: with 4 garments and a
        // count of 13, index 12 gives 12 % 4 = 0, the first garment again. The check for an empty
        // outfit prevents a remainder by zero and passes on an empty list.
        var items = outfit.Count > 0 ? Repeat(count, i => outfit[i % outfit.Count].Data) : [];
        var layer = await Layer.OpenAsync<RewardCommonLayer>(App.LayerType.Front, SubLayerType.RewardCommonLayer, Disposable);
        await layer.SetupAsync(RewardLayerType.Reward, items, Disposable, UserModel);
    }

    /// <summary>Ten days into a month of the avatar's first garment.</summary>
    private async Task LoadMonthlyBonusAsync()
    {
        // When the external layer cannot be had, the method ends quietly and the home view stays
        // on display.
        if ((await Layer.GetOrCreateExternalAsync<LoginBonusMonthlyLayer>(
                App.LayerType.Front, "loginbonus/monthly/monthly_202601")).Layer
            is not { } layer)
        {
            return;
        }

        await UserModel.UpdateHomeInfo();
        List<LoginBonusMonthlyEntryData> days = [];
        // Matches when there is at least one garment and the first has data. Otherwise the list
        // stays empty, and the layer is still set up, without days.
        if (UserModel.FashionData?.items is [{ Data: { } item }, ..])
        {
            // Of the 28 days, 1 to 9 count as received, day 10 can be claimed today, and 11 to 28
            // lie ahead.
            days.AddRange(Enumerable.Range(1, 28).Select(day => new LoginBonusMonthlyEntryData
            {
                Item = item,
                Day = day,
                Status = day < 10 ? LoginBonusEntryStatus.PastReceived
                    : day == 10 ? LoginBonusEntryStatus.TodayAvailable
                    : LoginBonusEntryStatus.Future,
            }));
        }

        // The layer gets a disposable of its own, nested in the scene's, so it is released with
        // the scene at the latest.
        await layer.SetupAsync(new LoginBonusMonthlyData { EntryDatas = days }, new CompositeDisposable().AddTo(Disposable));
    }

    /// <summary>With no event's status, the screen lays out no day.</summary>
    private async Task LoadShortTermBonusAsync()
    {
        if ((await Layer.GetOrCreateExternalAsync<LoginBonusShortTermLayer>(
                App.LayerType.Front, "loginbonus/shortterm/shortterm_202601_sample")).Layer
            is { } layer)
        {
            await layer.SetupAsync(new LoginBonusClaimData(), new CompositeDisposable());
        }
    }

    private async Task LoadBirthdayLayerAsync()
    {
        var layer = await Layer.OpenAsync<BirthdayLayer>(App.LayerType.Front, SubLayerType.BirthdayLayer, Disposable);
        layer.Setup(Disposable);
        // A confirmed date is just logged with its computed age before the layer closes; this
        // handler does not store it.
        layer.OnConfirm().Subscribe(birthDate =>
        {
            Log.Info($"[TestScene] BirthdayLayer:: birthDate={birthDate}, age={BirthdayLayer.CalculateAge(birthDate)}");
            layer.Close();
        }).AddTo(Disposable);
    }

    /// <summary>
    /// Touches all five objects, so it may run only after BuildScene has assigned every one of
    /// them. Unload uses it as well.
    /// </summary>
    private void HideViews()
    {
        foreach (var view in (GameObject[])[
            canvasRoot, customizeView.GameObject, customizeHomeView.GameObject, myHomeView.GameObject, shopHomeView.GameObject])
        {
            view.SetActive(false);
        }
    }

    /// <summary>
    /// Builds the whole hierarchy under one root. The views and the menu are created first and
    /// hidden last, because HideViews reads all of their fields; the mode chosen in Load then shows
    /// what it needs.
    /// </summary>
    [SceneTemplate("901_Test")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(TestScene));
        customizeView = Templates.Create<CustomizeView>(root.Transform);
        customizeHomeView = Templates.Create<CustomizeHomeView>(root.Transform);
        myHomeView = Templates.Create<MyHomeView>(root.Transform);
        shopHomeView = Templates.Create<ShopHomeView>(root.Transform);
        canvasRoot = BuildMenu();
        canvasRoot.Transform.SetParent(root.Transform);
        HideViews();
        return root;
    }
}
