/*
 * Puts items on the character, takes them off and settles what is drawn over what. AddItem and
 * RemoveItem run inside EditInAttachPose, which switches to the first animation, lets Attach or
 * Detach change the list, repaints, reorders and goes back to the animation that was playing.
 * Attach gives a new item a provisional place from drawOrderIndex; ReorderItems renumbers all
 * items when the list is found out of order.
 */
namespace App.Customize;

public abstract partial class CustomizeBase
{
    /// <summary>
    /// Rises with each item attached; ReorderItems restarts it from 0 and leaves it at the number
    /// of items.
    /// </summary>
    private int drawOrderIndex;

    /// <param name="colorId">Below 1, the item stays uncoloured.</param>
    public CustomizeBaseItem AddItem(
        UseItemData useItemData, SkeletonDataAsset skeletonDataAsset, int colorId, ColorSet? colorData, AssetSize size)
    {
        // Filled by the edit, which runs before EditInAttachPose returns.
        CustomizeBaseItem item = null!;
        EditInAttachPose(body => item = Attach(body, useItemData, skeletonDataAsset, colorId, colorData, size));
        item.SetFlip(isRight);
        return item;
    }

    public void RemoveItem(ItemKey itemKey) => EditInAttachPose(body => Detach(body, itemKey));

    /// <summary>Puts the items in order of draw group, then of adding, and renews their renderers' orders.</summary>
    public void ReorderItems(bool force)
    {
        if (!force && IsInDrawOrder())
            return;
        // The sort is stable, so items equal in both keys keep their places in the list.
        items = [.. items.OrderBy(item => item.drawGroup).ThenBy(item => item.addOrder)];
        drawOrderIndex = 0;
        foreach (var item in items)
        {
            item.SetDrawOrder(drawOrderIndex);
            foreach (var (slot, renderer) in item.refSlotToRenderer)
                renderer.SortingOrder = item.refSlotToSortingOrder[slot] + drawOrderIndex;
            // An item without slots is drawn by one renderer at its own fixed order, whatever its
            // place in the list.
            if (!item.useSlot)
                item.anim.MeshRenderer.SortingOrder = item.Data.DrawOrder;
            drawOrderIndex++;
        }
    }

    /// <summary>True for an item that moves by its own copy of the body's bones, and so must not hang on them too.</summary>
    protected virtual bool IsBoneFollowIgnored(UseItemData useItemData, SkeletonDataAsset? skeletonDataAsset) => false;

    /// <summary>Runs an edit with body and items in the body's first animation, the pose that items are drawn for.</summary>
    protected void EditInAttachPose(Action<CustomizeBody> edit)
    {
        // Reads the current animation before the switch, as it could not be restored afterwards.
        if (body is not { animations: [var attachPose, ..], currentAnim: var playing })
            throw new InvalidOperationException($"{Name} has no body with an animation to put items on in.");
        PlayAnim(attachPose);
        edit(body);
        // Comes after the edit, because parts just put on do not have the body's colours yet.
        UpdateColors();
        ReorderItems(force: false);
        PlayAnim(playing);
    }

    protected void HangOnBones(CustomizeBaseItem item, CustomizeBody body)
    {
        if (IsBoneFollowIgnored(item.Data, item.anim.SkeletonDataAsset))
            return;
        foreach (var (slot, node) in item.refSlotToTransform)
        {
            // A part whose bone the body lacks stays under its present parent.
            if (body.FindBoneTransform(item.refSlotToInfo[slot]) is { } bone)
                node.SetParent(bone, worldPositionStays);
        }
    }

    /// <summary>
    /// A part's order is that of the body slot it belongs to plus its own index there, or 0 if it
    /// has none: slot order 40 and index 2 give 42.
    /// </summary>
    private static void RefreshSortingCache(CustomizeBaseItem item, CustomizeBody body)
    {
        foreach (var (slot, info) in item.refSlotToInfo)
            item.refSlotToSortingOrder[slot] =
                body.FindSlotSortingOrder(info) + item.refSlotToDrawOrderIndex.GetValueOrDefault(slot);
    }

    /// <summary>
    /// Compares each item's keys as text with a natural sort, in which 2 comes before 10; plain
    /// text order would put 10 first.
    /// </summary>
    private bool IsInDrawOrder()
    {
        var texts = items.ConvertAll(item => $"{item.drawGroup}/{item.addOrder}/{item.drawOrder}/{item.name}");
        return texts.SequenceEqual(texts.Order(NaturalStringComparer.InvariantCultureIgnoreCase));
    }

    private CustomizeBaseItem Attach(
        CustomizeBody body, UseItemData useItemData, SkeletonDataAsset skeletonDataAsset, int colorId, ColorSet? colorData,
            AssetSize size)
    {
        var item = new CustomizeBaseItem(targetTransform, useItemData, skeletonDataAsset, useItemSlots, body, size);
        items.Add(item);
        // The count already includes this item, so the first one gets 1.
        item.SetAddOrder(items.Count);
        item.SetDrawOrder(++drawOrderIndex);
        item.SetDrawGroup(useItemData.DrawOrder);
        if (item.useSlot)
            PrepareSlots(item, body);
        else
            item.anim.MeshRenderer.SortingOrder = useItemData.DrawOrder;

        // An item that moves by itself has only the attach pose's animation, and would otherwise never be started.
        item.PlayAnim(body.currentAnim);
        if (colorId >= 1 && colorData != null)
            ApplyCustomColor(item, colorId, colorData);
        // Raised inside the edit: the item is in the list, but the body colours and the final
        // order are still to come.
        itemAdded.OnNext(item.ItemKey);
        return item;
    }

    private void PrepareSlots(CustomizeBaseItem item, CustomizeBody body)
    {
        // Must come first, as the loop below adds to the orders cached here.
        RefreshSortingCache(item, body);
        HangOnBones(item, body);
        foreach (var (slot, info) in item.refSlotToInfo)
        {
            var part = item.refSlotToObject[slot];
            // Reversed parts go further back the later their item was added: from a cached 42 and
            // an index of 3, a normal part gets 45 and a reversed one 39.
            item.refSlotToRenderer[slot].SortingOrder =
                item.refSlotToSortingOrder[slot] + (info.isReverse ? -drawOrderIndex : drawOrderIndex);
            if (body.TryAddSlotDependentObject(part, info, out var key))
            {
                // Noted on the item as well as on the body, so that Detach can find the body's
                // lists to clear.
                item.slotDependentObjects.TryAdd(key, []);
                item.slotDependentObjects[key].Add(part);
            }
            part.Name = $"[{item.name}]: {part.Name}";
        }
    }

    /// <summary>
    /// An id that is not worn is no error: nothing is removed or announced.
    /// </summary>
    private void Detach(CustomizeBody body, ItemKey itemKey)
    {
        if (this[itemKey.id] is not { } item)
            return;
        // Raised while the item is still in the list and not yet disposed, so subscribers can look
        // it up.
        itemRemoved.OnNext(itemKey);
        items.Remove(item);
        // Takes the item's parts out of the body's lists before Dispose, so that the body does not
        // keep hold of disposed parts.
        foreach (var (key, parts) in item.slotDependentObjects)
            body.slotDependentObjects.GetValueOrDefault(key)?.RemoveAll(parts.Contains);
        item.Dispose();
    }
}
