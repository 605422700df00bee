/*
 * Drives the layer stack of a headless stage and checks how screens are opened, closed, covered
 * and found again. A test hands Play a lambda; Play opens a stage, runs the lambda and then
 * compares the number of logged errors with the expected one, which is zero here. Inside,
 * stage.Layers opens the screens, Record collects a stream's values for later asserts, and Wait
 * lets animations and frames pass. The steps of a test share one stage, so their order matters.
 * The cache test at the end needs no stage and works on a Repository directly.
 */
using App.LoginBonus;
using App.Repository;
using Grpc.Core;

namespace App.Tests.UI;

public class LayerStackTests : ScreenTest
{
    [Fact]
    public void TheThreeWaysOfOpeningDifferOnlyWhenTheScreenIsOpen() => Play(async stage =>
    {
        // The container ties this dialog to stage.Disposables. The overlapping one below gets no
        // container, which is what tells the two apart when the container is disposed.
        var first = await stage.Layers.AddDialog(LayerType.Front, stage.Disposables);
        Assert.Same(first, await stage.Layers.AddDialog(LayerType.Front));
        // With a dialog open, AddDialog hands back the open one, AddFirstAsync gives null and
        // AddOverlappingDialog makes a second. The two nulls after that do not come from an open
        // screen of the same kind: one key has no open screen, and the other is asked for with a
        // type that is not the dialog's.
        Assert.Null(await stage.Layers.AddFirstAsync<DialogLayer>(LayerType.Front, SubLayerType.DialogLayer));
        var second = await stage.Layers.AddOverlappingDialog(LayerType.Front);
        Assert.Null(await stage.Layers.AddAsync<AbstractSubLayer>(LayerType.Front, SubLayerType.DebugLoginLayer));
        Assert.Null(await stage.Layers.AddOverlappingAsync<UnlockLayer>(LayerType.Front, SubLayerType.DialogLayer));

        // Disposing the container closes the dialog opened with it and leaves the second one open.
        stage.Disposables.Dispose();
        await Wait.Seconds(0.5);
        Assert.Equal((true, false), (first.Closed, second.Closed));

        // Clearing does not empty the stage: the toast layer survives it, so the assert expects
        // one layer and not none.
        await stage.Layers.ClearAllLayers();
        await Wait.NextFrame();
        Assert.IsType<ToastLayer>(Assert.Single(stage.All<AbstractSubLayer>()));
    });

    [Theory]
    [InlineData("btnConfirm", true)]
    [InlineData("btnCancel", false)]
    [InlineData(null, false)]
    public void ADialogAnswersOnce(string? button, bool expected) => Play(async stage =>
    {
        var answers = Record((await stage.Layers.AddDialog(LayerType.Front)).Setup("Title", "Really?", "Yes", "No"));
        await Wait.Seconds(0.5);
        // A null button stands for the back press. OnBack returns true because the dialog took the
        // press, and the answer is false, as for btnCancel.
        if (button == null)
        {
            Assert.True(stage.Layers.OnBack());
            await Wait.Seconds(0.5);
        }
        else
        {
            await stage.TapAsync(button);
        }

        // The stream is recorded from before the tap until the dialog is gone, so a second answer
        // on closing would show up as a second element.
        Assert.Equal([expected], answers);
        Assert.Empty(stage.All<DialogLayer>());
    });

