/*
 * Pictures the game's layers on a ScreenStage: waiting screens, toasts, dialogs, rewards, guides
 * and lists. Most sheets open a layer, set it up and call ShotAsync, which waits, takes the
 * picture and closes what stands above the backdrop, so that the next layer starts on a clear
 * stage. The last screen of a sheet is left open when its method returns. Turn changes the screen
 * to landscape for the rest of a sheet, so it comes after the portrait pictures.
 */
using App;
using App.UI;
using App.UI.Layer;
using R3;
using static App.UI.Kit;
using ItemType = App.Proto.ItemType.Types.Enum;

namespace Workbench;

public static class ScreenSheets
{
    /// <summary>
    /// Portrait size, which Turn swaps for landscape.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [GallerySheet("screens-waiting", Width, Height)]
    private static async Task Waiting()
    {
        var stage = await ScreenStage.OpenAsync();
        await stage.Layers.OpenLoadingAsync(0, 0);
        await ShotAsync(stage, "loading");

        var curtain = (await stage.Layers.AddCurtainAsync(LayerType.Curtain))!;
        curtain.SetHorizontal(SceneType.Home, SceneType.ZurEder, isLandscape: false, guideContentTargetLandscape: true);
        await curtain.FadeIn(IFadeLayer.Type.In, 0.2f);
        // Closes the curtain as well, so the transition that follows is not hidden under it.
        await ShotAsync(stage, "curtain");

        await TransitionAsync(stage, SceneType.Home);
        // Opened over the transition, which TransitionAsync leaves standing, so the picture named
        // "home" holds both.
        await stage.Layers.OpenConnectingAsync(0);
        await ShotAsync(stage, "home");

        // The portrait pictures are done by now. No ShotAsync follows the second transition, so it
        // is still open when the sheet returns.
        Turn(stage);
        await TransitionAsync(stage, SceneType.ZurEder);
    }

    [GallerySheet("screens-toasts")]
    private static async Task Toasts()
    {
        // The stage itself is not used here. Opening it sets the text provider and the image
        // loader, which are shared by everything and which cells made outside the stage draw on
        // too.
        await ScreenStage.OpenAsync();
        ToastCell[] cells =
        [
            Cell<ToastCell>(new ToastModel { Message = "wishlist.toast.added" }),
            Cell<ToastHighlightCell>(new ToastHighlightModel { Message = "Your garage got 5 likes!" }),
            Cell<ToastHighlightDetailCell>(new ToastHighlightDetailModel { Message = "Ember is level 5!",
                Desc = "More stamina for every ride." }),
            Cell<ToastAchievementCell>(new ToastAchievementModel { Message = "Collector of Bolts" }),
            Cell<ToastItemGetCell>(new ToastItemAcquiredModel
            {
                ItemName = "Doughnut",
                ThumbType = nameof(ThumbType.Food),
                ItemId = "FD0001_50_003_doughnut",
                ItemAmount = 3,
            }),
            Cell<ToastMissionProgressCell>(new ToastMissionProgressModel { Message = "Pet your Brumbits", Current = 4,
                Total = 5 }),
            Cell<ToastTutorialMissionCell>(new ToastTutorialMissionModel { Message = "Clear a stage on the road",
                Desc = "mission.toast.mission_complete", Amount = 300 }),
            Cell<ToastHighlightDetailCell>(new ToastHighlightDetailModel { Message = "Clear a stage on the road",
                Desc = "mission.toast.mission_complete" }),
            Cell<ToastNotificationCell>(new ToastNotificationModel { Type = NotificationType.NewComments, Nickname = "Mika",
                Message = "So cute!" }),
        ];
        // Each cell gets an area 150 high, so these nine take 1350 before the padding. They are
        // laid out directly on a page and do not pass through the toast queue, so all can be seen
        // at once.
        KitSheets.Show(FullPage(Column(Gap.None, [.. cells.Select(cell => Area(cell).Height(150))]).Pad(Gap.Wide)));
        await Wait.Seconds(1);

        // Builds the cell and fills it from the model. The parameter is the base ToastModel, so
        // the compiler does not check that a cell is given the kind of model it expects; each pair
        // above has to match by hand.
        static T Cell<T>(ToastModel model) where T : ToastCell => Widget<T>().Set(cell => cell.UpdateContents(model));
    }

