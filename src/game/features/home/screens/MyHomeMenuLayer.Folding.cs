/*
 * Folds and unfolds the home menus: rows of sub menu buttons above the bottom bar, and a panel
 * that grows from a corner. Presses arrive through ToggleSubMenu, HideSub and ToggleMenu. Opening
 * one kind first closes the other without animation, so a row and the panel do not stay open
 * together. The state fields change before an animation starts, so a new call acts on the state
 * last asked for and not on what is on screen.
 */
namespace App.Home;

/// <summary>
/// ResetSubImmediate walks all these values, and a value missing from GetSubNavWidget opens no row.
/// </summary>
public enum SubMenuType { None, Shop, Brumbit, Move }

// Each operation kills the running animation of its kind and moves that kind's checksum on; an animation applies its closing
// state only if the checksum is still its own.
public sealed partial class MyHomeMenuLayer
{
    private const Ease twMainNavEase = Ease.OutCubic;
    private const float twMainNavDuration = 0.35f;
    private const Ease twMenuEase = Ease.OutCubic;
    private const float twMenuDuration = 0.35f;
    private const float SubItemTravel = 30;
    private const float SubGroupDelay = 0.05f;

    private bool isShowMenu;
    private SubMenuType openedSubMenu;
    private Sequence? tweenMainNav;
    private int tweenMainNavChecksum;
    private Sequence? tweenMenu;
    private int tweenMenuChecksum;
    /// <summary>
    /// Full sizes of the panel's frame and content, which ToggleMenu and SetPanel multiply by 0 or
    /// 1.
    /// </summary>
    private Vector2 menuBgOriginalSize;
    private Vector2 menuContentOriginalSize;

    public async Task CollapseAll(bool immediate = false)
    {
        await HideSub(immediate);
        await HideMenu(immediate);
    }

    public async Task HideSub(bool immediate = false)
    {
        OnAnyButtonClicked?.Invoke();
        (var previous, openedSubMenu) = (openedSubMenu, SubMenuType.None);
        // The checksum has to move before the slide below takes its copy; the other way round the
        // slide would count as overtaken at once.
        KillMainNavTween();
        // The slide is awaited only when a row was open and animation is wanted. If it returns
        // false, a newer operation owns the state and the reset is skipped.
        if (immediate || previous == SubMenuType.None || await SlideSubItemsAsync(previous, show: false))
            ResetSubImmediate();
    }

    /// <summary>Opens a sub menu, or closes it when it is the open one.</summary>
    public async Task ToggleSubMenu(SubMenuType type, bool immediate = false)
    {
        if (openedSubMenu == type)
        {
            await HideSub(immediate);
            return;
        }

        // Closes any other row and the panel. This also sets openedSubMenu to None, so the new
        // type is stored after it.
        await CollapseAll(immediate: true);
        openedSubMenu = type;
        if (GetSubNavWidget(type) is not { } container)
            return;

        container.ToggleActive(true);
        widMainNavCancel.SetActive(true);
        var layout = container.GetComponent<HorizontalLayoutGroup>()!;
        // The layout has to run once to put the items at their resting places, since a closing
        // slide leaves them lowered. SlideSubItemsAsync then reads those places as its targets.
        layout.Enabled = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        if (immediate)
        {
            imgMainNavCover.Color = Color.White;
            return;
        }

        // Off during the slide, so that a layout pass can't overwrite the animated positions, and
        // on again only if no newer operation has begun.
        layout.Enabled = false;
        if (await SlideSubItemsAsync(type, show: true))
            layout.Enabled = true;
    }

    public Task ShowMenu(bool immediate = false) => ToggleMenu(true, immediate);

    public Task HideMenu(bool immediate = false) => ToggleMenu(false, immediate);

    private async Task ToggleMenu(bool isActive, bool immediate)
    {
        OnAnyButtonClicked?.Invoke();
        isShowMenu = isActive;
        KillMenuTween();
        if (isActive)
            await HideSub(immediate: true);

        // Read after KillMenuTween has moved the checksum on; a later ToggleMenu changes it again
        // and makes the comparison below fail.
        var version = tweenMenuChecksum;
        if (!immediate)
        {
            // Opening starts from active parts of zero size, while closing shrinks from whatever
            // size the parts have now.
            if (isActive)
                SetPanel(shown: true, scale: 0);
            var scale = isActive ? 1 : 0;
            await (tweenMenu = Tweens.Sequence().SetLink(GameObject)
                .Append(widMenuBg.TweenSizeDelta(menuBgOriginalSize * scale, twMenuDuration).SetEase(twMenuEase))
                .Join(widMenuContent.TweenSizeDelta(menuContentOriginalSize * scale, twMenuDuration).SetEase(twMenuEase)));
        }
        if (version == tweenMenuChecksum)
            SetPanel(isActive, isActive ? 1 : 0);
    }

