/*
 * Plays tutorial dialogues and world bubbles on a test stage. Dialogue tests make a presenter,
 * record its observables before OpenAsync so that the earliest events are not missed, then tap or
 * wait and compare what was recorded; those about layout work on the presenter's layer directly.
 * Bubble tests take their camera, layer and template from BubblesAsync and check where a bubble
 * stands as the camera or its target changes.
 */
using Workbench;

namespace App.Tests.UI;

public class GuideTests : ScreenTest
{
    [Fact]
    public void ADialogueTypesPausesAndCompletes() => Play(async stage =>
    {
        using var guide = Presenter(stage);
        var (events, completions) = (Record(guide.OnDialogEvent()), Record(guide.OnCompleteAsObservable()));
        // The message holds a backslash and an n between its six lines, not a real line break; the
        // dialogue makes the breaks itself. The second page has no message.
        await guide.OpenAsync(
            [new() { message = string.Join(@"\n", Enumerable.Repeat("A line of words", 6)), pauseAfter = true },
                new() { speakerType = DialogSpeakerType.Avatar }],
            new TutorialDialogOptions { SlideInCharacter = true });
        Assert.True(guide.Layer!.IsSlideInPlaying);
        await Wait.Seconds(1.5);
        // Typing is still under way here, and the range leaves room for the timing of frames.
        Assert.InRange(guide.Layer.GetTypingProgress(), 15, 25);
        // Back reports true, yet the dialogue stays open: the taps below still find its
        // background.
        Assert.True(stage.Layers.OnBack());

        // The first tap does not turn the page but finishes the typing. All characters are then
        // visible, and the six lines have moved the text up by two line heights.
        await stage.TapAsync("btnBackground");
        var label = stage.Find("lblMessage")!.GetComponent<ExTmpText>()!;
        Assert.Equal(guide.Layer.GetTotalCharacters(), label.MaxVisibleCharacters);
        Assert.Equal(2 * label.Lines[0].Height, label.RectTransform.AnchoredPosition.Y, tolerance: 1);

        // Two taps get no further than the end of page 0, where pauseAfter holds the dialogue
        // until ResumeDialog.
        await stage.TapAsync("btnBackground");
        await stage.TapAsync("btnBackground");
        Assert.Equal(new(TutorialDialogEventState.Ended, 0), events[^1]);
        guide.ResumeDialog();
        await stage.TapAsync("btnBackground");
        // BeforeOpen carries -1 because no page is current yet. Page 1, without a message, goes
        // from BeforeStart to BeforeEnd with no Started between.
        Assert.Equal(
            "BeforeOpen-1 BeforeStart0 Started0 BeforeEnd0 Ended0 BeforeStart1 BeforeEnd1 Ended1 Finished1",
            string.Join(' ', events.Select(e => $"{e.State}{e.Index}")));
        Assert.Single(completions);
        Assert.Empty(stage.All<TutorialDialogLayer>());
    });

    // Lines of the avatar without an outfit of their own build the default avatar again, each of them, after the one built
    // before the dialogue shows; lines that share an outfit keep that first figure.
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void AvatarLinesWithoutAnOutfitEachBuildTheFigureAgain(bool ownOutfit, int figures) => Play(async stage =>
    {
        using var guide = Presenter(stage);
        var outfit = ownOutfit ? CustomizeUtil.GetDefaultAvatarData(stage.Wardrobe.Master.Item) : null;
        // Compared by reference, so the set counts how many creators were built, whatever their
        // Equals says.
        var built = new HashSet<AvatarCreator>(ReferenceEqualityComparer.Instance);
        // Samples the studio at each page event. BeforeOpen, with its -1, is left out; the first
        // page's events catch the figure built before the dialogue shows, which with three rebuilt
        // lines makes 4.
        guide.OnDialogEvent().Where(e => e.Index >= 0).Subscribe(_ =>
            built.Add(EngineObject.FindFirstObjectByType<RenderStudio>(includeInactive: true)!.AvatarCreator!));
        var (started, finished) = (Record(guide.OnDialogEvent(TutorialDialogEventState.Started)),
            Record(guide.OnDialogEvent(TutorialDialogEventState.Finished)));
        await guide.OpenAsync([.. Enumerable.Range(1, 3).Select(line =>
            new TutorialDialogData { speakerType = DialogSpeakerType.Avatar, message = $"Line {line}", avatarData = outfit })]);

        await Wait.Until(() => started.Count > 0);
        // A tap may finish the typing or turn the page, so the number needed is not fixed. The
        // limit of 20 turns a stuck dialogue into a failed assertion instead of an endless loop.
        for (var taps = 0; finished.Count == 0 && taps < 20; taps++)
        {
            await stage.TapAsync("btnBackground");
        }

        Assert.Equal((3, 1), (started.Count, finished.Count));
        Assert.Equal(figures, built.Count);
    });

