namespace App.UI;

/// <summary>Drives the switches on its object and below: those that are active when it is first used.</summary>
public class SwitchComponent : Behaviour
{
    private int selected;
    [NonSerialized] private ISwitchComponent[]? components;

    public int Selected
    {
        get => selected;
        set => SetSelected(value);
    }

    public void SetSelected(int select)
    {
        components ??= [.. ActiveParts(Transform)];
        selected = select;
        foreach (var part in components)
        {
            part.Selected = select;
        }
    }

    // By each object's own flag, since screens are filled while they are still hidden.
    private static IEnumerable<ISwitchComponent> ActiveParts(Transform node) =>
        node.GetComponents<ISwitchComponent>()
            .Concat(node.Children.Where(child => child.GameObject.ActiveSelf).SelectMany(ActiveParts));
}
