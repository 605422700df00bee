namespace Engine;

/// <summary>Makes all renderers at and below its object sort as one, at this order. Groups nest.</summary>
public sealed class SortingGroup : Behaviour
{
    private Lookup parent;

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = SortingLayer.Default;

    internal SortingGroup? Parent => parent.Get(Transform.Parent);

    protected override void OnEnable() => Lookup.InvalidateAll();

    protected override void OnDisable() => Lookup.InvalidateAll();

    protected override void OnParentChanged() => parent = default;

    /// <summary>Remembers the nearest enabled group at or above a node. Reset it when the node moves.</summary>
    internal struct Lookup
    {
        private static int currentVersion = 1;

        private SortingGroup? group;
        private int version;

        public static void InvalidateAll() => currentVersion++;

        public SortingGroup? Get(Transform? node)
        {
            if (version == currentVersion)
                return group;
            version = currentVersion;
            for (group = null; node != null && group == null; node = node.Parent)
                group = node.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } found ? found : null;
            return group;
        }
    }
}