    [Fact]
    public void APageWithAClickableHoleIsLeftOnlyThroughIt() => Play(async stage =>
    {
        var target = await stage.BackdropAsync();
        var clicks = Record(target.GetComponent<ExButton>()!.OnClickAsObservable());
        using var guide = Presenter(stage);
        var (holes, dims, ends) = (Record(guide.OnHoleClicked()), Record(guide.OnDimmedClicked()),
            Record(guide.OnDialogEvent(TutorialDialogEventState.Ended)));
        await guide.OpenAsync([new() { message = "Tap it!", highlightHoles = [HighlightHoleData.Create(7, target)] }]);
        await Wait.Seconds(1);
        // The hole is 20 wider than its target in all, and is found by the event id it was made
        // with.
        Assert.Equal(target.Rect.Width + 20, guide.Layer!.GetHoleByEventId(7)!.RectTransform.Rect.Width, tolerance: 0.1);

        // The middle of the screen lies outside the hole, so this tap counts as one on the dim.
        await ScreenStage.TapAsync(Screen.Size / 2);
        await stage.TapAsync("btnSample");
        Assert.Equal([7], holes);
        // Neither tap has ended the page, and the target's own button was not clicked: the hole in
        // front took the tap and reported its id, 7.
        Assert.Equal((1, 0, 0), (dims.Count, ends.Count, clicks.Count));
    });

    [Fact]
    public void TheBoxMeetsItsParentsTopMiddleOrBottomWhateverItsAnchorsAndPivot() => Play(async stage =>
    {
        using var guide = Presenter(stage);
        await guide.OpenAsync([new() { message = "Up here.", pauseAfter = true }]);
        var layer = guide.Layer!;
        var box = stage.Find("widDialog")!;
        var parent = (RectTransform)box.Parent!;
        // Gives a height within the parent's space: at 0 the bottom of the rect, at 1 its top, at
        // 0.5 its middle. The pattern matches whatever RectIn returns and serves to name it, so
        // the 0 is not reached.
        float Edge(RectTransform rect, float at) =>
            RectTransformUtility.RectIn(rect, parent) is var inParent ? inParent.Y + at * inParent.Height : 0;

        foreach (var (anchor, pivot) in new[] { (0f, 0f), (0.5f, 0.5f), (1f, 0.2f), (0.3f, 1f) })
        {
            (box.AnchorMin, box.AnchorMax, box.Pivot) = (new(0.5f, anchor), new(0.5f, anchor), new(0.5f, pivot));
            foreach (var (position, at) in new[] { (CustomAnchorPosition.Top, 1f), (CustomAnchorPosition.Middle, 0.5f),
                (CustomAnchorPosition.Bottom, 0f) })
            {
                // The offset counts from like to like: with Top, the box's top must stand 30 above
                // its parent's top, whatever anchor and pivot were set.
                layer.SetDialogPosYOffset(30, position);
                Assert.Equal(30, Edge(box, at) - Edge(parent, at), tolerance: 0.01);
            }
        }

        // Null options do not record the box's position, so the reset takes it somewhere other
        // than (5, 50).
        var recorded = box.AnchoredPosition = new Vector2(5, 50);
        layer.ApplyOptions(null);
        layer.ResetDialogPosition();
        Assert.NotEqual(recorded, box.AnchoredPosition);
        box.AnchoredPosition = recorded;
        // Options that are not null record where the box stands. An offset without a position then
        // counts from there, 50 - 20 = 30, and the reset brings back (5, 50).
        layer.ApplyOptions(new TutorialDialogOptions());
        layer.SetDialogPosYOffset(-20);
        Assert.Equal(new Vector2(5, 30), box.AnchoredPosition);
        layer.ResetDialogPosition();
        Assert.Equal(recorded, box.AnchoredPosition);
        // A position of zero is not kept as one to return to: the reset leaves the box at (1, 2).
        box.AnchoredPosition = Vector2.Zero;
        layer.ApplyOptions(new TutorialDialogOptions());
        box.AnchoredPosition = new Vector2(1, 2);
        layer.ResetDialogPosition();
        Assert.Equal(new Vector2(1, 2), box.AnchoredPosition);
    });

    [Fact]
    public void AHolesButtonLiesOverItThoughTheDimStandsApartFromItsParent() => Play(async stage =>
    {
        var target = await stage.BackdropAsync();
        using var guide = Presenter(stage);
        await guide.OpenAsync([new() { message = "Look.", pauseAfter = true }]);
        guide.Layer!.SetDimVisible(true);
        // The offsets set next move the dim's centre by (20, 60), the mean of its two corners'
        // shifts. A button placed as if dim and parent shared a centre would miss the hole by that
        // much.
        var dim = stage.Find("widMaskedBtn")!;
        (dim.OffsetMin, dim.OffsetMax) = (dim.OffsetMin + new Vector2(0, 90), dim.OffsetMax + new Vector2(40, 30));
        await Wait.NextFrame();

        var hole = guide.Layer.AddHighlightHole(target, new Vector2(10, 10), eventId: 3)!;
        var centres = new[] { target, hole.RectTransform, stage.Find("btnHighlight")! }
            .Select(rect => RectTransformUtility.ScreenRect(rect).Center).ToList();
        // The target's centre is the measure for the hole and its button; the small distance
        // allows for rounding.
        Assert.All(centres, centre => Assert.Equal(centres[0], centre, (a, b) => Vector2.Distance(a, b) < 0.01f));
    });

