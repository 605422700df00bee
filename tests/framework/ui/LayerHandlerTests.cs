/*
 * Runs the layer code on a headless engine: screens stacked in two layers, the curtain behind
 * dialogs, the back key, fades and the safe area. xUnit builds the class anew for each test, so
 * every test starts with its own host and handler, Front lying over Back. Tests put screens up
 * through Open, advance the host's clock and read the result from Siblings or the screens. The
 * class is also the curtain's decorator, and the name it sets is how the curtain is found.
 */
using Engine.UI;
using Tamsel.UI;

namespace Tamsel.Tests;

public sealed class LayerHandlerTests : IDisposable, ICurtainButtonDecorator<Button>
{
    private readonly HeadlessHost host = new();
    private readonly LayerHandler<Level, Page, Button> handler;

    public LayerHandlerTests()
    {
        handler = new(new Vector2(750, 1334), new GameObject("UI").Transform, Color.Black, this);
        handler.AddScreenSpaceOverlayLayer(Level.Front, 20, safeArea: true);
        handler.AddScreenSpaceOverlayLayer(Level.Back, 10, safeArea: false);
    }

    private enum Level { Back, Front }

    private enum Page { A, B, C }

    public void Dispose() => host.Dispose();

    void ICurtainButtonDecorator<Button>.Decorate(Button target) => target.Name = "curtain";

