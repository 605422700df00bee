/*
 * Draws an avatar on the canvas as a body graphic with one graphic per item. SetupAsync clears the
 * old avatar, builds the body, loads and adds the items, then applies colour and animation before
 * the body is shown. After each body update, OnUpdateComplete picks the slots for the facing and
 * shows or hides the item parts that follow the body. The bodyGraphic field also marks the current
 * set-up: one that finds another body there after loading gives up.
 */
namespace App.Customize;

/// <summary>
/// An avatar drawn straight on the canvas, for list cells: it needs no camera, but each item is drawn whole above the
/// body, in its draw order. A <see cref="RenderStudio"/> shows the fully composed character.
/// </summary>
public sealed class AvatarGraphic : Behaviour, IDisposable
{
    private readonly Color[] baseBodyColors = CustomizeDefine.BASE_COLORS.GetColors();
    private readonly List<GraphicStudioItem> items = [];
    /// <summary>
    /// Body slots for the mirrored view, whose names end in the flip suffix; normalSlots holds
    /// their counterparts without it. CacheFlipSlots fills both lists for each new body.
    /// </summary>
    private readonly List<Slot> flipSlots = [];
    private readonly List<Slot> normalSlots = [];

    // Items are not hung on bone objects here, so those that do not move by themselves move and show with the body's slots.
    private readonly List<(Slot Part, Slot BodySlot)> followers = [];
    private SkeletonGraphic? bodyGraphic;
    private Material? bodyMaterialInstance;
    private ColorSet? bodyColorData;
    private bool isFlipped;
    private string? currentAnimation;
    private bool currentLoop = true;

    public bool IsInitialized { get; private set; }

    public bool IsDisposed { get; private set; }

    public int BodyColorId { get; private set; }

    /// <summary>Builds the avatar. A set-up overtaken by another, or by <see cref="Dispose()"/>, ends as cancelled.</summary>
    public async Task SetupAsync(
        AssetService assetService, CustomizeAvatarData data, ColorModel colorModel, AssetSize size = AssetSize.None)
    {
        if (IsDisposed)
            throw new ObjectDisposedException(nameof(AvatarGraphic));
        // Clearing bodyGraphic is also what tells an earlier set-up, still loading, that it has
        // been overtaken.
        CleanupExisting();
        var baseMaterial = Resources.Require<Material>(GraphicStudioDefine.DefaultMaterialPath);
        var body = SetupBody(size, baseMaterial);
        if (data.items.Count > 0)
            await SetupItemsAsync(data.items, assetService, size, baseMaterial, body);

        var (colorId, colors) = colorModel.GetBodyColor(data.bodyColorId);
        // The colour is set after the items are added, since it is applied to the items in the
        // list as well as to the body.
        SetBodyColor(colorId, colors);
        CacheFlipSlots(body.Skeleton);
        PlayAnimation(GraphicStudioDefine.DefaultIdleAnimation, GraphicStudioDefine.DefaultLoop);
        body.UpdateComplete += OnUpdateComplete;
        body.Enabled = true;
        // A zero step poses the body at once without advancing the animation.
        body.Update(0);
        IsInitialized = true;
    }

    public void PlayAnimation(string animationName, bool loop)
    {
        (currentAnimation, currentLoop) = (animationName, loop);
        bodyGraphic.SetAnimSmooth(animationName, loop);
        items.ForEach(item => item.PlayAnimation(animationName, loop));
    }

    public void SetFlip(bool flip)
    {
        isFlipped = flip;
        // CopySign changes only the sign, so the size is kept and repeated calls do no harm: 0.5
        // becomes -0.5 and stays so until flipped back.
        Transform.LocalScale = Transform.LocalScale with { X = MathF.CopySign(Transform.LocalScale.X, flip ? -1 : 1) };
        if (currentAnimation != null)
        {
            // Clothes that play the body's animation restart with it, or they would slip out of step.
            bodyGraphic.ResetAnim(currentAnimation, currentLoop);
            foreach (var item in items.Where(item => item.Graphic.HasAnimation(currentAnimation)))
                item.Graphic.ResetAnim(currentAnimation, currentLoop);
        }
        // Applied here too, so the right slots show without waiting for the next update.
        ApplyFlipSlots();
    }

    public void SetFreeze(bool freeze)
    {
        bodyGraphic?.Freeze = freeze;
        items.ForEach(item => item.Graphic.Freeze = freeze);
    }

    public void SetBodyColor(int colorId, ColorSet? colorData)
    {
        (BodyColorId, bodyColorData) = (colorId, colorData);
        UpdateBodyColor();
    }

    /// <summary>
    /// Colour ids below 1 are exported as 1. Items whose skeleton did not load are absent, as they
    /// never entered the list.
    /// </summary>
    public CustomizeAvatarData ExportData() => new()
    {
        bodyColorId = BodyColorId,
        items = items.ConvertAll(item => new BaseItemData { Data = item.ItemData, colorId = Math.Max(item.ColorId, 1) }),
    };