    private void SetPanel(bool shown, float scale)
    {
        widMenuBg.ToggleActive(shown);
        widMenuContent.ToggleActive(shown);
        btnMenuCollapse.ToggleActive(shown);
        btnMenuCancel.ToggleActive(shown);
        widMenuBg.SizeDelta = menuBgOriginalSize * scale;
        widMenuContent.SizeDelta = menuContentOriginalSize * scale;
    }

    /// <returns>False when a newer operation took over.</returns>
    private async Task<bool> SlideSubItemsAsync(SubMenuType type, bool show)
    {
        var version = tweenMainNavChecksum;
        var slide = tweenMainNav = Tweens.Sequence().SetLink(GameObject);
        var start = 0f;
        // Groups start 0.05 s apart. The three of Move start at 0, 0.05 and 0.1, and the cover
        // fades with the last, so the whole takes 0.1 + 0.35 = 0.45 s.
        foreach (var (index, group) in GetSubItemGroups(type).Index())
        {
            start = index * SubGroupDelay;
            foreach (var item in group)
            {
                var (rect, fade) = (item.RectTransform, item.GetComponent<CanvasGroup>()!);
                // The present position counts as raised, so a close that interrupts an opening
                // ends 30 below the point reached, not 30 below the resting place.
                var raised = rect.AnchoredPosition;
                var lowered = raised with { Y = raised.Y - SubItemTravel };
                if (show)
                    (rect.AnchoredPosition, fade.Alpha) = (lowered, 0);
                slide = slide
                    .Insert(start, rect.TweenAnchoredPosition(show ? raised : lowered, twMainNavDuration).SetEase(twMainNavEase))
                    .Insert(start, fade.TweenFade(show ? 1 : 0, twMainNavDuration).SetEase(twMainNavEase));
            }
        }
        await slide.Insert(start, imgMainNavCover.TweenFade(show ? 1 : 0, twMainNavDuration).SetEase(twMainNavEase));
        return version == tweenMainNavChecksum;
    }

    // All of them, because the one that was sliding out is no longer the open one.
    private void ResetSubImmediate()
    {
        foreach (var type in Enum.GetValues<SubMenuType>())
        {
            // Opacity is restored here because an immediate opening does not set it. Positions are
            // left to the layout pass in ToggleSubMenu.
            foreach (var item in GetSubItemGroups(type).SelectMany(group => group))
                item.GetComponent<CanvasGroup>()!.Alpha = 1;
            GetSubNavWidget(type)?.ToggleActive(false);
        }
        widMainNavCancel.SetActive(false);
        imgMainNavCover.Color = Color.White.WithAlpha(0);
    }

    /// <summary>
    /// Buttons in one inner array move together, and the arrays start one after another in this
    /// order. Each button needs the CanvasGroup that the slide and the reset fetch from it.
    /// </summary>
    private ExButton[][] GetSubItemGroups(SubMenuType type) => type switch
    {
        SubMenuType.Shop => [[btnSubGatcha], [btnSubGrab]],
        SubMenuType.Brumbit => [[btnSubCasting], [btnSubCustomize]],
        SubMenuType.Move => [[btnSubFriend, btnSubFriendList], [btnSubVisitor, btnSubVisitorList], [btnSubRandom]],
        _ => [],
    };

    private RectTransform? GetSubNavWidget(SubMenuType type) => type switch
    {
        SubMenuType.Shop => widSubShopNav,
        SubMenuType.Brumbit => widSubBrumbitNav,
        SubMenuType.Move => widSubMoveNav,
        _ => null,
    };

    private void KillMainNavTween()
    {
        tweenMainNavChecksum++;
        tweenMainNav?.Kill();
    }

    private void KillMenuTween()
    {
        tweenMenuChecksum++;
        tweenMenu?.Kill();
    }
}
