/*
 * Builds the skeleton of one item, lines it up with the body and, if asked, splits it into one
 * renderer per slot, so that each part can be ordered, coloured and hung by itself. SlotParts
 * holds the split parts. Playing a new animation refreshes which parts are shown; ToggleVisible
 * and SetFlip then change that set, with isHidden keeping a flip from revealing a hidden item.
 * Draw order and colours are only stored here.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.Customize;

/// <summary>One worn or placed item of a composed character, with its own skeleton.</summary>
public sealed class CustomizeBaseItem : BaseItemData
{
    private readonly SlotParts parts;
    /// <summary>
    /// Set by ToggleVisible and cleared by RefreshSlotMappings, so a new animation shows the item
    /// again.
    /// </summary>
    private bool isHidden;

    /// <summary>
    /// Without useSlot the skeleton stays in one piece: parts is empty, and so are slots and the
    /// colour lists. The attribute spares callers the initialiser for required members.
    /// </summary>
    [SetsRequiredMembers]
    public CustomizeBaseItem(
        Transform parent, UseItemData useItemData, SkeletonDataAsset skeletonDataAsset, bool useSlot, CustomizeBody body,
            AssetSize size)
    {
        Data = useItemData;
        this.useSlot = useSlot;
        this.size = size;
        name = skeletonDataAsset.Name;
        anim = SkeletonAnimation.Create(skeletonDataAsset, parent);
        anim.MeshRenderer.SharedMaterial = CustomizeDefine.BASE_MATERIAL;
        bodyRoot.LocalPosition = body.bodyRoot.LocalPosition;
        // The slot lookups below read from parts, so it has to exist before slots and the loop.
        parts = new SlotParts(useSlot ? anim.SeparateRenderer() : null);
        anim.SetCustomMaterials();
        // On the body's layer, the item is seen by the same cameras as the body.
        anim.SetLayer(body.anim.GameObject.Layer);

        animations = [.. skeletonDataAsset.Data.Animations.Select(animation => animation.Name)];
        slots = [.. refSlot.Keys];
        foreach (var (slot, info) in refSlotToInfo)
        {
            // A variation such as #12 gives 12; one that is not a number gets no entry, so readers
            // must expect missing keys.
            if (int.TryParse(info.variation.TrimStart('#'), out var number))
                refSlotToDrawOrderIndex[slot] = number;
            ColorPartsOf(slot)?.Add(refSlotToRenderer[slot]);
        }
    }

    public SkeletonAnimation anim { get; }
    public List<string> animations { get; }
    public bool useSlot { get; }
    public Transform bodyRoot => anim.Transform;
    public List<string> slots { get; }
    public Dictionary<string, Slot> refSlot => parts.refSlot;
    public Dictionary<string, GameObject> refSlotToObject => parts.refSlotToObject;
    public Dictionary<string, Transform> refSlotToTransform => parts.refSlotToTransform;
    public Dictionary<string, MeshRenderer> refSlotToRenderer => parts.refSlotToRenderer;
    public Dictionary<string, SlotInfo> refSlotToInfo => parts.refSlotToInfo;

    /// <summary>Each slot's order before the item's place in the draw sequence is added.</summary>
    public Dictionary<string, int> refSlotToSortingOrder => parts.refSlotToSortingOrder;

    /// <summary>The number of each slot's variation.</summary>
    public Dictionary<string, int> refSlotToDrawOrderIndex { get; } = [];

    public List<MeshRenderer> bodyColorParts { get; } = [];
    public List<MeshRenderer> bodyColor1Parts { get; } = [];
    public List<MeshRenderer> bodyColor2Parts { get; } = [];
    public List<MeshRenderer> bodyColor3Parts { get; } = [];
    public List<MeshRenderer> customColorParts { get; } = [];

    /// <summary>This item's parts that the body switches, by tracked slot.</summary>
    public Dictionary<string, List<GameObject>> slotDependentObjects { get; } = [];

    public int addOrder { get; private set; }
    public int drawOrder { get; private set; }
    public int drawGroup { get; private set; }
    public string name { get; }
    public ColorSet? colorData { get; private set; }
    public AssetSize size { get; }
    public string? currentAnim { get; private set; }
    public ItemKey ItemKey => Data.Key;
    public ItemCategory category => Data.Category;

    public void SetAddOrder(int addOrder) => this.addOrder = addOrder;

    public void SetDrawOrder(int drawOrder) => this.drawOrder = drawOrder;

    public void SetDrawGroup(int drawGroup) => this.drawGroup = drawGroup;

    /// <summary>Only stores the colours; the character paints them.</summary>
    public void SetColor(int colorId, ColorSet? colorData) => (this.colorId, this.colorData) = (colorId, colorData);

    public void ToggleVisible(bool isVisible)
    {
        if (!anim.IsAlive())
            return;
        isHidden = !isVisible;
        foreach (var part in refSlotToObject.Values)
            part.SetActive(isVisible);
        // Showing switches on all parts, also the halves that face the wrong way, so those have to
        // be hidden again afterwards.
        parts.HideWrongHalves();
    }

    public void PlayAnim(string? name) => Play(name, loop: true, null);

    public void PlayAnimOnce(string? name) => Play(name, loop: false, null);

    public void PlayAnimSmooth(string? name, float mixDuration) => Play(name, loop: true, mixDuration);

    public void PlayAnimOnceSmooth(string? name, float mixDuration) => Play(name, loop: false, mixDuration);

    /// <summary>Shows the slots that the present pose does not make transparent, also after the item was hidden.</summary>
    public void RefreshSlotMappings()
    {
        if (!useSlot)
            return;
        isHidden = false;
        var drawn = anim.Skeleton.DrawOrder.Where(slot => slot.A != 0).ToList();
        drawn.ForEach(slot => refSlotToObject[slot.Name].SetActive(true));
        // KeepOnly switches off the rest. CollectFlipPairs comes last because it hides wrong
        // halves that the line above may have switched on.
        parts.KeepOnly(drawn);
        parts.CollectFlipPairs(slotName => drawn.Exists(slot => slot.Name == slotName));
    }

    /// <summary>
    /// A hidden item takes the new direction without showing anything; ToggleVisible later uses it
    /// to pick the halves.
    /// </summary>
    public void SetFlip(bool flipped) => parts.SetFlip(flipped, show: !isHidden);

    public void SetFlash(Color color, float amount) => parts.SetFlash(color, amount);

    public void Dispose()
    {
        // Parts that hang on the body's bones are no longer under the skeleton's object.
        foreach (var part in refSlotToObject.Values)
            part.Discard();
        anim.GameObject.Discard();
    }

    /// <summary>
    /// The tests run in this order and the first match wins, so a slot lands in one list at most;
    /// null means that no colour list takes it.
    /// </summary>
    private List<MeshRenderer>? ColorPartsOf(string slot) =>
        SpineUtil.IsBodyColorSlot(slot) ? bodyColorParts
        : SpineUtil.IsBodyBColotSlot(slot) ? bodyColor1Parts
        : SpineUtil.IsBodySColotSlot(slot) ? bodyColor2Parts
        : SpineUtil.IsBodyLColotSlot(slot) ? bodyColor3Parts
        : SpineUtil.IsCustomColorSlot(slot) ? customColorParts
        : null;

    private void Play(string? name, bool loop, float? mixDuration)
    {
        // An item whose skeleton lacks the animation goes on with the one it has, and currentAnim
        // keeps naming that one.
        if (!anim.HasAnimation(name))
            return;
        var changed = currentAnim != name;
        currentAnim = name;
        anim.Play(name, loop, mixDuration);
        // Playing the same name again skips the refresh, so a hidden item stays hidden.
        if (changed)
            RefreshSlotMappings();
    }
}
