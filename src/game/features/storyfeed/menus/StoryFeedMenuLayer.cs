namespace App.StoryFeed;

/// <summary>A small panel that pops up at a point and answers once: with a choice, or with None when it is dismissed.</summary>
public abstract class StoryFeedMenuLayer<TChoice> : AbstractSubLayer where TChoice : struct, Enum
{
    private const float AnimDuration = 0.14f;
    private const float AnimStartScale = 0.3f;
    private const float AnimMoveOffset = 20;
    private const float AnimOvershoot = 2.6f;

    // Room kept between the panel and the edges of the entry that it is kept over.
    private const float EntryInset = 6;

    private readonly Dictionary<TChoice, ExButton> buttons = [];
    private RectTransform widContent = null!;
    private Sequence? showSequence;

    /// <param name="entry">The post or comment whose menu this is, which the panel is kept over; none for another menu.</param>
    protected Observable<TChoice> Ask(Vector2 pivot, Vector3 worldPosition, RectTransform? entry = null)
    {
        (widContent.Pivot, widContent.Position) = (pivot, worldPosition);
        if (entry.IsAlive())
            KeepOver(entry);
        PlayShowAnimation(widContent.AnchoredPosition);
        return AnswerOnce(
            buttons.Select(entry => entry.Value.OnClickAsObservableThrottle().Select(_ => entry.Key)).Merge(), out _);
    }

    protected ExButton Entry(TChoice choice, EngineObject icon, string key) =>
        buttons[choice] = ButtonOf(Theme.Bare, icon, Space(Gap.Tight), Label(Theme.Heading, key).OneLine())
            .Left().Named($"btn{choice}");

    protected GameObject Menu(params ReadOnlySpan<EngineObject?> entries)
    {
        var style = Theme.Window with { Radius = 28, LipHeight = 8, Padding = new RectOffset(20, 12) };
        widContent = Column(Gap.Tight, entries).On(style).MinWidth(270).At(TextAnchor.MiddleCenter).Named("widMenu")
            .RectTransform;
        return Popup(widContent).Set(_ => (curtainType, inTransitionType, outTransitionType) = (CurtainType.Transparent, 0, 0));
    }

    /// <summary>
    /// Moves the panel up or down onto the part of the entry that its list shows, having first scrolled the list when there is
    /// less room below the entry's top than the panel needs: a panel that opens up from a button near the top of its post, or
    /// down from one near the bottom of the list, lies over another post and could be taken for its menu. A panel taller than
    /// its entry starts at the entry's top and goes on past its bottom.
    /// </summary>
    private void KeepOver(RectTransform entry)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(widContent);
        var height = RectIn(widContent).Height + 2 * EntryInset;
        var list = entry.GetComponentInParent<LoopListView>();

        // The list holds still under its open menu, which would otherwise stay where the entry was as the list glides on.
        list?.ScrollRect.Velocity = Vector2.Zero;
        var view = list != null ? RectIn(list.ViewPortTrans) : RectTransform.Rect;
        var lacking = height - (Math.Min(RectIn(entry).YMax, view.YMax) - view.YMin);
        if (lacking > 0.5f && list != null)
        {
            // The list scrolls on towards the later rows, which brings the entry up.
            var step = list.ViewPortTrans.InverseTransformVector(RectTransform.TransformVector(new Vector3(0, lacking, 0)));
            list.MovePanelByOffset(Math.Abs(step.Y));
        }

        var shown = RectIn(entry).Intersect(view);
        var panel = RectIn(widContent);
        var top = Math.Max(Math.Min(panel.YMax, shown.YMax - EntryInset), shown.YMin + EntryInset + panel.Height);
        top = Math.Max(Math.Min(top, shown.YMax - EntryInset), view.YMin + EntryInset + panel.Height);
        widContent.Position += RectTransform.TransformVector(new Vector3(0, top - panel.YMax, 0));
    }

    private Rect RectIn(RectTransform rect) => RectTransformUtility.RectIn(rect, RectTransform);

    private void PlayShowAnimation(Vector2 targetAnchoredPosition)
    {
        widContent.LocalScale = new Vector3(AnimStartScale);
        widContent.AnchoredPosition = targetAnchoredPosition + Vector2.Down * AnimMoveOffset;
        showSequence?.Kill();
        showSequence = Tweens.Sequence()
            .Append(widContent.TweenScale(1, AnimDuration).SetEase(Ease.OutBack, AnimOvershoot))
            .Join(widContent.TweenAnchoredPosition(targetAnchoredPosition, AnimDuration).SetEase(Ease.OutBack, AnimOvershoot));
        showSequence.SetLink(GameObject);
    }
}
