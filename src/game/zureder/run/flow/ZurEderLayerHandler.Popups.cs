/*
 * Shows the give-up and continue popups and turns each into one awaited answer. Both open their
 * screen, wait on a completion source that a button or the token's cancellation fills, and remove
 * the screen on the way out. A continue is carried out by a callback set from outside. If the
 * player lacks rubies, a purchase dialog comes first, and a successful purchase unlocks the
 * continue button. The first continue of the tutorial is free and has a guided dialogue on top.
 */
using App.InAppStore;

namespace App.ZurEder;

public sealed partial class ZurEderLayerHandler
{
    /// <summary>
    /// This id links the highlighted hole on the guide's last page to the click filter in
    /// ShowTutorialContinueDialogAsync.
    /// </summary>
    private const int ContinueHoleEvent = 1;

    /// <summary>
    /// The shared answer for leaving, for cancellation and for a popup that could not be opened.
    /// </summary>
    private static readonly (ContinueResult, int) Declined = (ContinueResult.GiveUp, 0);

    /// <summary>Carries a paid continue out. It yields the stamina granted, or less than 0 for a refusal.</summary>
    public Func<CancellationToken, Task<int>>? onContinueRequested { get; set; }

    /// <summary>The same for the player's first continue, which is free.</summary>
    public Func<CancellationToken, Task<int>>? onTutorialContinueRequested { get; set; }

    /// <summary>
    /// Cancellation gives Resume instead of an exception, as does a missing session or screen, so
    /// GiveUp comes only from the player's own tap.
    /// </summary>
    public async Task<GiveupResult> ShowGiveupPopupAsync(CancellationToken token)
    {
        if (!session.IsAlive() || await OpenAsync<ZurEderGiveupLayer>(token) is not { } giveupLayer)
        {
            return GiveupResult.Resume;
        }

        var answer = new TaskCompletionSource<GiveupResult>();
        // The buttons are bound before SetupAsync runs, so a tap during the setup is kept in the
        // answer. A token that is already cancelled answers right here.
        using var bindings = new CompositeDisposable(
            token.Register(() => Answer(giveupLayer, answer, GiveupResult.Resume)),
            giveupLayer.OnClickBack().Subscribe(_ => Answer(giveupLayer, answer, GiveupResult.Resume)),
            giveupLayer.OnClickGiveUp().Subscribe(_ => Answer(giveupLayer, answer, GiveupResult.GiveUp)));
        try
        {
            await giveupLayer.SetupAsync(session.CollectedItems);
            return await answer.Task;
        }
        finally
        {
            layerFactory?.RemoveLayer(giveupLayer);
        }
    }

    public async Task<(ContinueResult Result, int Stamina)> ShowContinuePopupAsync(CancellationToken token)
    {
        if (initializationData is not { } data || await OpenAsync<ZurEderContinueLayer>(token) is not { } continueLayer)
        {
            return Declined;
        }

        using var bindings = new CompositeDisposable();
        try
        {
            var isTutorialContinue = userModel?.HasPendingTutorialStep(TutorialStepType.TutorialStepZurederContinue) == true;
            if (isTutorialContinue)
            {
                // The cost is zeroed on a copy, so that later continues in the same run still show
                // the normal price.
                data = data.Clone();
                data.ContinueCost = 0;
            }

            // The tutorial's continue is free whatever the balance, and its guide points at the button once it is laid out.
            var canContinue = await continueLayer.SetupAsync(data, session?.CollectedItems, rubyObservable, bindings);
            if (isTutorialContinue)
            {
                canContinue = true;
#pragma warning disable CA2025 // The bindings hold the guide's screen, and one opened after they are disposed closes at once.
                ShowTutorialContinueDialogAsync(continueLayer, bindings).Forget();
#pragma warning restore CA2025
            }

            // The await has to stay inside the try: returning the bare task would remove the popup
            // and drop its bindings while the player is still deciding.
            return await AwaitContinueAnswerAsync(continueLayer, isTutorialContinue, canContinue, bindings, token);
        }
        finally
        {
            layerFactory?.RemoveLayer(continueLayer);
        }
    }

    /// <summary>The first answer wins; the popup closes with it.</summary>
    private static void Answer<T>(AbstractSubLayer popup, TaskCompletionSource<T> answer, T value)
    {
        popup.OrNull()?.Close();
        // A second answer is ignored here, where SetResult would throw.
        answer.TrySetResult(value);
    }

