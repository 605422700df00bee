/*
 * Builds the body skeleton of a character, splits it into one renderer per slot and one transform
 * per bone, and keeps the slot orders that item slots look up. Initialize has to run first, and
 * once; it separates the skeleton if asked and then registers the tracked slots. A change of
 * animation leads to RefreshSlotMappings, which renumbers the drawn slots in draw order. Tracked
 * slots are not drawn themselves: their attachment decides whether the item parts registered for
 * them are shown.
 */
namespace App.Customize;

/// <summary>The body skeleton of a composed character, with the slot orders and bone objects that items are fitted to.</summary>
public class CustomizeBody
{
    private static readonly int FlashColorId = Shader.PropertyToId("_FlashColor");
    private static readonly int FlashAmountId = Shader.PropertyToId("_FlashAmount");

    private readonly HashSet<string> hiddenBoneNames = [];
    /// <summary>
    /// Empty until Separate replaces it, so a dictionary that forwards to it must not be fetched
    /// before Initialize and kept.
    /// </summary>
    private SlotParts parts = new(null);
    private int sortingOrderIncrement;

    public SkeletonAnimation anim { get; private set; } = null!;
    public List<string> animations { get; } = [];
    public bool useSlot { get; private set; }
    public Transform bodyRoot => anim.Transform;
    public Transform? boneRoot { get; private set; }
    public List<string> slots { get; } = [];
    public List<string> skins { get; } = [];
    public Dictionary<string, Transform> refBone { get; } = [];
    public Dictionary<string, Slot> refSlot => parts.refSlot;
    public Dictionary<string, GameObject> refSlotToObject => parts.refSlotToObject;
    public Dictionary<string, Transform> refSlotToTransform => parts.refSlotToTransform;
    public Dictionary<string, MeshRenderer> refSlotToRenderer => parts.refSlotToRenderer;
    public Dictionary<string, int> refSlotToSortingOrder => parts.refSlotToSortingOrder;
    public Dictionary<string, SlotInfo> refSlotToInfo => parts.refSlotToInfo;
    public Dictionary<string, string> refSlotToBoneName { get; } = [];
    public Dictionary<string, Transform> refSlotToBone { get; } = [];
    public bool hasSlotDependentObjects => slotDependentObjects.Count > 0;

    /// <summary>For each tracked slot, the item parts that show only while it has an attachment.</summary>
    public Dictionary<string, List<GameObject>> slotDependentObjects { get; } = [];

    public string? currentAnim { get; private set; }
    public string? currentSkin { get; private set; }

    public virtual void Dispose() => anim.OrNull()?.GameObject.Discard();

    public virtual void Initialize(
        Transform parent, SkeletonDataAsset skeletonDataAsset, bool useSlot, IReadOnlyList<string>? trackedSlots,
            int sortingOrderIncrement)
    {
        this.useSlot = useSlot;
        this.sortingOrderIncrement = sortingOrderIncrement;
        anim = SkeletonAnimation.Create(skeletonDataAsset, parent);
        // A copy of its own, because SetMaterialFlash writes to this material and would otherwise
        // tint whatever else uses the shared one.
        anim.MeshRenderer.Material = new Material(CustomizeDefine.BASE_MATERIAL);
        animations.AddRange(skeletonDataAsset.Data.Animations.Select(animation => animation.Name));
        if (useSlot)
            Separate();
        // Only slots found in refSlot can be tracked, so this follows Separate; an unseparated
        // body tracks none.
        RegistTrackedSlots(trackedSlots ?? []);
    }

    public void PlayAnim()
    {
        if (animations.Count > 0)
            PlayAnim(animations[0]);
    }

    public virtual void PlayAnim(string? name) => Play(name, loop: true, null);

    public virtual void PlayAnimOnce(string? name) => Play(name, loop: false, null);

    public virtual void PlayAnimSmooth(string? name, float mixDuration) => Play(name, loop: true, mixDuration);

    public virtual void PlayAnimOnceSmooth(string? name, float mixDuration) => Play(name, loop: false, mixDuration);

    public void SetSkin(string name)
    {
        anim.Skeleton.SetSkin(name);
        currentSkin = name;
        // Starts the current animation over as a loop, even one that was started to play only
        // once.
        PlayAnim(currentAnim);
    }

    public void SetFlip(bool flipped) => parts.SetFlip(flipped);

    /// <summary>The slots on and below these bones are not drawn, from the next change of animation on.</summary>
    public void SetHiddenBones(IEnumerable<string>? boneNames)
    {
        hiddenBoneNames.Clear();
        hiddenBoneNames.UnionWith(boneNames ?? []);
    }

    public void ClearHiddenBones() => hiddenBoneNames.Clear();

    /// <summary>
    /// Walks up the parents until it meets a hidden bone or passes the root: with an arm hidden,
    /// the hand below it counts as hidden too.
    /// </summary>
    public bool IsBoneOrAncestorHidden(Bone? bone) =>
        bone != null && (hiddenBoneNames.Contains(bone.Name) || IsBoneOrAncestorHidden(bone.Parent));

    /// <summary>The order of the body slot that an item slot belongs to, or 0.</summary>
    public int FindSlotSortingOrder(SlotInfo info)
    {
        // The first key that has an order wins. A slot that is no longer drawn keeps its order
        // from an earlier refresh, so it can still be found.
        foreach (var key in info.LookupKeys)
        {
            if (refSlotToSortingOrder.TryGetValue(key, out var order))
                return order;
        }
        return 0;
    }

