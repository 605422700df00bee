/*
 * Copies the target's preferred height to the layout element when this object's own rectangle or
 * parent changes; after a change in the target alone, call ForceUpdatePreferredHeight.
 */
namespace App.UI;

/// <summary>Gives a layout element the height that another rectangle's content wants.</summary>
public class DynamicPreferredHeight : Behaviour
{
    public LayoutElement? layoutElement;
    public RectTransform? targetRect;

    public void ForceUpdatePreferredHeight()
    {
        if (layoutElement.IsAlive() && targetRect.IsAlive())
        {
            // Has to come first, so that the height read next reflects the current content.
            LayoutRebuilder.ForceRebuildLayoutImmediate(targetRect);
            layoutElement.PreferredHeight = LayoutUtility.GetPreferredHeight(targetRect);
        }
    }

    protected override void OnRectSizeChanged() => ForceUpdatePreferredHeight();

    protected override void OnParentChanged() => ForceUpdatePreferredHeight();
}
