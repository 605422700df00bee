/*
 * Presents the challenge missions in the home: the layer that announces them, the dressed avatar
 * on their menu button, and the manager's page for a single mission. A link's action enters at
 * HandleMainLayerAsync, becomes a mission number in TutorialMissionOf, and
 * ShowTutorialMissionDialogAsync picks how that mission is shown. The pages go through SayAsync,
 * with a highlight when there is a control or the avatar to point at. The methods that use the
 * menu need it to be open, and HasChallenge needs the home data to be loaded.
 */
using System.Globalization;
using App.TutorialMission;

namespace App.Home;

public sealed partial class MyHomePresenter
{
    private const string MissionActionPrefix = "tutorial_mission_";
    private const float MissionDialogRise = 444;
    private const float AvatarFocusSeconds = 0.3f;

    private readonly TutorialDialogOptions tutorialMissionDialogOptions = new() { SlideInCharacter = false, UseDim = true };

    private bool HasChallenge => HasActiveChallenge(HomeData.HomeIcons);

    public async Task<bool> CheckAndShowChallengeMissionOpenAsync()
    {
        // The order of the tests matters: TakeStep is reached when the ZurEder step is no longer
        // pending and a challenge is active, so a refusal by the first two leaves this step for a
        // later call.
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepZurederOpen)
            || !HasChallenge
            || !TakeStep(TutorialStepType.TutorialStepChallengeMissionOpen))
        {
            return false;
        }

        var layer = await layerHandler.AddFirstAsync<TutorialChallengeOpenLayer>(
            LayerType.Front, SubLayerType.TutorialChallengeOpenLayer, disposable);
        if (layer is null)
            return false;

        LogEvent(EventLogKey.EvnetChallengeOpenView);
        // The wait for closing is set up before Setup, so that a close coming right after it still
        // ends the await.
        var closed = layer.OnCloseAsObservable().FirstOrDefaultAsync(cancellationToken: Token);
        layer.Setup(disposable, myHomeMenu.GetTutorialMissionButtonForTutorial(), HighlightHoleData.DefaultPadding);
        await closed;
        return true;
    }

    private async Task SetupTutorialMissionThumbAsync()
    {
        // The look with the highest number in its id is chosen. Comparing numbers puts "look_10"
        // above "look_9", which a comparison of text would not.
        var look = masterHandler.TutorialFashion.GetAll().MaxBy(row => OutfitNumberOf(row.Id));
        if (!HasChallenge || look is null)
            return;

        // The items keep their sequence but are numbered anew without gaps, so orders 5, 10 and 40
        // become 0, 1 and 2.
        var worn = look.UseFashionList.OrderBy(item => item.Order)
            .Select((item, order) => new UseFashion { ItemId = item.ItemId, Color = item.Color, Order = order });
        var tutorialMissionThumbStudio = RenderStudio.Create(assetService);
        disposable.Add(tutorialMissionThumbStudio);
        tutorialMissionThumbStudio.InitRenderTexture(new Vector2(256));
        await tutorialMissionThumbStudio.SetupAsync(
            worn.ToCustomizeAvatarData(masterHandler.Item, Math.Max(look.SkinColor, 1)), colorModel);
        // The home may have closed while the avatar was loading, and the menu must not be touched
        // after that.
        Token.ThrowIfCancellationRequested();
        tutorialMissionThumbStudio.Avatar?.SetDirection(true);
        myHomeMenu.SetTutorialMissionThumb(tutorialMissionThumbStudio);
        tutorialMissionThumbStudio
            .LoopPoses(AvatarAnimType.ACT_SMILE2, AvatarAnimType.POSE_03, AvatarAnimType.POSE_05, AvatarAnimType.ACT_EXCITED2)
            .AddTo(disposable);
    }

    /// <summary>The number after an outfit id's last underscore; 0 without one, or when what follows is no number.</summary>
    /// <summary>Any active icon of the challenge missions counts, wherever it stands among the icons of its kind.</summary>
    internal static bool HasActiveChallenge(IEnumerable<HomeIconData>? icons) =>
        icons?.Any(icon => icon is { Type: HomeIconType.TutorialMission, IsActive: true }) == true;

    /// <summary>
    /// Takes what follows the last underscore: "look_a_12" gives 12, while "look" and "look_" both
    /// give 0, so such ids rank below those with a positive number.
    /// </summary>
    internal static int OutfitNumberOf(string id) =>
        id.LastIndexOf('_') is >= 0 and var underscore
        && int.TryParse(id.AsSpan(underscore + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    /// <summary>The mission that a link's action names, as "tutorial_mission_1" to "tutorial_mission_12" exactly.</summary>
    internal static int? TutorialMissionOf(string? action) =>
        Enumerable.Range(1, 12)
            .Select(stageNo => (int?)stageNo)
            .FirstOrDefault(stageNo => action == $"{MissionActionPrefix}{stageNo}");

    /// <summary>
    /// "open_tutorial_mission" opens the mission window, "tutorial_mission_7" shows the page of
    /// mission 7, and null or an unknown action such as "tutorial_mission_13" completes without
    /// doing anything.
    /// </summary>
    private Task HandleMainLayerAsync(string? action) => action == "open_tutorial_mission"
        ? OnClickTutorialMissionAsync()
        : TutorialMissionOf(action) is { } stageNo ? ShowTutorialMissionDialogAsync(stageNo) : Task.CompletedTask;

    /// <summary>The manager explains a mission, pointing at the control it is about.</summary>
    private Task ShowTutorialMissionDialogAsync(int stageNo) => stageNo switch
    {
        1 => SayAsync(CreateTutorialMissionDialogData(stageNo, TutorialDialogIconType.Petting)),
        2 or 3 => PointAtSubMenuAsync(stageNo, SubMenuType.Move, myHomeMenu.GetMoveButtonsForTutorial()),
        4 => PointAtAsync(stageNo, myHomeMenu.GetZurederButtonForTutorial()),
        5 => SayAsync(CreateTutorialMissionDialogData(stageNo)),
        6 => PointAtAsync(stageNo, myHomeMenu.GetAdoptionButtonForTutorial()),
        7 => PointAtSubMenuAsync(stageNo, SubMenuType.Brumbit, myHomeMenu.GetBrumbitButtonsForTutorial()),
        8 => PointAtSubMenuAsync(stageNo, SubMenuType.Shop, myHomeMenu.GetShopButtonsForTutorial()),
        9 => PointAtAvatarAsync(stageNo),
        10 => PointAtAsync(stageNo, myHomeMenu.GetGarageButtonForTutorial()),
        11 => PointAtAsync(stageNo, myHomeMenu.GetFeedButtonForTutorial()),
        12 => SayAsync(CreateTutorialMissionDialogData(stageNo, TutorialDialogIconType.Bolt)),
        _ => Task.CompletedTask,
    };

    private static TutorialDialogData CreateTutorialMissionDialogData(
        int messageId, TutorialDialogIconType iconType = TutorialDialogIconType.None, HighlightHoleData? hole = null)
    {
        var page = ManagerGuide.Page($"tutorialmission.dialog.message_{messageId}", NpcManagerAnimType.SMILE, iconType: iconType);
        // A page without a highlight gets null rather than an empty array.
        page.highlightHoles = hole is null ? null : [hole];
        return page;
    }

    private Task SayAsync(TutorialDialogData page) =>
        ManagerGuide.RunAsync(layerHandler, assetService, colorModel, masterHandler, disposable, [page], Token,
            options: tutorialMissionDialogOptions);

    private Task PointAtAsync(int stageNo, params RectTransform[] controls) => SayAsync(
        CreateTutorialMissionDialogData(stageNo, hole: HighlightHoleData.Create(HighlightHoleData.NoEvent, controls))
            .WithAnchorPosition(CustomAnchorPosition.Bottom, MissionDialogRise));

    // A toggle: a sub-menu that is open already closes, and the page points at the same controls.
    private async Task PointAtSubMenuAsync(int stageNo, SubMenuType subMenu, RectTransform[] controls)
    {
        // The sub-menu changes at once and before the highlight is created, so that the page is
        // not built around controls still in motion.
        await myHomeMenu.ToggleSubMenu(subMenu, immediate: true);
        await PointAtAsync(stageNo, controls);
        CollapseMenu();
    }

    private async Task PointAtAvatarAsync(int stageNo)
    {
        if (myHomeAvatar is not { } avatar)
            return;

        SetHomeMenuVisible(false);
        PauseBrumbits(true);
        try
        {
            myHomeView.StopFollowing();
            myHomeView.FocusToWorld(
                avatar.Handler.Transform.Position + AvatarFocusOffset, myHomeView.CameraMinSize * 0.8f, AvatarFocusSeconds,
                Ease.InOutQuad);
            // The wait lasts as long as the camera move. The highlight is measured from what the
            // camera shows, so measuring earlier would place it where the avatar was during the
            // move.
            await Wait.Seconds(AvatarFocusSeconds, Token);
            avatar.ShowButton(true);
            // The button has just been shown; its corners are read after the late update, once its
            // position for this frame is settled.
            await Wait.AfterLateUpdate(Token);
            var hole = AvatarHole(
                myHomeView.Camera, avatar.Character.GetComponentsInChildren<Renderer>(), avatar.BtnCustomize?.Image);
            await SayAsync(CreateTutorialMissionDialogData(stageNo, hole: hole));
            avatar.HideButton();
        }
        finally
        {
            // The home is left as it was found, so that its menu and its Brumbits can be played on.
            PauseBrumbits(false);
            SetHomeMenuVisible(true);
        }
    }

    private void PauseBrumbits(bool paused)
    {
        foreach (var brumbit in myHomeBrumbits.Where(brumbit => brumbit.IsAlive()))
        {
            brumbit.SetButtonsForceHidden(paused);
            brumbit.Handler.OrNull()?.SetPaused(paused);
        }
    }

    /// <summary>A box of the world around the character's renderers and the button's picture, as the camera shows them.</summary>
    internal static HighlightHoleData AvatarHole(Camera camera, IReadOnlyList<Renderer> renderers, RectTransform? button)
    {
        if (renderers.Count == 0)
            throw new InvalidOperationException("The avatar has nothing drawn to point at.");
        var bounds = renderers[0].Bounds;
        foreach (var renderer in renderers.Skip(1))
            bounds.Encapsulate(renderer.Bounds);

        // With Z taken out of the extents, both corners lie in the plane through the centre of the
        // bounds, so depth does not skew the box on the screen.
        var min = camera.WorldToScreenPoint(bounds.Center - bounds.Extents with { Z = 0 });
        var max = camera.WorldToScreenPoint(bounds.Center + bounds.Extents with { Z = 0 });
        if (button.IsAlive())
        {
            // Corners 0 and 2 serve as the low and the high corner. They are compared with screen
            // points directly, so the button's canvas has to be laid out in screen pixels.
            Span<Vector3> corners = stackalloc Vector3[4];
            button.GetWorldCorners(corners);
            (min.X, min.Y) = (MathF.Min(min.X, corners[0].X), MathF.Min(min.Y, corners[0].Y));
            (max.X, max.Y) = (MathF.Max(max.X, corners[2].X), MathF.Max(max.Y, corners[2].Y));
        }

        // Both corners go back to the world at the depth of the avatar's centre, which keeps the
        // box in one plane facing the camera.
        var depth = camera.WorldToScreenPoint(bounds.Center).Z;
        var worldMin = camera.ScreenToWorldPoint(min with { Z = depth });
        var worldMax = camera.ScreenToWorldPoint(max with { Z = depth });
        return new HighlightHoleData(
            camera, (worldMin + worldMax) / 2, (worldMax - worldMin).ToVector2(), HighlightHoleData.DefaultPadding);
    }
}
