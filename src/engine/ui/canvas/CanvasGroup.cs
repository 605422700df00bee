/*
 * Holds the fade and input settings of a subtree and folds nested groups into one GroupState.
 * StateAt climbs to the root, starts there from Open, and on the way back down lets each node's
 * enabled group multiply the alpha and narrow the two flags. Selectable controls below are told
 * through RefreshState when Interactable changes, or when a group with it off is enabled or
 * disabled.
 */
namespace Engine.UI;

/// <summary>Fades everything below it, and can switch off its controls or let taps through it.</summary>
public class CanvasGroup : Behaviour
{
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                RefreshControls();
            }
        }
    } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>What the groups at and above <paramref name="node"/> come to.</summary>
    public static GroupState StateAt(Transform? node) => node == null ? GroupState.Open : StateAt(node.Parent).Below(node);

    protected override void OnEnable() => RefreshIfLocking();

    protected override void OnDisable() => RefreshIfLocking();

    private void RefreshIfLocking()
    {
        if (!Interactable)
        {
            RefreshControls();
        }
    }

    private void RefreshControls()
    {
        foreach (var control in GetComponentsInChildren<Selectable>())
        {
            control.RefreshState();
        }
    }
}

/// <summary>The combined effect of nested canvas groups.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    internal static GroupState Open => new(1, true, true);

    internal GroupState Below(Transform node) => With(node.FirstEnabled<CanvasGroup>());

    internal GroupState With(CanvasGroup? group)
    {
        if (group == null)
        {
            return this;
        }

        // Starting again from Open discards what was gathered above. Under a parent of alpha 0.5,
        // a group of 0.5 gives 0.25, or 0.5 if it ignores its parents.
        var above = group.IgnoreParentGroups ? Open : this;
        return new GroupState(
            above.Alpha * group.Alpha, above.Interactable && group.Interactable, above.BlocksRaycasts && group.BlocksRaycasts);
    }
}
