/*
 * Shows one stage as a row: a status mark on the road, then a card with the reward, the text and,
 * by status, a go button, a claim button or a check mark. Build orders the marks and the
 * background styles, and Setup picks among them by index, so the two must change together.
 * PlayClaimAnimation stamps the check mark and expects that Setup has already turned it on for a
 * Claimed stage.
 */
namespace App.TutorialMission;

public sealed class TutorialMissionListCell : Behaviour
{
    public const float Height = 140;
    private const float StampDuration = 0.3f;

    private Sequence? _claimSequence;
    private SwitchBoxStyle sprBg = null!;
    private Shape sprSelected_Frame = null!;
    private ExImage widClaimed = null!;
    private ExTmpText lblTitle = null!, lblDesc = null!, lblAmount = null!;
    private SwitchGameObject widProgress = null!;
    private ExRawImage sprThumb = null!;
    private ExButton btnGo = null!, btnClaim = null!;

    public Observable<Unit> OnClickGo() => btnGo.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClaim() => btnClaim.OnClickAsObservableThrottle();

    public void Setup(TutorialChallengeStageData stageData, bool isLastMission)
    {
        var status = stageData.Status;
        sprBg.SetSelected(isLastMission ? 1 : 0);
        lblTitle.SetTextId("tutorialmission.mission_title", stageData.StageNo);
        lblDesc.Text = stageData.Description;
        sprSelected_Frame.ToggleActive(status == TutorialChallengeStageStatus.Completed);
        // The index picks the lock, flag or star of Build, so the status numbers must match that
        // order. Claimed is sent to the flag at 1 instead of using its own number.
        widProgress.SetSelected(status == TutorialChallengeStageStatus.Claimed ? 1 : (int)status);
        widClaimed.ToggleActive(status == TutorialChallengeStageStatus.Claimed);
        btnGo.ToggleActive(status == TutorialChallengeStageStatus.Active);
        btnClaim.ToggleActive(status == TutorialChallengeStageStatus.Completed);
        lblAmount.SetTextId("tutorialmission.item_amount", stageData.RewardItemCount);
        // The picture loads on its own while Setup returns; an empty name leaves the present
        // picture in place.
        if (stageData.Thumb.Length > 0)
            sprThumb.LoadAsync(stageData.Thumb).Forget();
    }

    public Task PlayClaimAnimation()
    {
        // A stamp still running would keep writing to the same colour, scale and rotation.
        _claimSequence?.Kill();
        sprSelected_Frame.ToggleActive(false);
        var stamp = widClaimed.Transform;
        (widClaimed.Color, stamp.LocalScale, stamp.LocalEulerAngles) = (widClaimed.Color.WithAlpha(0), new(3), new(0, 0, 30));
        // The fade, the shrinking from 3 to 1 and the turn from 30 degrees to 0 run together for
        // 0.3 seconds. The link ends them with the cell's object.
        _claimSequence = Tweens.Sequence()
            .Append(widClaimed.TweenFade(1, StampDuration).SetEase(Ease.OutQuad))
            .Join(stamp.TweenScale(1, StampDuration).SetEase(Ease.OutQuad))
            .Join(stamp.TweenLocalRotate(Vector3.Zero, StampDuration).SetEase(Ease.OutQuad))
            .SetLink(GameObject);
        return _claimSequence.WaitAsync();
    }

    [Template]
    private GameObject Build()
    {
        ExImage[] marks = [Icon(Icons.Lock, 48), Icon(Icons.Flag, 56), Icon(Icons.Star, 60)];
        var mark = Area([.. marks.Select(icon => icon.At(TextAnchor.MiddleCenter))]).Size(60, 60).Add(out widProgress);
        widProgress.gameObjects = [.. marks.Select(icon => icon.GameObject)];
        var card = Row(Gap.Tight,
                Column(0, sprThumb = WebPicture().Size(72, 72), lblAmount = Label(Theme.Small).OneLine()).Width(88),
                Column(2, lblTitle = Label(Theme.Accent).Left(), lblDesc = Label(Theme.Small).Left().Clamp(2)).Wide(),
                btnGo = Button(Theme.Positive.Small, "tutorialmission.go").Size(140, 76),
                btnClaim = Button(Theme.Primary.Small, "tutorialmission.claim").Size(140, 76),
                widClaimed = Icon(Glyph.Check, 72).Tint(Theme.Teal))
            .On(Theme.Card).Wide().Height(Height).Add(out sprBg)
            .With(sprSelected_Frame = Box(Theme.Selection).Stretch());
        sprBg.styles = [Theme.Card, Theme.Card with { Fill = Theme.Sand, Edge = Theme.Yellow }];
        return Row(Gap.Tight, mark, card).Height(Height);
    }
}
