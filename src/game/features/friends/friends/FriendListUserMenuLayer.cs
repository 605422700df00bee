namespace App.UI.Layer;

public enum FriendMenuAction
{
    None,
    Remove,
    Block,
}

/// <summary>A small menu beside a friend's row: remove or block. It answers once, with None when closed otherwise.</summary>
public sealed class FriendListUserMenuLayer : AbstractSubLayer
{
    private const float ScreenMargin = 12;

    private RectTransform widContent = null!;
    private ExButton btnRemove = null!;
    private ExButton btnBlock = null!;
    private ExButton btnClose = null!;
    private Vector3 offset = new(26, -42, 0);

    public Observable<FriendMenuAction> Setup(RectTransform itemTransform, ICollection<IDisposable> disposable)
    {
        SetPosition(itemTransform);
        CloseOn(btnClose);
        var choices = Observable.Merge(
            btnRemove.OnClickAsObservableThrottle().Select(_ => FriendMenuAction.Remove),
            btnBlock.OnClickAsObservableThrottle().Select(_ => FriendMenuAction.Block));
        return AnswerOnce(choices, out _);
    }

    /// <summary>
    /// The menu's top right corner goes to the middle of the button, moved by the offset in canvas units, as far as that keeps
    /// it on the screen.
    /// </summary>
    public void SetPosition(RectTransform itemTransform)
    {
        Canvas.ForceUpdateCanvases();
        var parent = (RectTransform)widContent.Parent!;
        var screen = parent.Rect;
        var target = RectTransformUtility.RectIn(itemTransform, parent);
        var wanted = target.Center + new Vector2(offset.X, offset.Y);
        var size = widContent.Rect.Size;
        widContent.AnchoredPosition = Vector2.Min(
            Vector2.Max(wanted, screen.Min + size + new Vector2(ScreenMargin)),
            screen.Max - new Vector2(ScreenMargin)) - screen.Max;
    }

    private static ExButton Entry(Glyph glyph, string key) => Button(Theme.Plain, Icon(glyph), out _, key).Wide();

    [Template(SubLayerType.FriendListUserMenuLayer)]
    private GameObject Build()
    {
        var root = Popup(
            btnClose = Cover(),
            widContent = Column(Gap.Tight,
                    btnRemove = Entry(Glyph.Minus, "profile.menu.remove"),
                    btnBlock = Entry(Glyph.Block, "profile.menu.block"))
                .On(Theme.Window with { Radius = 32, Padding = new RectOffset(20) }).Width(340)
                .At(TextAnchor.UpperRight, -ScreenMargin, -Theme.HeaderHeight).RectTransform);
        inTransitionType = outTransitionType = TransitionType.Fade;
        (inTransitionDuration, inTransitionEase) = (0.1f, Ease.OutQuad);
        return root;
    }
}
