using Engine.UI;

namespace Tamsel.UI;

// Keeps the drawing order, the curtain and what is covered in step with the lists.
public sealed partial class LayerHandler<TLayerKey, TSubKey, TButton>
{
    private Fader? curtain;

    /// <summary>
    /// Draws the sub-layer at the sorting order of another layer, as if it were on top of that layer's list, or back in its
    /// own with null. It is hit and offered the back key in that place too, and covers what lies below it there. Its curtain
    /// goes with it, one order below it, which must be free.
    /// </summary>
    public void Lift(AbstractSubLayer<TLayerKey, TSubKey> subLayer, int? sortingOrder)
    {
        if (subLayer.LiftedOrder == sortingOrder || !subLayer.IsAlive())
        {
            return;
        }

        subLayer.LiftedOrder = sortingOrder;
        if (subLayer.GetComponent<Canvas>() is { } canvas)
        {
            (canvas.OverrideSorting, canvas.SortingOrder) = (sortingOrder != null, sortingOrder ?? 0);
        }

        ResetSiblingIndex(true);
    }

    /// <summary>
    /// A snapshot, because the hooks called during a walk may open and close sub-layers. A lifted sub-layer stands above the
    /// lists of the layers it is lifted over.
    /// </summary>
    private List<AbstractSubLayer<TLayerKey, TSubKey>> FromTop()
    {
        var fromBottom = layerOrder.SelectMany(pair =>
            layers[pair.Value].List.SubLayers.Select(subLayer => (Order: subLayer.LiftedOrder ?? pair.Key, SubLayer: subLayer)));
        return [.. fromBottom.OrderBy(entry => entry.Order).Select(entry => entry.SubLayer).Reverse()];
    }

    private bool HasViewPlaying() => FromTop().Exists(subLayer => subLayer.ShowPlaying);

    private bool UseCurtain() => FromTop().Exists(subLayer => subLayer.UseCurtainInternal);

    private void ResetSiblingIndex(bool noticeCanBeHidden)
    {
        var playing = HasViewPlaying();
        var stack = FromTop();
        stack.ForEach(subLayer => subLayer.ClearCurtain());
        var owner = stack.Find(subLayer => subLayer.UseCurtainInternal);
        owner?.SetCurtain(curtain = curtain.OrNull() ?? CreateCurtain());
        curtain.OrNull()?.GetComponent<PressGate>()?.Leader = owner?.GetComponent<PressGate>();
        LiftCurtain(owner?.LiftedOrder);

        // Going from the top down, moving each to the back leaves the siblings in list order.
        var covered = false;
        var hideText = false;
        foreach (var subLayer in stack.Where(subLayer => !subLayer.Closed))
        {
            subLayer.Transform.SetAsFirstSibling();
            if (subLayer == owner)
            {
                curtain?.Transform.SetAsFirstSibling();
            }

            if (noticeCanBeHidden && !playing)
            {
                subLayer.OnNoticeCanBeHiddenInternal(covered);
            }

            subLayer.OnChangeSiblingIndexInternal(layers[subLayer.Key].List.FindIndex(subLayer), hideText);
            hideText |= subLayer.HideNativeText;
            covered |= !subLayer.IsParts;
        }
    }

    /// <summary>Held back while anything opens or closes, so that what lies below stays visible through the animation.</summary>
    private void NoticeCanBeHidden()
    {
        if (HasViewPlaying())
        {
            return;
        }

        var covered = false;
        foreach (var subLayer in FromTop())
        {
            subLayer.OnNoticeCanBeHiddenInternal(covered);
            covered |= !subLayer.IsParts;
        }
    }

    /// <summary>Made on a canvas, not in a content area, so that it is as large as the screen and not the safe area.</summary>
    private Fader CreateCurtain()
    {
        var panel = GameObject.CreateUI("curtain", layers.GetAt(0).Value.CanvasRoot.Transform);
        var image = panel.AddComponent<Image>();
        var fader = panel.AddComponent<Fader>();
        panel.AddComponent<PressGate>();
        panel.RectTransform.Stretch();
        panel.Transform.SetAsFirstSibling();
        image.RaycastTarget = true;
        image.Color = Color.Clear;

        var button = panel.AddComponent<TButton>();
        decorator.Decorate(button);
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(OnBackFromCurtain);
        return fader;
    }

    /// <summary>The curtain of a lifted sub-layer is drawn and hit at the order just below the sub-layer's own.</summary>
    private void LiftCurtain(int? ownerOrder)
    {
        if (curtain.OrNull() is not { } dim || (ownerOrder == null && dim.GetComponent<Canvas>() == null))
        {
            return;
        }

        var canvas = dim.GetComponent<Canvas>() ?? dim.GameObject.AddComponent<Canvas>();
        if (dim.GetComponent<GraphicRaycaster>() == null)
        {
            dim.GameObject.AddComponent<GraphicRaycaster>();
        }

        (canvas.OverrideSorting, canvas.SortingOrder) = (ownerOrder != null, ownerOrder - 1 ?? 0);
    }

    private void OnBackFromCurtain() => OfferBack(curtainTrigger: true);

    private void CloseCurtain(bool force)
    {
        curtain.OrNull()?.Run(Color.Clear, force ? 0 : Fader.CurtainSeconds, destroy: true);
        curtain = null;
    }
}
