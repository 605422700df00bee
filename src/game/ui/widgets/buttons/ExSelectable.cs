namespace App.UI;

/// <summary>A selectable that follows the state of an <see cref="ExButton"/> it is a friend of.</summary>
public class ExSelectable : Selectable
{
    public void DoTransition(SelectionState state, bool instant) => DoStateTransition(state, instant);

    public void ClearState() => InstantClearState();
}
