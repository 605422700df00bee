/*
 * Shows a mission's completion by popping its pieces up from zero size. Setup binds an optional
 * render studio to the picture and starts its avatar's animation. PlayOpenAnimationAsync then
 * scales in the rays, title and picture, followed by the completion label, and its task lasts as
 * long as the sequence. Both begin with Initialize, so the opening can be played again from the
 * hidden state.
 */
namespace App.TutorialMission;

public sealed class TutorialMissionCompleteLayer : AbstractSubLayer
{
    /// <summary>
    /// In seconds. The opening takes three beats: 3 × 0.5 = 1.5 seconds.
    /// </summary>
    private const float Beat = 0.5f;
    private const float Overshoot = 1.4f;

    private Transform CommonRayEffect = null!, sprChallenge = null!, sprComplete = null!;
    private GameObject widComplete = null!;
    private ExRawImage sprThumb = null!;

    private Transform[] Opening => [CommonRayEffect, sprChallenge, sprThumb.Transform];

    public void Setup(RenderStudio? renderStudio)
    {
        Initialize();
        sprThumb.ToggleActive(renderStudio is not null);
        sprThumb.BindRenderTexture(renderStudio);
        renderStudio?.Avatar?.PlayAnimSmooth(AvatarAnimType.ACT_EXCITED2.ToName(), 0);
    }

    public void Initialize()
    {
        widComplete.SetActive(false);
        foreach (var piece in Opening.Append(sprComplete))
            piece.LocalScale = Vector3.Zero;
    }

    public Task PlayOpenAnimationAsync()
    {
        Initialize();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        foreach (var piece in Opening)
        {
            // Insert takes absolute times, so the three pieces move together: up to 1.4 by 0.5 s,
            // then back to 1 by 1 s.
            sequence.Insert(0, piece.TweenScale(Overshoot, Beat).SetEase(Ease.OutQuad));
            sequence.Insert(Beat, piece.TweenScale(1, Beat).SetEase(Ease.OutBounce));
        }

        // The label's area is activated at 0.5 s, just as the label starts to grow; it peaks at 1
        // s and settles at 1.5 s.
        return sequence.InsertCallback(Beat, () => widComplete.SetActive(true))
            .Insert(Beat, sprComplete.TweenScale(Overshoot, Beat).SetEase(Ease.OutQuad))
            .Insert(2 * Beat, sprComplete.TweenScale(1, Beat).SetEase(Ease.OutBounce))
            .WaitAsync();
    }

    [Template(SubLayerType.TutorialMissionCompleteLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Ink.WithAlpha(0.85f)).FullBleed(),
        CommonRayEffect = Sunburst(720).At(TextAnchor.MiddleCenter, y: 130).Transform,
        sprThumb = WebPicture().Size(520, 520).At(TextAnchor.MiddleCenter, y: 130),
        sprChallenge = Label(Theme.Display, "tutorial.open.challenge.title").OneLine()
            .At(TextAnchor.MiddleCenter, y: 530).Transform,
        widComplete = Area(
            sprComplete = Label(Theme.Display with { Size = 76, Color = Theme.Yellow }, "tutorialmission.complete")
                .OneLine().At(TextAnchor.MiddleCenter, y: 445).Transform).Stretch());
}