    // A screen that is shown again, or takes taps again, takes those of its first moments without acting, as a new one does.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADialogShownAgainOrTakingTapsAgainHoldsThemForAMoment(bool hidden) => Play(async stage =>
    {
        var dialog = await stage.Layers.AddDialog(LayerType.Front);
        var answers = Record(dialog.Setup("Title", "Really?", "Yes", "No"));
        await Wait.Seconds(0.5);
        // Both methods take a bool, so one body covers hiding the dialog and merely switching its
        // taps off.
        Action<bool> turn = hidden ? dialog.ToggleVisible : dialog.SetHitEnable;
        turn(false);
        await Wait.Seconds(0.5);
        turn(true);
        // With no rest the tap lands in the holding time and is lost, not queued: the answer
        // recorded later is the one from the second poke alone.
        await stage.PokeAsync("btnConfirm", rest: 0);
        Assert.Empty(answers);

        await Wait.Seconds(0.3);
        await stage.PokeAsync("btnConfirm");
        Assert.Equal([true], answers);
    });

    [Fact]
    public void ConfirmingASecondQuestionDoesNotConfirmTheFirst() => Play(async stage =>
    {
        var dialog = await stage.Layers.AddDialog(LayerType.Front);
        // The first question has no title and the second has one, so finding lblTitle afterwards
        // proves that a repeated Setup brings the label back.
        var first = Record(dialog.Setup(title: null, "Delete everything?", "Yes", "No"));
        var second = Record(dialog.Setup("Snack", "Have a biscuit?", "Yes", "No"));
        await Wait.Seconds(0.5);
        // Replacing a question does not answer it at once. Its false arrives with the tap that
        // gives the second question its true.
        Assert.Empty(first);
        Assert.NotNull(stage.Find("lblTitle"));

        await stage.TapAsync("btnConfirm");
        Assert.Equal([false, true], [.. first, .. second]);
    });

    /// <summary>
    /// The screens share one dialog with the central handling: a lost call's, which leads back to the title, keeps its words
    /// and its way on over the screen's own failure, and a refusal is told in the screen's words.
    /// </summary>
    [Fact]
    public void AScreensFailureLeavesALostCallsDialogAsItStands() => Play(async stage =>
    {
        var lost = new RpcException(new Status(StatusCode.Unavailable, ""));
        // This dialog plays the part of the central handling and has to be open before
        // ShowFailureAsync runs, since the point is what the later call does to it.
        var central = Record((await stage.Layers.AddDialog(LayerType.Front, stage.Disposables))
            .Setup(null, "The server cannot be reached", "Back to title"));
        var screens = Record(await stage.Layers.ShowFailureAsync(new LostCallException("", lost), stage.Disposables));
        await Wait.Seconds(0.5);
        Assert.Equal(["The server cannot be reached", "Back to title"], Shown());

        await stage.TapAsync("btnOk");
        Assert.Equal([true], central);
        Assert.Empty(screens);

        // The lost call's dialog was closed by the tap, so this failure gets a dialog of its own,
        // with the exception's message and a plain OK.
        var refused = Record(await stage.Layers.ShowFailureAsync(new InvalidOperationException("Failed X: Not yours"),
            stage.Disposables));
        await Wait.Seconds(0.5);
        Assert.Equal(["Failed X: Not yours", "OK"], Shown());
        await stage.TapAsync("btnOk");
        Assert.Equal([true], refused);

        // Closed dialogs and inactive labels are left out. That is why a dialog without a title
        // yields two texts, its message and its button.
        string[] Shown() =>
        [
            .. stage.All<DialogLayer>().Where(dialog => !dialog.Closed).SelectMany(dialog =>
                dialog.GetComponentsInChildren<ExTmpText>().Where(label => label.GameObject.ActiveInHierarchy))
                .Select(label => label.Text),
        ];
    });

    [Fact]
    public void ABackPressWaitsForTheScreenToRestAndItsEndIsToldOnce() => Play(async stage =>
    {
        var dialog = await stage.Layers.AddDialog(LayerType.Front);
        var ends = Record(dialog.OnCloseAsObservable());
        // The press during the opening is taken, hence true, but it does not close the dialog: it
        // is still open when the opening ends.
        Assert.True(stage.Layers.OnBack());
        await dialog.WaitForLayerOpenAsync();
        Assert.False(dialog.Closed);

        // This press starts the closing. The Show that follows completes without reversing it, so
        // awaiting it here does not hang.
        Assert.True(stage.Layers.OnBack());
        await dialog.Show(true);
        Assert.False(dialog.TransitionRunner.WillShow, "a closing screen is not shown again");
        await Wait.Seconds(0.5);
        Assert.True(dialog.Closed);
        Assert.Single(ends);

        var gone = await stage.Layers.AddOverlappingDialog(LayerType.Front);
        ends = Record(gone.OnCloseAsObservable());
        // The object is destroyed without going through a close. The stream must still tell one
        // end, and a later Show must not return a faulted task.
        EngineObject.Destroy(gone.GameObject);
        await Wait.NextFrame();
        Assert.Single(ends);
        Assert.False(gone.Show(true).IsFaulted);
    });

    [Fact]
    public void TheNewestRequestToShowOrHideWins() => Play(async stage =>
    {
        var dialog = await stage.Layers.AddDialog(LayerType.Front);
        await dialog.WaitForLayerOpenAsync();
        // The hide is left running for one frame so that the show overtakes it. WhenAll also
        // requires the overtaken task to complete.
        var hiding = dialog.Show(false);
        await Wait.NextFrame();
        await Task.WhenAll(hiding, dialog.Show(true));
        Assert.True(dialog.Canvas.Enabled);

        await dialog.Show(false);
        Assert.False(dialog.Canvas.Enabled);
    });

    [Fact]
    public void TheSpinnerWaitsForItsDelayAndForTheLoadingOverlay() => Play(async stage =>
    {
        // The list pattern matches exactly one connecting layer. An overlay that exists but has no
        // active label yet is waiting, not spinning.
        bool Spins() => stage.All<ConnectingLayer>() is [var overlay] && overlay.GetComponentsInChildren<ExTmpText>().Length > 0;
        // The delay of 0.18 s lies between the two checks, at about 0.12 s and 0.24 s.
        var call = stage.Layers.ConnectingScope(0.18f);
        await Wait.Seconds(0.12);
        Assert.False(Spins());
        await Wait.Seconds(0.12);
        Assert.True(Spins());

        call.Dispose();
        // A new call directly after the old one keeps the spinner going: after 0.15 s a fresh
        // delay of 0.18 s would not have run out yet.
        call = stage.Layers.ConnectingScope(0.18f);
        await Wait.Seconds(0.15);
        Assert.True(Spins());
        call.Dispose();
        await Wait.Seconds(0.2);
        Assert.False(stage.Layers.ExistConnection());

        // The overlay stays for its duration of 1 s although it is told to close at once: it is
        // there after 0.9 s and gone after 1.2 s. The spinner has no delay here, yet it is held
        // back until then.
        await stage.Layers.OpenLoadingAsync(duration: 1, openDelay: 0);
        await stage.Layers.OpenConnectingAsync(0);
        stage.Layers.CloseLoading();
        await Wait.Seconds(0.9);
        Assert.Equal((true, false), (stage.Layers.ExistLoading(), Spins()));
        await Wait.Seconds(0.3);
        Assert.Equal((false, true), (stage.Layers.ExistLoading(), Spins()));
    });

    [Fact]
    public void ABlockingCoverSwallowsInputAndAWaitingOneReportsIt() => Play(async stage =>
    {
        // The button lies behind the covers, so a recorded click means that a tap got through.
        var clicks = Record((await stage.BackdropAsync()).GetComponent<ExButton>()!.OnClickAsObservable());
        using (stage.Layers.InputBlockingScope())
        {
            await stage.TapAsync("btnSample");
            Assert.True(stage.Layers.OnBack());
        }

        // A tap in the waiting cover's first moments is taken, as on any screen just opened, and is neither told nor let through.
        var waiting = stage.Layers.WaitForAnyInputAsync();
        await stage.PokeAsync("btnSample", rest: 0);
        Assert.False(waiting.IsCompleted);
        await stage.TapAsync("btnSample");
        await waiting;
        // This covers the three taps so far: the one under the blocking cover, the early one and
        // the one that ended the wait. The next tap reaches the button because the waiting cover
        // has gone.
        Assert.Empty(clicks);
        await stage.TapAsync("btnSample");
        Assert.Single(clicks);
    });

    [Fact]
    public void ABlurredBackgroundLeavesOutTheLoadingOverlayAndGoesWithItsScreen() => Play(async stage =>
    {
        await stage.Layers.OpenLoadingAsync(0, 0);
        var screen = await stage.OpenAsync<UnlockLayer>(SubLayerType.UnlockLayer);
        // The blur sits directly beneath its screen among the siblings. Black in the middle of its
        // texture shows that the open loading overlay was not drawn into it.
        var blur = Assert.Single(BlurCurtainHandlerBase.Instances);
        Assert.Equal(screen.Transform.GetSiblingIndex() - 1, blur.Transform.GetSiblingIndex());
        Assert.Equal(Color.Black, ((RenderTexture)blur.GetComponent<RawImage>()!.Texture!).ReadBack().GetPixel(50, 50));

        await screen.CloseWait();
        await Wait.NextFrame();
        Assert.Empty(BlurCurtainHandlerBase.Instances);

        // The container is disposed before the opening. The call still returns a layer, but an
        // inactive one, and no blur is left behind.
        stage.Disposables.Dispose();
        var unwanted = await stage.Layers.AddAsync<UnlockLayer>(LayerType.Front, SubLayerType.UnlockLayer, stage.Disposables);
        await Wait.NextFrame();
        Assert.Equal((false, 0), (unwanted!.IsActive, BlurCurtainHandlerBase.Instances.Count));
    });

    [Fact]
    public void TheCurtainShowsThePictureOfTheSwitchAndFadesByItsRules() => Play(async stage =>
    {
        var frame = new RenderTexture(Screen.Width, Screen.Height);
        var orange = Color.Hex(0xFFA135);
        var curtain = (CurtainLayer)(await stage.Layers.AddCurtainAsync(LayerType.Curtain))!;
        // The plain fade is the control: the sampled pixel turns orange only with the fade that
        // names a type.
        await curtain.FadeIn(0);
        Assert.NotEqual(orange, Pixel());

        await curtain.FadeIn(Color.Black, IFadeLayer.Type.In, 0.2f);
        Assert.Equal(orange, Pixel());
        curtain.SetHorizontal(SceneType.Home, SceneType.Shop, isLandscape: false, guideContentTargetLandscape: true);
        Assert.Equal(["Off to the shops", "Turning sideways"], Shown());
        // The filter drops the guide's text, so the check holds whether or not the guide still
        // shows. One of two lines may appear for this way.
        curtain.SetHorizontal(SceneType.Shop, SceneType.Login, isLandscape: false);
        Assert.Contains(Assert.Single(Shown(), text => text != "Turning sideways"), (string[])["Brum, brum!", "On our way!"]);

        // The fade is asked to take 0.2 s, but the guide's own fade follows it, so the whole takes
        // at least 0.5 s.
        var started = Time.Now;
        await curtain.FadeOut(IFadeLayer.Type.Out, 0.2f);
        Assert.True(Time.Now - started >= 0.5f, "the guide fades out after the pictures");
        Assert.True(curtain.Closed);

        string[] Shown() =>
        [
            .. curtain.GetComponentsInChildren<ExTmpText>().Where(label => label.GameObject.ActiveInHierarchy)
                .Select(label => label.Text),
        ];

        Color Pixel()
        {
            // The texture holds what was last drawn into it, so a frame is drawn before the pixel
            // is read.
            FrameRenderer.Draw(frame);
            return frame.ReadBack().GetPixel(Screen.Width / 2, 20);
        }
    });

    [Fact]
    public void AMissingDownloadedScreenFailsAndCanBeAskedForAgain() => Play(async stage =>
    {
        // The second round proves that a failed load leaves nothing behind that would answer the
        // next request differently.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            await Assert.ThrowsAsync<InvalidOperationException>(() =>
                stage.Layers.GetOrCreateExternalAsync<DialogLayer>(LayerType.Front, "no/such"));
        }
    });

    [Fact]
    public void ADownloadedScreenIsOneForEachAddressHoweverItIsWritten() => Play(async stage =>
    {
        const string Address = "loginbonus/shortterm/shortterm_202601_sample";
        // The second spelling differs in case, slashes and outer spaces. Both calls start before
        // either is awaited, so the later one has to join the opening already under way.
        var both = await Task.WhenAll(Open(Address), Open(" LoginBonus\\ShortTerm\\SHORTTERM_202601_sample "));
        Assert.Equal((true, false), (both[0].IsNew, both[1].IsNew));
        Assert.Same(both[0].Layer, both[1].Layer);

        // The address is taken by a layer of another type, so the request fails and the
        // registration stays as it was.
        await Assert.ThrowsAsync<InvalidCastException>(() =>
            stage.Layers.GetOrCreateExternalAsync<DialogLayer>(LayerType.Front, Address));
        Assert.True(Registered(Address.ToUpperInvariant()));

        // Removing drops the registration and leaves the layer open, which is why the next request
        // makes a second layer. Closing a layer, as below, drops its registration too.
        stage.Layers.RemoveExternalLayer(Address);
        Assert.Equal((false, false), (Registered(Address), both[0].Layer.Closed));
        var second = await Open(Address);
        Assert.True(second.IsNew);
        Assert.NotSame(both[0].Layer, second.Layer);

        await second.Layer.CloseWait();
        await Wait.NextFrame();
        Assert.False(Registered(Address));

        Task<ExternalLayerResult<LoginBonusShortTermLayer>> Open(string address) =>
            stage.Layers.GetOrCreateExternalAsync<LoginBonusShortTermLayer>(LayerType.Front, address);

        bool Registered(string address) => stage.Layers.TryGetExternalLayer<LoginBonusShortTermLayer>(address, out _);
    });

    [Fact]
    public void TheSourceCacheKeepsItsEarlyEntries()
    {
        // Thirteen keys go into a cache of ten, and 1, 2 and 12 are the ones missing afterwards.
        // Dropping the oldest each time would have left 4 to 13 instead.
        var keys = Enumerable.Range(1, 13).ToList();
        var repository = new Repository<int, string>(keys, cacheLimit: 10);
        keys.ForEach(key => repository.Add(key, "template"));
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 11, 13], keys.Where(key => repository.TryGet(key, out _)));
    }
}
