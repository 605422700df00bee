namespace App.ZurEder;

public sealed record TriggerSetupAbilityData : AbilityData
{
    /// <summary>The point of the box that lies on the object's origin, from 0 (left) to 1 (right).</summary>
    [InstanceEditable] public float anchorX = 0.5f;

    [InstanceEditable] public float anchorY = 0.5f;
    [InstanceEditable] public float width = 2;
    [InstanceEditable] public float height = 3;
    [InstanceEditable] public float offsetX;
    [InstanceEditable] public float offsetY;
}

/// <summary>Gives the actor's trigger box its size and place.</summary>
public sealed class TriggerSetupAbility : AbilityBehaviour<TriggerSetupAbilityData>
{
    private static readonly TriggerSetupAbilityData Defaults = new();

    /// <summary>Unset, the first box of the ability's own object.</summary>
    public BoxCollider2D? targetCollider;

    public override bool SupportsInstanceOverride => true;

    protected override TriggerSetupAbilityData ParseData(AbilityParameters parameters) => new()
    {
        anchorX = parameters.Get("anchorX", Defaults.anchorX),
        anchorY = parameters.Get("anchorY", Defaults.anchorY),
        width = parameters.Get("width", Defaults.width),
        height = parameters.Get("height", Defaults.height),
        offsetX = parameters.Get("offsetX", Defaults.offsetX),
        offsetY = parameters.Get("offsetY", Defaults.offsetY),
    };

    protected override void ExecuteInternal(TriggerSetupAbilityData data)
    {
        if ((targetCollider ??= GetComponent<BoxCollider2D>()) is { } box)
        {
            var anchor = new Vector2(Mathf.Clamp01(data.anchorX), Mathf.Clamp01(data.anchorY));
            box.Size = new Vector2(data.width, data.height);
            box.Offset = (new Vector2(0.5f) - anchor) * box.Size + new Vector2(data.offsetX, data.offsetY);
        }
    }
}