    [GallerySheet("screens-dialogs", Width, Height)]
    private static async Task Dialogs()
    {
        var stage = await ScreenStage.OpenAsync();
        // The backdrop lies on the Middle layer, which ShotAsync spares, so its button lasts
        // through the whole sheet and can serve the sorting popup further down.
        var button = await stage.BackdropAsync();
        // Rewards reverses its goods, whose list ends with the cake, and numbers the counts from
        // 1, so a single reward is one cake.
        var food = stage.Rewards(1)[0];

        (await stage.Layers.AddNotEnoughDialog(LayerType.Front))
            .Setup([food], "Not enough cake", "common.item.purchase_more", "common.go.shop", "common.button.cancel");
        await ShotAsync(stage, "not-enough");

        (await stage.OpenAsync<SelectBoltLayer>(SubLayerType.SelectBoltLayer)).SetupForUse(
            [.. stage.Wardrobe.Master.Item.GetAll().Select(item => new UseItemData(item))
                .Where(item => item.Type == ItemType.Bolt)
                .Take(2).Select((bolt, i) => new BoltSelectionInfo(default, bolt.MainId, needAmount: 5, myAmount: 3 + 4 * i))],
            stage.Disposables);
        // The amounts held come from 3 + 4 * i, that is 3 and 7 against the 5 needed, so one bolt
        // falls short and the other is enough.
        await ShotAsync(stage, "bolts");

        await ItemDetailLayer.OpenAsync(stage.Layers, food, isWish: true, stage.Disposables);
        await ShotAsync(stage, "item");

        var sorting = await stage.OpenAsync<ItemSortingLayer>(SubLayerType.CastingBrumbitSortingLayer);
        // Takes the backdrop's button as the place to open at, so the button must already be on
        // the stage.
        sorting.SetPosition(button);
        await sorting.SetupAsync(3, stage.Disposables);
        await ShotAsync(stage, "sorting");

        await (await stage.OpenAsync<ItemRewardLayer>(SubLayerType.ItemRewardLayer)).SetupAsync(
            new(ItemRewardLayer.HeaderType.Reward, stage.Rewards(10), "Thanks for playing!",
                1_767_000_000_000, 1_768_000_000_000),
                stage.Disposables);
        await ShotAsync(stage, "item-rewards");

        (await stage.OpenAsync<WebViewLayer>(SubLayerType.WebViewLayer)).SetupLocalFile("License", "123", "licenses.html");
        await ShotAsync(stage, "web");

        // From here on nothing is closed: the header stays open under the dialog, and both are on
        // the stage when the sheet returns.
        var header = await stage.OpenAsync<CurrencyHeaderLayer>(SubLayerType.CurrencyHeaderLayer);
        var wallet = new WalletModel();
        await header.SetupAsync(CurrencyDisplayFlag.All, wallet, new UserEpModel(() => null, wallet), stage.Disposables,
            CurrencyHeaderAnimMode.HomeShow);
        // Gives the header's entrance time to run before the dialog comes up over it.
        await Wait.Seconds(0.6);
        (await stage.Layers.AddDialog(LayerType.Front)).Setup(title: null, "Your changes have been saved.", "common.button.ok");
        await Wait.Seconds(0.6);
    }

    [GallerySheet("screens-rewards", Width, Height)]
    private static async Task Rewards()
    {
        var stage = await ScreenStage.OpenAsync();
        await stage.BackdropAsync();
        // Two rewards make the picture named "row" and sixteen are asked for "grid". Rewards takes
        // at most the count it is given, so a larger number cannot yield more than its list of
        // goods holds.
        await RewardAsync(stage, RewardLayerType.Reward, 2);
        await ShotAsync(stage, "row");
        await RewardAsync(stage, RewardLayerType.LevelUp, 16);
        await ShotAsync(stage, "grid");
        await (await stage.OpenAsync<UnlockLayer>(SubLayerType.UnlockLayer)).SetupAsync(UnlockLayerType.Brumbidex);
        await ShotAsync(stage, "unlock");
        // Turned only after the last ShotAsync, so the gift rewards alone are in landscape. They
        // stay open at the end.
        Turn(stage);
        await RewardAsync(stage, RewardLayerType.Gift, 3);
        await Wait.Seconds(0.6);
    }

    [GallerySheet("screens-guides", Width, Height)]
    private static async Task Guides()
    {
        var stage = await ScreenStage.OpenAsync();
        var (button, wardrobe) = (await stage.BackdropAsync(), stage.Wardrobe);
        const string Speech =
            "Welcome to your very own garage! It is a little dusty, I know, but with some paint, a rug or two and a "
            + "Brumbit to keep you company, it will soon feel like home. Shall we have a look around together?";
        // Four pages, one for each kind of speaker and a last one with a hole over the backdrop's
        // button. Their order must match the picture names in the loop below.
        TutorialDialogData[] pages =
        [
            new() { characterName = "Manager", message = Speech, tutorialDialogIcon = TutorialDialogIconType.Petting },
            new() { characterName = "Mika", message = "All this is mine?", speakerType = DialogSpeakerType.Avatar,
                animationName = "" },
            new() { characterName = "Ember", message = "Brum!", speakerType = DialogSpeakerType.Brumbit,
                brumbitData = wardrobe.Pet() },
            new() { characterName = "Manager", message = "Open your present.",
                highlightHoles = [HighlightHoleData.Create(1, button)] },
        ];
        // A sheet has no signed-in player, whom no line of a dialogue reads.
#pragma warning disable CA2000 // The dialogue stays on the sheet's stage for its pictures, and goes with it.
        await new TutorialDialogPresenter(
                stage.Layers, wardrobe.Assets, null!, wardrobe.Colors, wardrobe.Master, stage.Disposables)
            .OpenAsync(pages);
#pragma warning restore CA2000
        // Three names for four pages: each tap moves the dialogue on, so after the third the page
        // with the highlighted button is left standing for the end of the sheet.
        foreach (var name in new[] { "npc", "avatar", "brumbit" })
        {
            // Leaves the page time to play out before its picture, as the first one carries a long
            // speech.
            await Wait.Seconds(7);
            Gallery.Shot(name);
            // Finds the last active object of that name in the stack, waits until its screen takes
            // taps, then presses and releases. It throws KeyNotFoundException if there is no such
            // object.
            await stage.TapAsync("btnBackground");
        }

        (await stage.OpenAsync<SkipButtonLayer>(SubLayerType.SkipButtonLayer)).Setup(onSkip: null, stage.Disposables);
        await Wait.Seconds(2);
    }