    /// <summary>
    /// The lookup keys are tried before the bone names parsed from the slot name, and the first
    /// bone found is taken; null when nothing matches.
    /// </summary>
    public Transform? FindBoneTransform(SlotInfo info) =>
        info.LookupKeys.Concat(SpineUtil.ParseBoneName(info.slot)).Select(refBone.GetValueOrDefault)
            .FirstOrDefault(bone => bone != null);

    public bool TryAddSlotDependentObject(GameObject target, SlotInfo info, out string key)
    {
        // A tracked name with the variation takes the part ahead of the plain name. When the
        // result is false, key holds the plain name although it is not tracked.
        key = slotDependentObjects.ContainsKey(info.nameWithVariation) ? info.nameWithVariation : info.name;
        if (!slotDependentObjects.TryGetValue(key, out var dependents))
            return false;
        dependents.Add(target);
        return true;
    }

    /// <summary>
    /// Shows each tracked slot's item parts or hides them. It runs by itself after every update of the skeleton.
    /// </summary>
    public void UpdateTrackedSlots()
    {
        foreach (var (name, dependents) in slotDependentObjects)
        {
            foreach (var dependent in dependents)
                dependent.SetActive(refSlot[name].HasAttachment());
        }
    }

    public void SetFlashEnabled(bool enabled, Color? color = null)
    {
        foreach (var renderer in refSlotToRenderer.Values)
            ShaderUtil.SetFlashEnabled(renderer, enabled, color ?? Color.White);
        // An unseparated body has no part renderers, so only its own material can show the flash.
        SetMaterialFlash(color ?? Color.White, enabled ? 1 : 0);
    }

    public void SetFlashAmount(float amount, Color color)
    {
        parts.SetFlash(color, amount);
        SetMaterialFlash(color, amount);
    }

    /// <summary>Renews, for the present pose, which slots are drawn and their orders.</summary>
    public void RefreshSlotMappings()
    {
        if (!useSlot)
            return;
        // A slot whose colour is animated can be transparent now and visible later, so it stays a
        // candidate. While bones are hidden, only slots visible in the present pose count.
        var fading = hiddenBoneNames.Count == 0 ? CollectSlotsWithColorTimeline() : [];
        var candidates = anim.Skeleton.DrawOrder.Where(slot => slot.A != 0 || fading.Contains(slot.Data.Index)).ToList();
        var shown = new HashSet<string>();
        foreach (var slot in candidates)
        {
            var isHidden = IsBoneOrAncestorHidden(slot.Bone);
            refSlotToObject[slot.Name].SetActive(!isHidden && !slotDependentObjects.ContainsKey(slot.Name));
            // Add runs before Count is read, so numbering starts at one step: with a step of 10
            // and the second of three slots hidden, the first gets 10 and the third 20. A tracked
            // slot is numbered although its object is off, so that items can still take its order.
            if (!isHidden && shown.Add(slot.Name))
                refSlotToRenderer[slot.Name].SortingOrder =
                    refSlotToSortingOrder[slot.Name] = shown.Count * sortingOrderIncrement;
        }
        parts.KeepOnly(candidates);
        // Runs last because it switches off wrong halves that the loop has just shown.
        parts.CollectFlipPairs(shown.Contains);
    }

    /// <summary>
    /// Looks at track 0 only, and is empty when nothing plays there. The targets are slot indexes,
    /// which RefreshSlotMappings compares with slot.Data.Index.
    /// </summary>
    public HashSet<int> CollectSlotsWithColorTimeline() =>
        [.. (anim.AnimationState.GetCurrent(0)?.Animation.Timelines ?? []).Where(line => line.SetsSlotColor)
            .Select(line => line.Target)];

    private void Separate()
    {
        var data = anim.Skeleton.Data;
        slots.AddRange(data.Slots.Select(slot => slot.Name));
        skins.AddRange(data.Skins.Select(skin => skin.Name));
        parts = new SlotParts(anim.SeparateRenderer(sortingOrderIncrement));
        anim.SetCustomMaterials();

        var bones = anim.SeparateBones();
        boneRoot = bones.Root;
        // The slot loop below indexes refBone, so the bones are collected first; a slot whose bone
        // is missing there would throw.
        foreach (var node in bones.Nodes)
            refBone[node.Name] = node;
        foreach (var (name, slot) in refSlot)
            (refSlotToBoneName[name], refSlotToBone[name]) = (slot.Bone.Name, refBone[slot.Bone.Name]);
    }

    private void RegistTrackedSlots(IReadOnlyList<string> trackedSlots)
    {
        foreach (var name in trackedSlots.Where(refSlot.ContainsKey))
        {
            // The body's own part stays off; the slot only signals through its attachment.
            refSlotToObject[name].SetActive(false);
            slotDependentObjects[name] = [];
        }
        // An animation can change attachments while it plays, so the check is tied to each update
        // and not only to Play.
        if (hasSlotDependentObjects)
            anim.UpdateComplete += _ => UpdateTrackedSlots();
    }

    private void Play(string? name, bool loop, float? mixDuration)
    {
        if (!anim.IsAlive())
            return;
        var changed = currentAnim != name;
        currentAnim = name;
        anim.Play(name, loop, mixDuration);
        // Reads the timelines of the current animation, so it has to follow anim.Play.
        if (changed)
            RefreshSlotMappings();
    }

    private void SetMaterialFlash(Color color, float amount)
    {
        if (!anim.IsAlive())
            return;
        anim.MeshRenderer.Material.SetColor(FlashColorId, color);
        anim.MeshRenderer.Material.SetFloat(FlashAmountId, amount);
    }
}
