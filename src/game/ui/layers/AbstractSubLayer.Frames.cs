namespace App.UI.Layer;

// What a template starts from. Each frame builds the root and sets how the screen behaves in the stack; see docs/screens.md.
public abstract partial class AbstractSubLayer
{
    /// <summary>A window that pops up over a dim. The back key and a tap on the dim close it.</summary>
    protected GameObject Dialog(params ReadOnlySpan<EngineObject?> children) => Popup(DialogWindow(children));

    /// <summary>Behaves as a <see cref="Dialog"/>, but has no window: the children are stacked over the whole screen.</summary>
    protected GameObject Popup(params ReadOnlySpan<EngineObject?> children)
    {
        (isParts, useCurtain) = (true, true);
        popupWindow = WindowAmong(children);
        inTransitionType = outTransitionType = TransitionType.Fade | TransitionType.Vertical | TransitionType.Horizontal;
        (inTransitionDuration, outTransitionDuration, outTransitionEase) = (0.25f, 0.1f, Ease.InQuad);
        return ScreenRoot(children);
    }

    /// <summary>The first child that does not fill the screen, as a cover that closes the popup does.</summary>
    private static GameObject? WindowAmong(ReadOnlySpan<EngineObject?> children)
    {
        foreach (var child in children)
        {
            if (child is not null && KitModifiers.ObjectOf(child) is var window && window.RectTransform is var box
                && (box.AnchorMin != Vector2.Zero || box.AnchorMax != Vector2.One || box.SizeDelta != Vector2.Zero))
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>A panel that slides up from the bottom edge over a dim.</summary>
    protected GameObject Sheet(params ReadOnlySpan<EngineObject?> children)
    {
        (isParts, useCurtain) = (true, true);
        (inTransitionType, inTransitionDuration, inTransitionEase) = (TransitionType.Bottom, 0.28f, Ease.OutCubic);
        (outTransitionType, outTransitionDuration, outTransitionEase) = (TransitionType.Bottom, 0.16f, Ease.InQuad);
        return ScreenRoot(sheetPanel = BottomPanel(children));
    }

    /// <summary>A column on cream that fills the screen and hides what is below.</summary>
    protected GameObject Page(params ReadOnlySpan<EngineObject?> children)
    {
        (inTransitionType, inTransitionDuration, inTransitionEase) = (TransitionType.Fade, 0.15f, Ease.OutQuad);
        return ScreenRoot(FullPage(children));
    }

    /// <summary>Controls over a world, which shows and takes taps between them. It hides the screens below.</summary>
    protected GameObject Hud(params ReadOnlySpan<EngineObject?> children)
    {
        (inTransitionType, inTransitionDuration, inTransitionEase) = (TransitionType.Fade, 0.15f, Ease.OutQuad);
        return ScreenRoot(children);
    }

    /// <summary>One piece of a screen: it hides nothing, has no dim and no transition, and lets the back key through.</summary>
    protected GameObject Overlay(params ReadOnlySpan<EngineObject?> children)
    {
        (isParts, notHideNativeText, ignoreBackReason) = (true, true, IgnoreBackReason.Through);
        return ScreenRoot(children);
    }

    /// <summary>An overlay that swallows the back key and every tap which its children do not take.</summary>
    protected GameObject Blocker(params ReadOnlySpan<EngineObject?> children)
    {
        (isParts, ignoreBackReason) = (true, IgnoreBackReason.Block);
        return ScreenRoot([Node<HitArea>().Named("blocker"), .. children]);
    }
}