    [Fact]
    public void ATimedPageAdvancesByItselfAndASecondDialogueIsRefused() => Play(async stage =>
    {
        using var guide = Presenter(stage);
        using var second = Presenter(stage);
        var (done, refused) = (Record(guide.OnCompleteAsObservable()), Record(second.OnCompleteAsObservable()));
        // No tap follows: the page must end by itself once its input block of 2 seconds is over.
        await guide.OpenAsync([new() { message = "Watch this.", inputBlockDuration = 2, autoAdvanceAfterInputBlock = true }]);
        await second.OpenAsync([new() { message = "Me too!" }]);
        await Wait.Seconds(2);
        // The second dialogue has completed at once without being shown, which logs the one
        // expected error. The first is still open here and must be done 0.4 seconds later.
        Assert.Equal((0, 1), (done.Count, refused.Count));
        await Wait.Seconds(0.4);
        Assert.Single(done);
    }, expectedErrors: 1);

    [Fact]
    public void ABubbleUnderAUsedIdReplacesTheOldOneAndFollowsTheZoom() => Play(async stage =>
    {
        var (camera, layer, template) = await BubblesAsync(stage);

        // Not awaited, so that the second call comes halfway through this bubble's one second.
        var first = layer.ShowBubbleAsync("hello", template, Vector3.Zero, duration: 1);
        await Wait.Seconds(0.5);
        // The replaced bubble's task must complete too, or this wait would not end.
        await Task.WhenAll(first, layer.ShowBubbleAsync("hello", template, Vector3.One, duration: 0));
        camera.OrthographicSize = 5;
        await Wait.Seconds(2);
        // Halving the camera's size from 10 to 5 doubles the bubble's scale. The wait outlasts the
        // first bubble's duration, so its end must not take the new one away; a duration of 0 sets
        // no end.
        Assert.Equal(2, Assert.Single(stage.All<BubbleWidget>()).Transform.LocalScale.X);

        await layer.HideAllBubblesAsync();
        await Wait.NextFrame();
        Assert.Empty(stage.All<BubbleWidget>());
    });

    [Fact]
    public void ATrackingBubbleHidesBehindTheCameraAndStaysPutOnceItsTargetIsGone() => Play(async stage =>
    {
        var (camera, layer, template) = await BubblesAsync(stage);
        var target = new GameObject("Target");
        await layer.ShowTrackingBubbleAsync("over", template, target.Transform, Vector3.One, duration: 0);
        var bubble = Assert.Single(stage.All<BubbleWidget>()).RectTransform;

        // The camera stands at z -10 and looks forward, so the target at -20, or -19 with its
        // offset, is behind it.
        target.Transform.Position = new Vector3(0, 0, -20);
        await Wait.NextFrame();
        // The bubble is hidden by being moved far off the screen, not by being switched off.
        Assert.Equal(new Vector2(-10000), bubble.AnchoredPosition);
        target.Transform.Position = Vector3.Zero;
        await Wait.NextFrame();
        Assert.NotEqual(new Vector2(-10000), bubble.AnchoredPosition);

        EngineObject.Destroy(target);
        await Wait.NextFrame();
        var seen = bubble.AnchoredPosition;
        // Were the target still there, this zoom would bring the scale to 2; without it both place
        // and scale stay as they were.
        camera.OrthographicSize = 5;
        await Wait.Frames(2);
        Assert.Equal((seen, 1f), (bubble.AnchoredPosition, bubble.Transform.LocalScale.X));
    });

    /// <summary>The bubble screen, looking at the world through an orthographic camera of size 10.</summary>
    private static async Task<(Camera, TutorialBubbleLayer, BubbleWidget)> BubblesAsync(ScreenStage stage)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Transform.Position) = (true, 10, new Vector3(0, 0, -10));
        var layer = await stage.OpenAsync<TutorialBubbleLayer>(SubLayerType.TutorialBubbleLayer);
        layer.SetWorldCamera(camera);
        return (camera, layer, Templates.Define(() => Node<BubbleWidget>().GameObject).GetComponent<BubbleWidget>()!);
    }

    // No line reads the signed-in player, of whom the stage has none.
    private static TutorialDialogPresenter Presenter(ScreenStage stage) =>
        new(stage.Layers, stage.Wardrobe.Assets, null!, stage.Wardrobe.Colors, stage.Wardrobe.Master, stage.Disposables);
}