    public void Dispose()
    {
        if (IsDisposed)
            return;
        // The flag is set first because destroying the object leads to OnDestroy, which calls
        // Dispose again.
        IsDisposed = true;
        CleanupExisting();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => Dispose();

    private SkeletonGraphic SetupBody(AssetSize size, Material baseMaterial)
    {
        var skeleton = SpineUtil.LoadHumanBody(size)
            ?? throw new InvalidOperationException("Failed to load avatar body SkeletonDataAsset");
        bodyGraphic = CreateGraphic("Body", skeleton, GraphicStudioDefine.DefaultIdleAnimation);
        bodyGraphic.Material = bodyMaterialInstance = new Material(baseMaterial);
        // The body stays hidden until SetupAsync has coloured and posed it.
        bodyGraphic.Enabled = false;
        return bodyGraphic;
    }

    /// <summary>Loads every item's skeleton at once, then adds those that loaded in their draw order.</summary>
    private async Task SetupItemsAsync(
        List<BaseItemData> itemList, AssetService assetService, AssetSize size, Material baseMaterial, SkeletonGraphic body)
    {
        var worn = itemList.OrderBy(item => item.Data.DrawOrder).ToList();
        // Task.WhenAll returns results in the order of its tasks, whichever finishes first, so the
        // Zip below pairs each item with its own skeleton.
        var skeletons = await Task.WhenAll(worn.Select(item =>
            assetService.CustomizeCache.LoadSkeletonDataAsset(item.Type, item.Data.Key.id, CacheBucketType.Default, size)));
        // Another set-up or Dispose may have run during the wait. Going on would put this avatar's
        // items into the lists of the new one.
        if (bodyGraphic != body)
            throw new OperationCanceledException("The avatar was replaced while it was loading.");
        foreach (var (item, skeleton) in worn.Zip(skeletons))
        {
            if (skeleton != null)
                AddItem(item, skeleton, baseMaterial, body.Skeleton);
        }
    }

    private SkeletonGraphic CreateGraphic(string name, SkeletonDataAsset skeleton, string? animation)
    {
        var graphic = SkeletonGraphic.Create(skeleton, Transform, animation);
        graphic.Name = name;
        GraphicStudioDefine.PlaceAtBottomCenter(graphic.GameObject);
        return graphic;
    }

    private void AddItem(BaseItemData entry, SkeletonDataAsset skeleton, Material baseMaterial, Skeleton body)
    {
        var graphic = CreateGraphic("Item_" + entry.Data.Key.id, skeleton, null);
        var item = new GraphicStudioItem(graphic, entry.Data, entry.Data.DrawOrder, baseMaterial);
        // Only hair with a positive colour id is coloured here; the body colour reaches the items
        // later through UpdateBodyColor.
        if (entry is { colorId: > 0, Category: ItemCategory.FrontHair or ItemCategory.BackHair }
            && AvatarDefine.GetHairColors(entry.Data, entry.colorId) is { } hairColors)
            item.SetColor(entry.colorId, hairColors, baseBodyColors);
        items.Add(item);

        // Back hair belongs behind the body; drawn whole, it would cover the neck and shoulders.
        if (entry.Category == ItemCategory.BackHair)
            graphic.Transform.SetAsFirstSibling();
        // More than one animation means that the item moves by itself, so its slots are not tied
        // to the body.
        if (skeleton.Data.Animations.Count > 1)
            return;
        foreach (var part in graphic.Skeleton.Slots)
        {
            // The keys are tried in order and the first that names a body slot wins. A part
            // without a match keeps its own bone and visibility.
            if (SlotInfo.Create(part.Name).LookupKeys.Select(body.FindSlot).FirstOrDefault(slot => slot != null) is { } bodySlot)
            {
                // The part is carried by the body slot's bone and so moves with it, while
                // followers keeps the pair for its visibility.
                part.Carrier = bodySlot.Bone;
                followers.Add((part, bodySlot));
            }
        }
    }

    private void UpdateBodyColor()
    {
        // Without colours the materials keep what they last had, though the new id is already
        // stored.
        if (bodyColorData?.GetColors() is not { } colors)
            return;
        GraphicStudioDefine.ApplyColorToMaterial(bodyMaterialInstance, baseBodyColors, colors);
        items.ForEach(item => item.ApplyBodyColor(baseBodyColors, colors));
    }

    private void CacheFlipSlots(Skeleton body)
    {
        flipSlots.AddRange(body.Slots.Where(slot =>
            slot.Name.EndsWith(GraphicStudioDefine.FlipSlotSuffix, StringComparison.Ordinal)));
        // Cutting the suffix off gives the counterpart's name; flip slots without a counterpart
        // are dropped here by OfType.
        normalSlots.AddRange(flipSlots.Select(slot => body.FindSlot(slot.Name[..^GraphicStudioDefine.FlipSlotSuffix.Length]))
            .OfType<Slot>());
    }

    /// <summary>
    /// One set goes back to its setup pose and the other loses its attachments, so both versions of
    /// a part never show together. It runs after each update because the animation may set
    /// attachments again.
    /// </summary>
    private void ApplyFlipSlots()
    {
        (isFlipped ? flipSlots : normalSlots).ForEach(slot => slot.SetToSetupPose());
        (isFlipped ? normalSlots : flipSlots).ForEach(slot => slot.SetAttachment(null));
    }

    private void OnUpdateComplete(SkeletonGraphic body)
    {
        // The facing is settled first, because the followers below copy whether their body slot
        // has an attachment.
        ApplyFlipSlots();
        foreach (var (part, bodySlot) in followers)
            part.A = bodySlot.HasAttachment() ? 1 : 0;
    }

    private void CleanupExisting()
    {
        items.ForEach(item => item.Dispose());
        items.Clear();
        flipSlots.Clear();
        normalSlots.Clear();
        followers.Clear();
        // The material was created in code, so it does not go away with the body's object and is
        // destroyed separately.
        Destroy(bodyMaterialInstance);
        bodyGraphic?.GameObject.Discard();
        (bodyGraphic, bodyMaterialInstance) = (null, null);
    }
}