    [GallerySheet("screens-lists", Width, Height)]
    private static async Task Lists()
    {
        var stage = await ScreenStage.OpenAsync();
        // The list base is not opened by a layer type of its own here. SampleList supplies the
        // template, and AddExternalAsync puts it on the Middle layer with no sublayer type.
        var template = Templates.Prototype<SampleList>();
        var list = (await stage.Layers.AddExternalAsync(LayerType.Middle, SubLayerType.None, template, overlap: true))!;
        // D4 pads the number to four digits, so 1 becomes BR0001_30_001_brumbit.
        var pets = new[] { 1, 2, 3, 6 }.Select(number => stage.Wardrobe.Pet($"BR{number:D4}_30_001_brumbit")).ToList();
        // The two tests pick different pets, the first by the key of the second pet and the other
        // by equality with the third, so their marks do not fall on one cell.
        await list.SetupAsync(
            new BrumbitListEventBus(), pets, key => key.Equals(pets[1].BrumbitKey), stage.Disposables, pets[2].Equals);
        list.SetSortOption(BrumbitSortType.LevelHighest);

        // The balloon is set up with a target in the world and a camera to see it by. The stage
        // stands outside any scene, so the sheet makes its own camera.
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var balloon = await stage.OpenAsync<BalloonDialogLayer>(SubLayerType.BalloonDialogLayer);
        balloon.Setup(Wardrobe.Stand(0, -4), camera, Vector3.UnitZ);
        balloon.SetRandomMessage(BalloonDialogLayer.MessageType.Visit);
        // Not awaited: the balloon plays for 3 seconds and the sheet ends after 1, while it is
        // still up.
        balloon.PlayAsync(totalDuration: 3).Forget();
        await Wait.Seconds(1);
    }

    /// <summary>
    /// Opens the common reward layer and returns once it is set up, without closing it. ShotAsync
    /// or the end of the sheet follows. Each type gets the same epReward of 12.
    /// </summary>
    private static async Task RewardAsync(ScreenStage stage, RewardLayerType type, int count) =>
        await (await stage.OpenAsync<RewardCommonLayer>(SubLayerType.RewardCommonLayer))
            .SetupAsync(type, stage.Rewards(count), stage.Disposables, epReward: 12);

    /// <summary>
    /// Returns two frames after the transition is shown and leaves it open, so the caller can lay
    /// another layer over it or end the sheet on it.
    /// </summary>
    private static async Task TransitionAsync(ScreenStage stage, SceneType scene)
    {
        (await stage.OpenAsync<SceneTransitionLayer>(SubLayerType.SceneTransitionLayer)).ShowForScene(scene, SceneType.Login);
        await Wait.Frames(2);
    }

    /// <summary>
    /// Swaps the sides to 960 by 540 and gives the layers a landscape reference of 1334 by 750,
    /// which has nearly the same proportion, about 1.78. Both are needed: the first alone would
    /// leave the layers scaling by their former reference. Nothing turns the screen back within the
    /// sheet.
    /// </summary>
    private static void Turn(ScreenStage stage)
    {
        Screen.Resize(Height, Width);
        stage.Layers.SetReferenceResolution(new Vector2(1334, 750));
    }

    /// <summary>Pictures the screen once it has settled, and closes everything above the backdrop.</summary>
    private static async Task ShotAsync(ScreenStage stage, string name)
    {
        // The rest comes before the shot, so callers need no wait of their own for an opening
        // animation.
        await Wait.Seconds(0.8);
        Gallery.Shot(name);
        // The Middle layer is spared because it holds the backdrop, and the toast layer because
        // the stage creates it just once, on opening. All returns an array, so closing screens
        // inside the loop does not disturb the walk.
        foreach (var screen in stage.All<AbstractSubLayer>()
            .Where(screen => screen.Key != LayerType.Middle && screen is not ToastLayer))
        {
            await screen.CloseWait(force: true);
        }
    }

    /// <summary>
    /// The least that BrumbitListLayerBase needs to be shown: a page with a header, class tabs, a
    /// sort bar and a grid. It adds no behaviour, so what the sheet shows of sorting and marking
    /// comes from the base.
    /// </summary>
    private sealed class SampleList : BrumbitListLayerBase
    {
        [Template]
        private GameObject Build() =>
            Page(Header(out _, Literal(Theme.Title, "Brumbits")), ClassTabs(), SortBar(), BrumbitGrid<BrumbitListCellBase>());
    }
}
