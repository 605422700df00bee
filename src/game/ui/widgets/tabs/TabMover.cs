namespace App.UI;

/// <summary>Scrolls a strip so that this tab, when it is clicked, comes to the middle.</summary>
public class TabMover : Behaviour
{
    private RectTransform? content;
    private Vector2 tabPosition;
    private bool isOn;

    /// <summary>Measures the strip as it is laid out now.</summary>
    public void Setup()
    {
        content = Transform.Parent as RectTransform;
        var screenWidth = GetComponentInParent<ScrollRect>()?.RectTransform.Rect.Width ?? float.MaxValue;
        var contentWidth = content?.Rect.Width ?? 0;
        isOn = contentWidth >= screenWidth;
        if (isOn)
        {
            var center = Transform.LocalPosition.X + RectTransform.Rect.Center.X - content!.Rect.XMin;
            tabPosition.X = Math.Clamp(screenWidth / 2 - center, screenWidth - contentWidth, 0);
        }
    }

    public void OnClick()
    {
        Setup();
        if (isOn)
        {
            content!.KillTweens();
            content!.TweenAnchoredPosition(tabPosition, 0.3f).SetEase(Ease.OutCubic);
        }
    }

    protected override void Awake() => GetComponent<Button>()?.OnClickAsObservable().Subscribe(_ => OnClick()).AddTo(this);
}
