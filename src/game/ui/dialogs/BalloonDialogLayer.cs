namespace App.UI.Layer;

/// <summary>A speech balloon that follows a character and says a random line.</summary>
public sealed class BalloonDialogLayer : AbstractSubLayer
{
    private const string VisitKeyPrefix = "home.dialog.visit.";
    private const string ReturnKeyPrefix = "home.dialog.return.";
    private const float AppearDuration = 0.7f;
    private const float DisappearDuration = 0.5f;

    /// <summary>
    /// How far, in canvas units, the balloon floats above the point it follows, so that it speaks over a head, not across a face.
    /// </summary>
    private const float Lift = 150;

    private RectTransform widDialog = null!;
    private ExTmpText lblMessage = null!;
    private Transform? targetTransform;
    private Camera? worldCamera;
    private Vector3 offset;
    private bool isTracking;
    private float animationScale;
    private Tween? scaleTween;

    public enum MessageType
    {
        Visit,
        Return,
    }

    /// <param name="worldOffset">Mirrored along with the target.</param>
    public void Setup(Transform target, Camera? camera, Vector3 worldOffset)
    {
        (targetTransform, worldCamera, offset) = (target, camera, worldOffset);
        (animationScale, widDialog.LocalScale, isTracking) = (0, Vector3.Zero, true);
    }

    public void SetRandomMessage(MessageType type)
    {
        if ((type == MessageType.Visit ? VisitKeyPrefix : ReturnKeyPrefix).GetRandomText() is { } line)
        {
            lblMessage.Text = line.Text;
        }
    }

    /// <summary>Grows, holds for whatever is left of the time, and shrinks.</summary>
    public async Task PlayAsync(float totalDuration)
    {
        try
        {
            await ScaleTo(1, AppearDuration, Ease.OutBack);
            var hold = totalDuration - AppearDuration - DisappearDuration;
            if (hold > 0)
            {
                await Wait.Seconds(hold);
            }

            await ScaleTo(0, DisappearDuration, Ease.InBack);
            widDialog.OrNull()?.LocalScale = Vector3.Zero;
        }
        finally
        {
            isTracking = false;
        }
    }

    protected override void LateUpdate()
    {
        if (isTracking && targetTransform.IsAlive() && worldCamera.IsAlive())
        {
            var mirror = new Vector3(targetTransform.LossyScale.X < 0 ? -1 : 1, 1, 1);
            widDialog.Position = worldCamera.WorldToScreenPoint(targetTransform.Position + offset * mirror) with { Z = 0 };
            (widDialog.LocalScale, lblMessage.Transform.LocalScale) = (mirror * animationScale, mirror);
        }
    }

    protected override void OnDestroy()
    {
        scaleTween?.Kill();
        scaleTween = null;
        isTracking = false;
        base.OnDestroy();
    }

    private Tween ScaleTo(float scale, float duration, Ease ease)
    {
        scaleTween?.Kill();
        return scaleTween = Tweens.To(() => animationScale, value => animationScale = value, scale, duration).SetEase(ease)
            .SetLink(GameObject);
    }

    [Template(SubLayerType.BalloonDialogLayer)]
    private GameObject Build()
    {
        var edge = Theme.Pill with { Fill = Color.White, Radius = 30, Padding = new RectOffset(24, 16) };
        var sprBalloon = Column(Gap.None, lblMessage = Label(Theme.Body with { Size = 25 })).On(edge).Width(280)
            .At(TextAnchor.LowerCenter, y: Lift + 16);
        widDialog = Area(
            Box(edge with { Radius = 5 }).Size(30, 30).At(TextAnchor.MiddleCenter, y: Lift + 20).Turned(45),
            sprBalloon,
            Box(Color.White, 2).Size(22, 22).At(TextAnchor.MiddleCenter, y: Lift + 20).Turned(45))
                .Size(0, 0).At(TextAnchor.MiddleCenter).RectTransform;
        widDialog.LocalScale = Vector3.Zero;
        return Overlay(widDialog.Add(out CanvasGroup taps).Set(_ => taps.BlocksRaycasts = false));
    }
}