    private Task<(ContinueResult, int)> AwaitContinueAnswerAsync(
        ZurEderContinueLayer continueLayer, bool isTutorialContinue, bool canContinue, CompositeDisposable bindings,
        CancellationToken token)
    {
        var answer = new TaskCompletionSource<(ContinueResult, int)>();
        // Shared by the two handlers below: the continue handler sets it, and the back button is
        // ignored while it is true.
        var isRequesting = false;
        bindings.Add(token.Register(() => Answer(continueLayer, answer, Declined)));

        // Leaving while the server is charging would take the rubies and end the run.
        continueLayer.OnClickBack().Where(_ => !isRequesting)
            .Subscribe(_ => Answer(continueLayer, answer, Declined)).AddTo(bindings);
        // Drop ignores taps while an earlier one is still being handled, so a double tap sends one
        // request. A tap without enough rubies only opens the offer; after the purchase the player
        // has to tap again.
        continueLayer.OnClickContinue().SubscribeAwait(async (_, clickToken) =>
        {
            if (!canContinue)
            {
                await OfferRubiesAsync(() => canContinue = true, bindings, clickToken);
                return;
            }

            isRequesting = true;
            try
            {
                // Zero counts as granted. A result of 50 answers with Continue and 50, while -1
                // leaves the popup open for another try or for leaving.
                if (await RequestContinueAsync(isTutorialContinue, clickToken) is >= 0 and var stamina)
                {
                    Answer(continueLayer, answer, (ContinueResult.Continue, stamina));
                }
            }
            finally
            {
                // This runs after a refusal or an exception too; otherwise the back button would
                // stay dead.
                isRequesting = false;
            }
        }, AwaitOperation.Drop).AddTo(bindings);
        return answer.Task;
    }

    private async Task<int> RequestContinueAsync(bool isTutorialContinue, CancellationToken token)
    {
        // Without anyone to carry it out, the continue goes ahead with no stamina, and the tutorial step stays open.
        if ((isTutorialContinue ? onTutorialContinueRequested : onContinueRequested) is not { } request)
        {
            return 0;
        }

        var stamina = await request(token);
        // The step is completed only once the continue is granted, so a refused one stays free.
        if (isTutorialContinue && stamina >= 0)
        {
            userModel?.CompleteTutorialStep(TutorialStepType.TutorialStepZurederContinue);
        }

        return stamina;
    }

    private async Task OfferRubiesAsync(Action onPurchased, CompositeDisposable bindings, CancellationToken token)
    {
        if (layerFactory is not { } factory || userModel is not { } user)
        {
            return;
        }

        // Where nothing is sold for money there is no pack to offer, only why.
        if (!user.TakesPayments)
        {
            await factory.UILayerHandler.ShowNoPaymentsAsync(bindings);
            return;
        }

        var product = initializationData?.ContinueProduct;
        var productNo = product?.ProductNo ?? 0;
        var rubies = ResourceItemDefine.Ruby?.Clone();
        // Paid and free parts are added up: "100" and "20" show 120 rubies. A missing or
        // unreadable amount counts as 0. The count is set on a clone, which keeps the shared ruby
        // definition unchanged.
        rubies?.SetUnusedCount(Parse(product?.PaidAmount) + Parse(product?.FreeAmount));

        var dialog = await factory.CreateNotEnoughLayerAsync(token);
        var title = ResourceItemDefine.NotEnoughTitle(rubies);
        var price = user.GetProductPriceString(productNo);
        // Only a confirmation goes further, and Drop keeps a second tap from starting another
        // purchase while one is running.
        dialog.Setup([rubies], title, "common.item.purchase_more", price, "common.button.cancel")
            .Where(confirmed => confirmed)
            .SubscribeAwait(async (_, _) => await BuyAsync(), AwaitOperation.Drop).AddTo(bindings);

        async Task BuyAsync()
        {
            // Buying goes through the user model; only the store's own screen needs the network.
            var store = Openers.Of<IInAppStoreOpener>().NewPresenter(factory.UILayerHandler, user, Network!).AddTo(bindings);
            store.Initialize();
            // Subscribed before RequestBuy, so that the completion cannot be missed. It unlocks
            // the continue button first and then closes the offer.
            store.OnPurchaseCompleted.Subscribe(_ =>
            {
                onPurchased();
                dialog.OrNull()?.Close();
            }).AddTo(bindings);
            await store.RequestBuy(productNo, OfferType.None, "");
        }

        static int Parse(string? amount) => int.TryParse(amount, out var value) ? value : 0;
    }

    private async Task ShowTutorialContinueDialogAsync(ZurEderContinueLayer continueLayer, CompositeDisposable bindings)
    {
        if (layerFactory == null || userModel is not { } user)
        {
            return;
        }

        // The manager's portrait is built in, so the dialogue needs none of the services for dressed characters.
        var guide = new TutorialDialogPresenter(layerFactory.UILayerHandler, null!, user, null!, null!, bindings).AddTo(bindings);
        // Take(1) lets one tap through. The guide closes first, and the tap is then passed on to
        // the popup's own continue button.
        guide.OnHoleClicked().Where(id => id == ContinueHoleEvent).Take(1).Subscribe(_ =>
        {
            guide.Close();
            continueLayer.InvokeContinueClick();
        }).AddTo(bindings);
        // The first page has no text: it leaves the popup undimmed, blocks input for 1.5 and moves
        // on by itself. Two lines of dialogue follow, and the last page highlights the continue
        // button.
        await guide.OpenAsync(
            [
                new() { dimOverride = DimOverride.HideDim, inputBlockDuration = 1.5f, autoAdvanceAfterInputBlock = true },
                Line(1),
                Line(2),
                new()
                {
                    highlightHoles = [HighlightHoleData.Create(ContinueHoleEvent, continueLayer.GetContinueButtonForTutorial())]
                },
            ],
            new TutorialDialogOptions { SlideInCharacter = false, UseDim = true });

        static TutorialDialogData Line(int number) =>
            new() { characterName = "tutorial.npc.manager", message = $"zureder.tutorial.continue.dialog_{number}" };
    }
}
