using System.Globalization;
using App.Announcement;
using App.Home;
using App.Settings;
using Workbench;

namespace App.Tests;

/// <summary>The game closed with a screen open, as a player closes its window: nothing it does as it goes logs a fault.</summary>
public sealed class QuitTests
{
    private const double Patience = 20;

    /// <summary>
    /// A screen of each kind the random play reaches, each with the taps from the home that open it: the screen's class, then
    /// the taps.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "BrumbitCareLayer", "Brumbit1 btnFood" },
        { "ScreenShotPoseLayer", "btnMenuExpand btnCamera btnPose" },
        { "ProfileEditDescLayer", "HomeHeaderLayer/btnProfile btnEditDesc" },
        { "SettingLayer", "btnMenuExpand btnSetting" },
        { "MissionTopLayer", "btnMenuExpand btnMission" },
        { "AchievementLayer", "btnMenuExpand btnAchievement" },
        { "AnnouncementEventLayer", "btnMenuExpand btnNews" },
        { "FriendListTopLayer", "btnMenuExpand btnFriend" },
        { "GiftBoxTopLayer", "btnMenuExpand btnGift" },
        { "InventoryLayer", "btnMenuExpand btnBag" },
        { "BrumbitDetailLayer", "Brumbit1 btnBrInfo" },
        { "ZurEderIngameLayer", "btnZureder ZurEderLobbyLayer/btnStart" },
        { "ParkedPetsLayer", "btnSideParkedPets" },
        { "RacingPassLayer", "btnRacingPass" },
        { "DailyOfferLayer", "btnDailyOffer" },
        { "WeeklyOfferLayer", "btnWeeklyOffer" },
        { "ZurEderLobbyLayer", "btnZureder" },
        { "ZurEderCareFoodLayer", "btnZureder ZurEderLobbyLayer/btnFood" },
        { "StoryFeedEditorLayer", "btnMainFeed btnPost btnFeed" },
        { "CastingBrumbitTopLayer", "btnMainBrumbit btnSubCasting" },
        { "AdoptMenuLayer", "btnMainAdoption" },
        { "CustomizeHomeTopLayer", "btnSideGarage" },
        { "CustomizeBrumbitTopLayer", "btnMainBrumbit btnSubCustomize" },
        { "GachaDrawLayer", "btnMainShop btnSubGatcha GachaShopListCell#0/btnGacha" },
        { "ShopGrabLayer", "btnMainShop btnSubGrab" },
        { "VisitHomeMenuLayer", "btnMainMove btnSubRandom" },
        { "DialogLayer", "btnMenuExpand btnSetting postSwitcher/off" },
        { "CurtainLayer", "btnMainFeed" },
        { "CurtainLayer", "btnMainMove btnSubRandom" },
        { "ScreenShotShareLayer", "btnMenuExpand btnCamera btnCapture" },
        { "ZurEderSelectBrumbitLayer", "btnZureder ZurEderLobbyLayer/btnSwap" },
        { "WishlistMainLayer", "HomeHeaderLayer/btnProfile ProfileLayer/btnWishlist" },
        { "ProfileEditNameLayer", "HomeHeaderLayer/btnProfile btnEditName" },
        { "FriendListSearchLayer", "btnMenuExpand btnFriend tabSearch" },
        { "GiftBoxHistoryLayer", "btnMenuExpand btnGift tabHistory" },
        { "DeleteAccountLayer", "btnMenuExpand btnSetting account btnDeleteAccount" },
        { "ScreenShotPoseLayer", "btnMainMove btnSubRandom btnCamera btnPose" },
    };

    /// <summary>
    /// Closed with the screen open, the game logs no fault, warns of nothing as it quits, and the quit throws nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public async Task TheGameClosesWithoutAFaultWithAScreenOpen(string screen, string taps)
    {
        var (logs, quitFrom) = await QuitFromTheHomeAsync(taps, host =>
            Assert.True(host.StepUntil(() => new Target(screen).FindAll().Count > 0, Patience), $"No {screen} opened."));
        Assert.DoesNotContain(logs, Problems.IsProblem);
        Assert.DoesNotContain(logs.Skip(quitFrom), entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// What a scene binds to the close of a screen runs while the scene stands, and is let go of at quit before the scene is
    /// destroyed, as at a switch of scenes: none of it meets a world that has gone.
    /// </summary>
    [Fact]
    public async Task AScenesHandlerOfAScreensCloseNeverMeetsItsSceneDestroyed()
    {
        List<string> closes = [];
        await QuitFromTheHomeAsync("btnMenuExpand btnSetting", host =>
        {
            var scene = EngineObject.FindObjectsByType<AbstractScene>().Single();
            foreach (var screen in EngineObject.FindObjectsByType<SettingLayer>().Concat<AbstractSubLayer>(
                EngineObject.FindObjectsByType<MyHomeMenuLayer>()))
            {
                screen.OnCloseAsObservable()
                    .Subscribe(_ => closes.Add($"{screen.GetType().Name} {(scene.IsAlive() ? "over" : "after")} its scene"))
                    .AddTo(scene.Disposable);
            }

            InputFeed.KeyDown(Key.Escape);
            InputFeed.KeyUp(Key.Escape);
            Assert.True(host.StepUntil(() => closes.Count > 0, Patience), "The settings did not close.");
        });
        Assert.Equal(["SettingLayer over its scene"], closes);
    }

    /// <summary>
    /// Starts the app for a new player at a home with no guide or news in the way, plays the taps, runs the last step and
    /// closes the game; gives what was logged, and where the quit's own lines begin.
    /// </summary>
    private static async Task<(IReadOnlyList<LogEntry> Logs, int QuitFrom)> QuitFromTheHomeAsync(
        string taps, Action<HeadlessHost> last)
    {
        HeadlessHost? closed = null;
        var quitFrom = 0;
        await BootedApp.AgainstServerAsync((host, app, _) =>
        {
            Device.Register<IPhotoGallery>(new NoGallery());
            host.Run(() => BootedApp.SignInPastTheTutorialAsync(app));
            app.UserModel.UpdateTutorialSteps(
                Enum.GetValues<TutorialStepType>().Select(step => new TutorialStepProgress { StepType = step }));
            app.LocalData.SetString(LocalSaveData.AnnouncementNewsHideDate,
                TimeUtility.LocalNow.ToString(AnnouncementNewsPopup.DateFormat, CultureInfo.CurrentCulture));
            app.Scene.LoadScene(SceneType.Home);
            Assert.True(host.StepUntil(() => app.Scene.CurrentType == SceneType.Home && !app.Scene.IsSwitching
                && !app.Layer.ExistsCurtain(LayerType.Curtain)), "The home did not open.");
            foreach (var target in taps.Split(' '))
            {
                Tap(host, new Target(target));
            }

            last(host);
            (closed, quitFrom) = (host, host.Logs.Count);
        });
        return (closed!.Logs, quitFrom);
    }

    private static void Tap(HeadlessHost host, Target target)
    {
        var point = default(Vector2);
        string? why = null;
        Assert.True(host.StepUntil(() => (why = target.TryReach(out point)) == null, Patience),
            $"{why}; the last lines logged:\n{string.Join('\n', host.Logs.TakeLast(10))}");
        InputFeed.PointerDown(point);
        host.Step(2);
        InputFeed.PointerUp(point);
        host.StepSeconds(0.5);
    }

    /// <summary>A gallery that keeps nothing: photo mode asks for one as it opens.</summary>
    private sealed class NoGallery : IPhotoGallery
    {
        public Task<bool> RequestPermissionAsync() => Task.FromResult(false);

        public Task<string?> SaveImageAsync(byte[] png, string album, string fileName) => Task.FromResult<string?>(null);
    }
}
