/*
 * Start finds the control and the switches to drive; Update then polls the control and sets the
 * switches only when its state has changed.
 */
namespace App.UI;

/// <summary>Sets switches to 0 while the control on its object is interactable, and to 1 while it is not.</summary>
public class SwitchByInteractable : Behaviour
{
    public Mode mode;
    public Component[] manualTargets = [];

    private Selectable? selectable;
    private ISwitchComponent[] components = [];
    /// <summary>
    /// Null until the first state is passed on, so the switches are set once at the outset whatever
    /// that state is.
    /// </summary>
    private bool? shown;

    public enum Mode
    {
        Auto,
        Manual,
    }

    protected override void Start()
    {
        selectable = GetComponent<Selectable>();
        // Manual drops those targets that are not switches; Auto includes inactive children.
        components = mode == Mode.Manual
            ? [.. manualTargets.OfType<ISwitchComponent>()]
            : GetComponentsInChildren<ISwitchComponent>(includeInactive: true);
    }

    protected override void Update()
    {
        if (selectable == null || shown == selectable.Interactable)
        {
            return;
        }

        shown = selectable.Interactable;
        foreach (var target in components)
        {
            target.Selected = selectable.Interactable ? 0 : 1;
        }
    }
}
