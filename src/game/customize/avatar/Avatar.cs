/*
 * Adds to the shared character what a human figure needs: riding, hair that shares one colour, and
 * items that are hidden at times. Every override that starts an animation calls the base first and
 * HideCoveredItems after it, since the hand item's visibility depends on the body's current
 * animation. EditInAttachPose ends with PlayAnim, so adding or removing an item renews the
 * visibility too.
 */
namespace App.Customize;

/// <summary>A human figure dressed in fashion items.</summary>
public sealed class Avatar : CustomizeBase
{
    public bool isRiding { get; private set; }

    public override void UpdateColors()
    {
        base.UpdateColors();
        UpdateHairColor();
    }

    public override void PlayAnim(string? name)
    {
        base.PlayAnim(name);
        HideCoveredItems();
    }

    public override void PlayAnimSmooth(string? name, float mixDuration)
    {
        base.PlayAnimSmooth(name, mixDuration);
        HideCoveredItems();
    }

    public override void PlayAnimOnceSmooth(string? name, float mixDuration)
    {
        base.PlayAnimOnceSmooth(name, mixDuration);
        HideCoveredItems();
    }

    /// <summary>Takes or leaves the seat. The body's own legs go or come with the next change of animation.</summary>
    /// <param name="brumbitCenter">The Brumbit's "CENTER" bone; null leaves the avatar where it is.</param>
    /// <param name="brumbitCenterOrder">The order of the Brumbit's "CENTER" slot, which the rider is drawn just behind.</param>
    public void ToggleRiding(bool isRiding, Transform? brumbitCenter, int brumbitCenterOrder)
    {
        // Without a body nothing changes, not even isRiding.
        if (body == null)
            return;
        Transform.SetParentAlignedToBone(brumbitCenter, GetBone("CENTER"));
        this.isRiding = isRiding;
        AutoSortingByPositionEnabled = !isRiding;
        if (isRiding)
            SetSortingMode(SortingOverrideMode.CustomOrder, brumbitCenterOrder - 1);
        else
            SetSortingMode(SortingOverrideMode.AutoByY);
        ApplySortingNow();

        body.SetHiddenBones(isRiding ? AvatarDefine.HIDE_BONES_ON_RIDE : null);
        // Switches off each bone's object and with it whatever is parented beneath it; a bone that
        // GetBone does not find is skipped.
        foreach (var name in AvatarDefine.HIDE_BONES_ON_RIDE)
            GetBone(name)?.GameObject.SetActive(!isRiding);
    }

    /// <summary>
    /// Pants with two or more animations move by themselves; with one, or with no skeleton asset,
    /// they hang on the body's bones.
    /// </summary>
    protected override bool IsBoneFollowIgnored(UseItemData useItemData, SkeletonDataAsset? skeletonDataAsset) =>
        useItemData.Category.IsBoneFollowIgnored()
        || (useItemData.Category == ItemCategory.Pants && skeletonDataAsset?.Data.Animations.Count > 1);

    private void HideCoveredItems()
    {
        ToggleHairBack();
        if (HasHandAcc())
            ToggleHandAcc(AvatarDefine.CanKeepHandItem(body?.currentAnim));
    }

    private bool HasHandAcc() => items.Exists(item => item.category.IsCategoryHandAcc());

    private bool HasHideHairBack() => items.Exists(item => item.Data.FashionInfo?.HideHairBack == 1);

    /// <summary>
    /// Worked out afresh from the items worn, so back hair returns once the last item with
    /// HideHairBack 1 is gone.
    /// </summary>
    private void ToggleHairBack()
    {
        foreach (var item in items.Where(item => item.category == ItemCategory.BackHair))
            item.ToggleVisible(!HasHideHairBack());
    }

    private void ToggleHandAcc(bool isVisible)
    {
        foreach (var item in items.Where(item => item.category.IsCategoryHandAcc()))
            item.ToggleVisible(isVisible);
    }

    /// <summary>
    /// The front hair's colours lead. With no front hair, or one without colours, the base hair
    /// colours are used.
    /// </summary>
    private void UpdateHairColor()
    {
        var colors = items.Find(item => item.category == ItemCategory.FrontHair)?.colorData ?? AvatarDefine.BASE_HAIR_COLOR_DATA;
        foreach (var item in items.Where(item => item.category.IsFollowingHairColor()))
            Paint(item.customColorParts, colors);
    }
}