    [Fact]
    public void DialogsShareOneCurtainAndTheBackKeyWalksTheStack()
    {
        Open(Level.Back, Page.A);
        Open(Level.Front, Page.B, dialog: true);
        Open(Level.Front, Page.C, dialog: true);
        host.StepSeconds(0.2);
        // The two dialogs share one curtain, placed directly under the topmost, C, and so over B.
        Assert.Equal("B curtain C", Siblings(Level.Front));
        var curtain = handler.GetContentTransform(Level.Front)!.Find("curtain")!;
        Assert.Equal(Color.Black, curtain.GetComponent<Image>()!.Color);
        Assert.Equal(
            new Rect(Vector2.Zero, Screen.Size).ToString(), RectTransformUtility.ScreenRect((RectTransform)curtain).ToString());

        // A tap on the curtain closes C, the dialog above it, and the curtain drops below B.
        curtain.GetComponent<Button>()!.OnClick.Invoke();
        host.Step();
        Assert.Equal("curtain B", Siblings(Level.Front));
        Assert.True(handler.OnBack());
        host.StepSeconds(0.2);
        Assert.Equal(("", "A"), (Siblings(Level.Front), Siblings(Level.Back)));
        Assert.True(handler.OnBack());
        Assert.False(handler.OnBack());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void WhatLiesBelowShowsThroughBothAnimationsAndBackWaitsForTheClosing()
    {
        var below = Open(Level.Back, Page.A);
        var above = Open(Level.Front, Page.B, opening: 0.1, closing: 0.1);
        // B is still opening, so A must stay visible beneath it; once the 0.1 seconds are over, A
        // is switched off.
        Assert.True(below.GameObject.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(below.GameObject.ActiveSelf);

        above.Close();
        // Close has shown A again at once; moving a closing screen must neither fail nor undo
        // that.
        above.MoveFront();
        above.MoveBack();
        Assert.True(below.GameObject.ActiveSelf);
        Assert.False(handler.Exists(Level.Front, Page.B));
        // The press is taken but closes nothing more: A must outlive B.
        Assert.True(handler.OnBack());
        host.StepSeconds(0.2);
        Assert.Equal((false, true), (above.IsAlive(), below.IsAlive()));
    }

    [Fact]
    public void AnOpeningThatEndsLateDoesNotReviveAClosedScreen()
    {
        var screen = Open(Level.Front, Page.A, opening: 0.5);
        screen.Close();
        host.StepSeconds(1);
        Assert.True(screen.Closed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AnOpenKeyComesToTheFrontAndASubscriberReplacesItsBackAction()
    {
        var first = Open(Level.Front, Page.A);
        Open(Level.Front, Page.B);
        // The null template passes because A is already open: Add returns that screen and moves it
        // to the top.
        Assert.Same(first, handler.Add<TestScreen>(Level.Front, Page.A, null, false, Color.Black));
        Assert.Equal("B A", Siblings(Level.Front));

        var presses = 0;
        // A subscriber gets the press instead of the screen closing; disposing the subscription
        // restores the closing.
        using (first.OverrideBackObservable.Subscribe(_ => presses++))
        {
            handler.OnBack();
        }

        Assert.Equal((1, false), (presses, first.Closed));
        handler.OnBack();
        Assert.True(first.Closed);
    }

    [Fact]
    public void TheCurtainLiesBelowItsOwnerAndAPartWithoutOneIsDrawnOverIt()
    {
        var bottom = Open(Level.Front, Page.A);
        var owner = Open(Level.Front, Page.B, dialog: true);
        // C has no curtain of its own, so the curtain stays under B instead of moving up.
        var top = Open(Level.Front, Page.C, part: true);
        host.StepSeconds(0.2);
        Assert.Equal("A curtain B C", Siblings(Level.Front));
        // Index counts from the top down and leaves the curtain out.
        Assert.Equal((2, 1, 0), (bottom.Index, owner.Index, top.Index));
    }

    [Fact]
    public void ALiftedDialogStandsOverTheLayerAboveItsOwnWithItsCurtainUntilItIsLetDown()
    {
        var dialog = Open(Level.Back, Page.A, dialog: true);
        var canvas = dialog.GameObject.AddComponent<Canvas>();
        Open(Level.Front, Page.B);
        host.StepSeconds(0.2);
        Assert.False(dialog.GameObject.ActiveSelf);

        // 30 beats Front's 20, so the dialog shows again over B, with its curtain one lower at 29.
        handler.Lift(dialog, 30);
        var curtain = handler.GetContentTransform(Level.Back)!.Find("curtain")!.GetComponent<Canvas>()!;
        Assert.Equal((true, 30, true), (canvas.OverrideSorting, canvas.SortingOrder, dialog.GameObject.ActiveSelf));
        Assert.Equal((true, 29), (curtain.OverrideSorting, curtain.SortingOrder));

        handler.Lift(dialog, null);
        Assert.Equal((false, false, false), (canvas.OverrideSorting, curtain.OverrideSorting, dialog.GameObject.ActiveSelf));

        handler.Lift(dialog, 30);
        // Back goes to what is on top: the lifted dialog closes although its layer is the lower
        // one.
        Assert.True(handler.OnBack());
        host.StepSeconds(0.2);
        Assert.True(dialog.Closed);
        Assert.True(handler.Exists(Level.Front, Page.B));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ALayerIsRefusedForATakenKeyOrOrderAndAMissingOneIsReported()
    {
        // Order 30 is free, so the refusal comes from the key Back; the next call has a free key
        // and fails on order 10.
        var taken = Assert.Throws<ArgumentException>(() => handler.AddScreenSpaceOverlayLayer(Level.Back, 30, safeArea: true));
        Assert.Equal("[LayerHandler] same key already exists. key => Back", taken.Message);
        Assert.Throws<ArgumentException>(() => handler.AddScreenSpaceOverlayLayer((Level)7, 10, safeArea: false));
        // A layer that was not added makes Exists throw, but GetCanvasTransform return null.
        Assert.Throws<KeyNotFoundException>(() => handler.Exists((Level)7, Page.A));
        Assert.Null(handler.GetCanvasTransform((Level)7));
    }

    [Fact]
    public void AFadeFollowsTheClockAndTakesNoTimeToAColourItHasAlmostReached()
    {
        var fader = GameObject.CreateUI("fade").AddComponent<Fader>();
        fader.Image.Color = Color.Clear;
        fader.Run(new Color(0, 0, 0, 0.5f), 0.1f, destroy: false);
        // Run leaves the colour to the steps. Half of the 0.1 seconds gives about 0.25, and time
        // beyond the end stops at exactly 0.5.
        Assert.Equal(0, fader.Image.Color.A);
        host.StepSeconds(0.05);
        Assert.InRange(fader.Image.Color.A, 0.2f, 0.3f);
        host.StepSeconds(0.1);
        Assert.Equal(0.5f, fader.Image.Color.A);

        // The alpha is a millionth away and counts as reached, so the full second is skipped and
        // the fader is destroyed within one step.
        fader.Run(new Color(0, 0, 0, 0.500001f), 1, destroy: true);
        host.Step();
        Assert.False(fader.IsAlive());
    }

    [Fact]
    public void AnElementExpandedFromTheSafeAreaReachesTheScreenEdgesWhateverItsScale()
    {
        // The cuts are 50 at the bottom and 2000 - 1900 = 100 at the top. With 750 canvas units
        // for 1000 pixels, a pixel is 0.75 units.
        var safeArea = new SafeAreaHandler(new Vector2(750, 1334), new Vector2(1000, 2000), new Rect(0, 50, 1000, 1850));
        var rect = GameObject.CreateUI().RectTransform;
        rect.Stretch();
        safeArea.Reduction(rect);
        safeArea.Expansion(rect, ExpansionDirection.All);
        // Anchors go to 50 / 2000 = 0.025 and 1900 / 2000 = 0.95; Expansion leaves them and sets
        // the offsets to -50 x 0.75 = -37.5 and 100 x 0.75 = 75.
        Assert.Equal((new Vector2(0, 0.025f), new Vector2(1, 0.95f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((new Vector2(0, -37.5f), new Vector2(0, 75)), (rect.OffsetMin, rect.OffsetMax));

        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        // A y scale of 0 cannot be divided by, so the offset grows by the plain 75; None adds
        // nothing.
        rect.LocalScale = new Vector3(2, 0, 1);
        safeArea.Expansion(rect, ExpansionDirection.Top);
        safeArea.Expansion(rect, ExpansionDirection.None);
        Assert.Equal(new Vector2(0, 75), rect.OffsetMax);
        // At scale 2, 75 / 2 = 37.5 covers the same distance and is added to the 75 already there.
        rect.LocalScale = new Vector3(2, 2, 1);
        safeArea.Expansion(rect, ExpansionDirection.Top);
        Assert.Equal(new Vector2(0, 112.5f), rect.OffsetMax);

        rect.Stretch();
        // An area without size would squash the element, so Reduction leaves its anchors as they
        // were.
        new SafeAreaHandler(new Vector2(750, 1334), new Vector2(1000, 2000), new Rect(1e-4f, 0, 0, 0)).Reduction(rect);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void AFitterReachesOutOfTheSafeAreaOnlyInALayerThatKeepsToItAndWhenItHasADirection(
        bool safeLayer, bool hasDirection, bool reaches)
    {
        // Set before the layers are built, which is why the test makes a handler of its own. The
        // area cuts 50 off both ends of the 1334.
        Screen.SafeArea = new Rect(0, 50, 750, 1234);
        using var inset = new LayerHandler<Level, Page, Button>(
            new Vector2(750, 1334), new GameObject("Inset").Transform, Color.Black, this);
        inset.AddScreenSpaceOverlayLayer(Level.Front, 20, safeArea: true);
        inset.AddScreenSpaceOverlayLayer(Level.Back, 10, safeArea: false);
        var template = Templates.Define(() =>
        {
            var screen = GameObject.CreateUI().AddComponent<TestScreen>().Set(false, 0, 0, false);
            screen.RectTransform.Stretch();
            var banner = GameObject.CreateUI("banner", screen.Transform).RectTransform;
            banner.Stretch();
            banner.GameObject.AddComponent<Fitter>().direction = hasDirection ? ExpansionDirection.All : ExpansionDirection.None;
            return screen;
        });
        var level = safeLayer ? Level.Front : Level.Back;
        var shown = inset.Add(level, Page.A, template.GetComponent<TestScreen>(), false, inset.defaultCurtainColor);
        host.Step(2);

        var banner = (RectTransform)shown.Transform.Find("banner")!;
        // The banner is inset in one case, a safe layer without a direction; in Back the layer
        // already fills the screen.
        var expected = safeLayer && !reaches ? new Rect(0, 50, 750, 1234) : new Rect(0, 0, 750, 1334);
        Assert.Equal(expected.ToString(), RectTransformUtility.ScreenRect(banner).ToString());
    }

    [Fact]
    public void ANewScreenAndItsCurtainTakeTapsWithoutEffectForAMomentOnceItIsDrawn()
    {
        host.Step();
        var dialog = Open(Level.Front, Page.B, dialog: true);
        var button = GameObject.CreateUI("ok", dialog.Transform).AddComponent<Button>();
        button.GameObject.AddComponent<Image>();
        button.RectTransform.SizeDelta = new Vector2(200, 200);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button reaches 100 to either side of the centre, so (20, 20) misses it and hits the
        // curtain.
        var (onButton, onCurtain) = (Screen.Size / 2, new Vector2(20, 20));

        Tap(onButton, stepFirst: false);
        Tap(onCurtain);
        host.StepSeconds(0.1);
        Tap(onButton);
        Tap(onCurtain);
        Assert.Equal((0, false), (clicks, dialog.Closed));

        host.StepSeconds(0.2);
        Tap(onButton);
        Assert.Equal(1, clicks);

        // One that comes to take taps only later, as a celebration after its intro, holds them as it does so.
        dialog.Interactable = false;
        host.StepSeconds(1);
        dialog.Interactable = true;
        Tap(onButton);
        Tap(onCurtain);
        Assert.Equal((1, false), (clicks, dialog.Closed));
        host.StepSeconds(0.3);
        Tap(onButton);
        Tap(onCurtain);
        host.Step();
        Assert.Equal((2, true), (clicks, dialog.Closed));
    }

    /// <summary>
    /// Press and release fall into separate steps, so that the engine sees both. stepFirst gives a
    /// new or changed screen a step before the press.
    /// </summary>
    private void Tap(Vector2 point, bool stepFirst = true)
    {
        if (stepFirst)
        {
            host.Step();
        }

        InputFeed.PointerDown(point);
        host.Step();
        InputFeed.PointerUp(point);
        host.Step();
    }

    private string Siblings(Level level) =>
        string.Join(' ', handler.GetContentTransform(level)!.Children.Select(child => child.Name));

    private TestScreen Open(
        Level level, Page page, bool dialog = false, double opening = 0, double closing = 0, bool part = false)
    {
        // A dialog counts as a part too; part alone gives a part without a curtain, and neither
        // flag a full screen that hides what lies below.
        var template = Templates.Define(
            () => GameObject.CreateUI().AddComponent<TestScreen>().Set(dialog, opening, closing, dialog || part));
        var screen = handler.Add(level, page, template.GetComponent<TestScreen>(), false, handler.defaultCurtainColor);
        screen.Name = page.ToString();
        return screen;
    }

    private sealed class Fitter : AbstractSafeAreaFitter<Level, Page>;

    /// <summary>
    /// A screen whose animations last as long as the test asks; at zero the finished task makes
    /// opening or closing wait for nothing.
    /// </summary>
    private sealed class TestScreen : AbstractSubLayer<Level, Page>
    {
        private double opening;
        private double closing;

        public int Index { get; private set; }

        public GameObject Set(bool dialog, double openingSeconds, double closingSeconds, bool part)
        {
            (useCurtain, isParts, opening, closing) = (dialog, part, openingSeconds, closingSeconds);
            return GameObject;
        }

        protected override void OnChangeSiblingIndex(int index, bool hideText) => Index = index;

        protected override Task OnOpen() => opening > 0 ? Wait.Seconds(opening) : Task.CompletedTask;

        protected override Task OnClose(bool force) => closing > 0 ? Wait.Seconds(closing) : Task.CompletedTask;
    }
}
