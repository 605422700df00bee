namespace App.Customize;

/// <summary>A separated skeleton's part renderers by slot name, and its flip pairs. Empty for an unseparated skeleton.</summary>
public sealed class SlotParts
{
    private readonly SkeletonRenderSeparator? separator;
    private readonly SkeletonPartsRenderer? preSeparatorRenderer;

    // The names tell which way the art is drawn: the marked ("-1") halves are the ones that show when mirrored.
    private readonly List<GameObject> rightDirectionSlots = [];
    private readonly List<GameObject> leftDirectionSlots = [];
    private bool isFlipped;

    public SlotParts(SkeletonRenderSeparator? separator)
    {
        this.separator = separator;
        preSeparatorRenderer = separator?.PartsRenderers[0];
        foreach (var part in separator?.PartsRenderers ?? [])
        {
            if (part.Slot is not { Name: var name } slot)
                continue;
            RendererBySlotName[name] = part;
            refSlot[name] = slot;
            refSlotToObject[name] = part.GameObject;
            refSlotToTransform[name] = part.Transform;
            refSlotToRenderer[name] = part.MeshRenderer;
            refSlotToSortingOrder[name] = part.MeshRenderer.SortingOrder;
            refSlotToInfo[name] = SlotInfo.Create(name);
        }
        CollectFlipPairs(refSlot.ContainsKey);
    }

    public Dictionary<string, SkeletonPartsRenderer> RendererBySlotName { get; } = [];
    public Dictionary<string, Slot> refSlot { get; } = [];
    public Dictionary<string, GameObject> refSlotToObject { get; } = [];
    public Dictionary<string, Transform> refSlotToTransform { get; } = [];
    public Dictionary<string, MeshRenderer> refSlotToRenderer { get; } = [];
    public Dictionary<string, int> refSlotToSortingOrder { get; } = [];
    public Dictionary<string, SlotInfo> refSlotToInfo { get; } = [];

    /// <summary>Lists the drawn slots with the separator, in the order given, and switches all others off.</summary>
    public void KeepOnly(List<Slot> drawn)
    {
        separator?.PartsRenderers.Clear();
        separator?.PartsRenderers.AddRange([preSeparatorRenderer!, .. drawn.Select(slot => RendererBySlotName[slot.Name])]);
        foreach (var slot in refSlot.Values.Except(drawn))
            refSlotToObject[slot.Name].SetActive(false);
    }

    /// <summary>Finds the halves of flip pairs among the shown slots, and switches off those that face the wrong way.</summary>
    public void CollectFlipPairs(Func<string, bool> isShown)
    {
        rightDirectionSlots.Clear();
        leftDirectionSlots.Clear();
        foreach (var info in refSlotToInfo.Values.Where(info => info.flip))
        {
            if (isShown(info.slot))
                leftDirectionSlots.Add(refSlotToObject[info.slot]);
            var twin = refSlot.ContainsKey(info.nameWithoutAction) ? info.nameWithoutAction : info.nameWithVariation;
            if (isShown(twin))
                rightDirectionSlots.Add(refSlotToObject[twin]);
        }
        HideWrongHalves();
    }

    /// <param name="show">False leaves the halves that now face the right way as they are, for a hidden item.</param>
    public void SetFlip(bool flipped, bool show = true)
    {
        isFlipped = flipped;
        HideWrongHalves();
        if (show)
            (flipped ? leftDirectionSlots : rightDirectionSlots).ForEach(half => half.SetActive(true));
    }

    public void HideWrongHalves() =>
        (isFlipped ? rightDirectionSlots : leftDirectionSlots).ForEach(half => half.SetActive(false));

    public void SetFlash(Color color, float amount)
    {
        foreach (var renderer in refSlotToRenderer.Values)
            ShaderUtil.SetFlash(renderer, color, amount);
    }
}
