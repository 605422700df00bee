namespace App.Shop;

/// <summary>The style adviser's guide to a first visit, and the free multiple draw.</summary>
/// <param name="disposable">The scene's collection.</param>
/// <param name="token">The shop's, which ends with the scene.</param>
public sealed class TailorGuide(
    LayerHandler layerHandler, UserModel userModel, IMasterHandler masterHandler, ColorModel colorModel,
    AssetService assetService, CompositeDisposable disposable, CancellationToken token)
{
    private const string AdviserName = "tutorial.npc.style_adviser";
    private const string AdviserModel = "Npc/UI_Manager_TailorShop";
    private const float LowPageOffset = -376;

    /// <summary>Lifts the box off the draw button at the foot of the draw screen, which its page points at.</summary>
    private const float AboveDrawButtonOffset = 120;

    private readonly TutorialDialogOptions tutorialDialogOptions = new() { SlideInCharacter = false, UseDim = true };

    /// <summary>The guide on screen or opening.</summary>
    private GuideTurn? standingGuide;

    private static TutorialDialogData CreateTutorialDialogData(
        string message, NpcManagerAnimType animType, HighlightHoleData[]? highlightHoles) => new()
        {
            characterName = AdviserName,
            message = message,
            speakerType = DialogSpeakerType.Npc,
            npcPrefabPath = AdviserModel,
            animationName = animType.ToString(),
            highlightHoles = highlightHoles,
        };

    private static HighlightHoleData[]? Holes(params RectTransform?[] targets) =>
        targets.Any(target => target.IsAlive()) ? [HighlightHoleData.Create(HighlightHoleData.NoEvent, targets)] : null;

    /// <summary>The guide over the theme list.</summary>
    public Task ShowTutorialMainDialogAsync(GachaShopLayer top)
    {
        const string Key = "shop.tutorial.tailor1.dialog_{0}";
        return ShowTutorialDialogAsync(
        [
            CreateTutorialDialogData(string.Format(Key, 1), NpcManagerAnimType.SMILE, Holes(top.GetTitleForTutorial())),
            CreateTutorialDialogData(string.Format(Key, 2), NpcManagerAnimType.EXCITED, Holes(top.GetBannerRectForTutorial())),
            CreateTutorialDialogData(string.Format(Key, 3), NpcManagerAnimType.SMILE, Holes(top.GetGachaItemRectsForTutorial()))
                .WithAnchorPosition(CustomAnchorPosition.Top, LowPageOffset),
        ]);
    }

    /// <summary>The guide over a theme's draw screen, which ends on its draw button.</summary>
    public Task ShowTutorialDrawDialogAsync(GachaDrawLayer? gachaDrawLayer)
    {
        const string Key = "shop.tutorial.tailor2.dialog_{0}";
        return ShowTutorialDialogAsync(
        [
            CreateTutorialDialogData(string.Format(Key, 1), NpcManagerAnimType.EXCITED, null),
            CreateTutorialDialogData(
                    string.Format(Key, 2), NpcManagerAnimType.SMILE, Holes(gachaDrawLayer?.GetDrawButtonForTutorial()))
                .WithAnchorPosition(CustomAnchorPosition.None, AboveDrawButtonOffset),
        ]);
    }

    /// <summary>The guide's last word, when a first result has been closed.</summary>
    public Task ShowTutorialResultDialogAsync() =>
        ShowTutorialDialogAsync([CreateTutorialDialogData("shop.tutorial.tailor3.dialog_1", NpcManagerAnimType.EXCITED, null)]);

    /// <summary>Completes the result step and shows its page, once; for the result screen to call when it has closed.</summary>
    public void CompleteTutorialResultStep()
    {
        if (!userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShopGacha))
            return;

        userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShopGacha);
        ShowTutorialResultDialogAsync().Forget();
    }

    /// <summary>Sends away the guide that stands, whose page points at what a newly opened screen covers.</summary>
    public void DismissStandingGuide() => standingGuide?.GiveWay();

    /// <summary>
    /// One guide stands at a time: a newer one takes the place of one still standing, once that one has gone, as a theme
    /// opened by a link does on a first visit, whose guide would otherwise be refused under the list's.
    /// </summary>
    private async Task ShowTutorialDialogAsync(TutorialDialogData[] pages)
    {
        var (before, turn) = (standingGuide, new GuideTurn(token));
        standingGuide = turn;
        try
        {
            if (before is not null)
            {
                before.GiveWay();
                await before.Gone;
            }

            using var guide = turn.Guide = new TutorialDialogPresenter(
                layerHandler, assetService, userModel, colorModel, masterHandler, disposable);
            if (!turn.HasGivenWay)
                await guide.OpenAsync(pages, tutorialDialogOptions);
            if (!turn.HasGivenWay)
                await guide.OnCompleteAsObservable().FirstOrDefaultAsync(cancellationToken: turn.Token);
        }
        catch (OperationCanceledException) when (turn.HasGivenWay && !token.IsCancellationRequested)
        {
            // A newer guide takes this one's place.
        }
        finally
        {
            turn.End();
            if (standingGuide == turn)
                standingGuide = null;
        }
    }

    /// <summary>One guide's time on screen, which ends early when a newer guide takes its place.</summary>
    private sealed class GuideTurn(CancellationToken sceneToken)
    {
        private readonly CancellationTokenSource givenWay = CancellationTokenSource.CreateLinkedTokenSource(sceneToken);
        private readonly TaskCompletionSource gone = new();

        public TutorialDialogPresenter? Guide { get; set; }

        public CancellationToken Token => givenWay.Token;

        public bool HasGivenWay { get; private set; }

        public Task Gone => gone.Task;

        public void GiveWay()
        {
            HasGivenWay = true;
            Guide?.Close();
            givenWay.Cancel();
        }

        public void End()
        {
            givenWay.Dispose();
            gone.TrySetResult();
        }
    }
}
