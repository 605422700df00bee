/*
 * Records the order in which a sample screen's hooks and a sample presenter's steps run, and
 * compares it with the full expected list. Define supplies a template, SamplePresenter opens a
 * screen from it and ties it to its container, and SampleLayer notes a step in its overrides and
 * streams. One test ends by disposing the presenter, the other by closing the screen first. They
 * share the static Steps list, so it has to be cleared before a recording starts.
 */
namespace App.Tests.UI;

/// <summary>
/// The order in which a screen's hooks and its presenter's steps run, as docs/screens.md writes it down. The screen is opened
/// from a template that the test holds, which takes the same path through the stack as one found by its key.
/// </summary>
public class LifecycleTests : ScreenTest
{
    /// <summary>
    /// Static, so that the nested presenter and layer can write to it as well as the tests. This
    /// relies on xUnit running the tests of one class one after another.
    /// </summary>
    private static readonly List<string> Steps = [];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APresenterSetsUpItsScreenAsItOpensAndDisposingThePresenterClosesTheScreen(bool animated) =>
        Play(async stage =>
        {
            var template = Define(animated);
            // The expected list still begins with "template built", so the template is built
            // during the opening, after this line.
            Steps.Clear();
            var presenter = new SamplePresenter(stage.Layers);
            var layer = await presenter.OpenAsync(template);
            await Wait.Until(() => layer.IsShown);
            // Late steps such as Start come a frame after the opening, so they are given time to
            // land before the mark.
            await Wait.Frames(2);
            Steps.Add("open at rest");

#pragma warning disable CA1849 // The order recorded is that of the synchronous disposal.
            presenter.Dispose();
#pragma warning restore CA1849
            // With an animation, Dispose returns while OnClose is still running, so this mark
            // falls between its beginning and its end. Without one, the close has already ended
            // inside the call.
            Steps.Add("presenter disposed");
            await Wait.Until(() => !layer.IsAlive());

            // Without an entry animation the opening has ended before the opener gets the screen back, so that Refresh
            // comes before Setup; with one, Setup comes first. Start waits for the next frame either way. The presenter's own
            // subscription to the close stream goes with its container, before the screen is destroyed.
            string[] opening = animated
                ? ["opener gets the screen", "Setup", "Start", "OnOpen ends", "Refresh"]
                : ["OnOpen ends", "Refresh", "opener gets the screen", "Setup", "Start"];
            string[] closing = animated
                ? ["closing", "OnClose begins", "presenter disposed", "OnClose ends", "closed"]
                : ["closing", "OnClose begins", "OnClose ends", "closed", "presenter disposed"];
            string[] expected =
            [
                "template built", "Awake", "OnEnable", "OnOpen begins", .. opening, "open at rest",
                "OnDispose", .. closing, "OnDisable", "OnDestroy", "close stream",
            ];
            Assert.Equal(expected, Steps);
        });

    [Fact]
    public void AScreenThatThePlayerClosesIsGoneBeforeItsPresenterIsDisposed() => Play(async stage =>
    {
        var template = Define(animated: true);
        Steps.Clear();
        var presenter = new SamplePresenter(stage.Layers);
        var layer = await presenter.OpenAsync(template);
        await Wait.Until(() => layer.IsShown);
        // The opening order is the other test's matter, so what is compared here starts at the
        // back press.
        Steps.Clear();

        stage.Layers.OnBack();
        await Wait.Until(() => !layer.IsAlive());
        Steps.Add("gone");
#pragma warning disable CA1849 // The order recorded is that of the synchronous disposal.
        presenter.Dispose();
#pragma warning restore CA1849
        // The presenter's container is still alive while the screen goes, so its subscription
        // hears the close. Disposing afterwards adds OnDispose and no second closing.
        Assert.Equal(
            ["closing", "OnClose begins", "OnClose ends", "closed", "OnDisable", "OnDestroy", "close stream",
                "presenter hears the close", "gone", "OnDispose"],
            Steps);
    });

    private static SampleLayer Define(bool animated) =>
        Templates.Define(() => Templates.Create<SampleLayer>(layer => layer.Build(animated)).GameObject)
            .GetComponent<SampleLayer>()!;

    private sealed class SamplePresenter(LayerHandler layerHandler) : AbstractPresenter
    {
        /// <summary>
        /// Holds the subscription and is also handed to the stack as the screen's container, so
        /// disposing it both drops the one and closes the other.
        /// </summary>
        private readonly CompositeDisposable disposable = [];

        public async Task<SampleLayer> OpenAsync(SampleLayer template)
        {
            var layer = (await layerHandler.AddExternalAsync(
                LayerType.Middle, SubLayerType.None, template, overlap: false, container: disposable))!;
            Steps.Add("opener gets the screen");
            layer.Setup();
            layer.OnCloseAsObservable().Subscribe(_ => Steps.Add("presenter hears the close")).AddTo(disposable);
            return layer;
        }

        protected override void OnDispose()
        {
            Steps.Add("OnDispose");
            disposable.Dispose();
        }
    }

    private sealed class SampleLayer : AbstractSubLayer
    {
        public bool IsShown => State == ViewState.Opened;

        public void Setup() => Steps.Add("Setup");

        public GameObject Build(bool animated)
        {
            Steps.Add("template built");
            // This choice decides which expected order applies: the dialog has an entry animation,
            // the overlay has none.
            return animated ? Dialog(Label(Theme.Body)) : Overlay(Label(Theme.Body));
        }

        public override void Refresh() => Steps.Add("Refresh");

        protected override void Awake()
        {
            base.Awake();
            Steps.Add("Awake");
            // The stream gives true when the closing begins and false when it has ended.
            ClosingObservable.Subscribe(closing => Steps.Add(closing ? "closing" : "closed"));
            OnCloseAsObservable().Subscribe(_ => Steps.Add("close stream"));
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            Steps.Add("OnEnable");
        }

        protected override void Start()
        {
            base.Start();
            Steps.Add("Start");
        }

        protected override async Task OnOpen()
        {
            Steps.Add("OnOpen begins");
            // The base task includes the animation, so the step after it marks the real end of the
            // opening.
            await base.OnOpen();
            Steps.Add("OnOpen ends");
        }

        protected override async Task OnClose(bool force)
        {
            Steps.Add("OnClose begins");
            await base.OnClose(force);
            Steps.Add("OnClose ends");
        }

        protected override void OnDisable()
        {
            Steps.Add("OnDisable");
            base.OnDisable();
        }

        protected override void OnDestroy()
        {
            // Noted before the base call, so that whatever the base class does on destruction is
            // listed after it.
            Steps.Add("OnDestroy");
            base.OnDestroy();
        }
    }
}
