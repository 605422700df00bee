namespace Tamsel.UI;

/// <summary>Extends its element out of the safe area once, when it starts, through the sub-layer that encloses it.</summary>
public abstract class AbstractSafeAreaFitter<TLayerKey, TSubKey> : Behaviour
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    public ExpansionDirection direction;

    protected override void Start()
    {
        if (direction != ExpansionDirection.None)
        {
            GetComponentInParent<AbstractSubLayer<TLayerKey, TSubKey>>()?.SafeAreaExpansion(Transform, direction);
        }
    }
}
