/*
 * Tracks whether the pointer is down, whether it is inside and whether the control is selected,
 * and shows the resulting state on a graphic. The event handlers record these flags through Note,
 * which calls RefreshState. That picks one state, DoStateTransition maps it to a tint and a
 * sprite, and Show applies the one the transition uses. Subclasses can override the handlers and
 * the transition, but must call the base handlers to keep the flags right.
 */
namespace Engine.UI;

public enum SelectionState
{
    Normal,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>
/// With None, Show leaves the graphic untouched.
/// </summary>
public enum SelectableTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The tint of a control's target graphic in each state.</summary>
public readonly record struct ColorBlock(
    Color NormalColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float FadeDuration)
{
    public static ColorBlock Default { get; } =
        new(Color.White, new Color(0.88f, 0.88f, 0.88f, 1), Color.White, new Color(0.78f, 0.78f, 0.78f, 0.5f), 0.1f);
}

/// <summary>The sprite of a control's target image in each state; none keeps the image's own.</summary>
public readonly record struct SpriteState(Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);

/// <summary>Base of the controls: follows the pointer and the selection, and shows its state on a target graphic.</summary>
[RequireComponent(typeof(RectTransform))]
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    [NonSerialized] private bool isPointerDown;
    [NonSerialized] private bool isPointerInside;
    [NonSerialized] private bool hasSelection;

    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            // The new value is already stored, so an OnDeselect raised by this call finds the
            // control not interactable and does not restyle it.
            if (!value && hasSelection)
            {
                EventSystem.Current.SetSelectedGameObject(null);
            }

            RefreshState();
        }
    } = true;

    public SelectableTransition Transition { get; set => Restyle(ref field, value); } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set => Restyle(ref field, value); } = ColorBlock.Default;
    public SpriteState SpriteState { get; set => Restyle(ref field, value); }

    /// <summary>The graphic on the same object, unless another is given.</summary>
    public Graphic? TargetGraphic { get => field ?? GetComponent<Graphic>(); set => Restyle(ref field, value); }

    public Image? Image => TargetGraphic as Image;

    /// <summary>
    /// The order sets the priority. Pressed needs both pointer flags, so sliding off a held control
    /// ends the pressed look and sliding back restores it.
    /// </summary>
    protected SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Interactable itself, and not locked by a canvas group above it.</summary>
    public virtual bool IsInteractable() => Interactable && CanvasGroup.StateAt(Transform).Interactable;

    public virtual void Select() => EventSystem.Current.SetSelectedGameObject(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Select();
        }

        // Set directly, without waiting for an enter event, so the single refresh in Note sees
        // both flags. They are recorded even while the control is locked, ready for when it is
        // unlocked during a press.
        isPointerInside = true;
        Note(ref isPointerDown, true);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Note(ref isPointerDown, false);

    public virtual void OnPointerEnter(PointerEventData eventData) => Note(ref isPointerInside, true);

    public virtual void OnPointerExit(PointerEventData eventData) => Note(ref isPointerInside, false);

    public virtual void OnSelect(BaseEventData eventData) => Note(ref hasSelection, true);

    public virtual void OnDeselect(BaseEventData eventData) => Note(ref hasSelection, false);

    /// <summary>
    /// Does nothing while inactive or disabled; OnEnable later shows the current state without a
    /// fade.
    /// </summary>
    internal void RefreshState(bool instant = false)
    {
        if (IsActiveAndEnabled)
        {
            DoStateTransition(CurrentSelectionState, instant);
        }
    }

    protected override void OnEnable() => RefreshState(instant: true);

    protected override void OnDisable()
    {
        EventSystem.Current.Forget(GameObject);
        // A release or exit may go unseen while the control is disabled, so old flags must not
        // survive until it is enabled again.
        isPointerDown = isPointerInside = hasSelection = false;
        InstantClearState();
    }

    /// <summary>
    /// Calls Show directly because RefreshState ignores a disabled control. It drops the pointer
    /// flags but keeps the selection flag.
    /// </summary>
    protected virtual void InstantClearState()
    {
        isPointerDown = isPointerInside = false;
        Show(Color.White, null, 0);
    }

    /// <summary>
    /// Both looks are chosen here, though Show uses at most one. Normal passes no sprite, which
    /// leaves the image its own.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var (tint, sprite) = state switch
        {
            SelectionState.Pressed => (Colors.PressedColor, SpriteState.PressedSprite),
            SelectionState.Selected => (Colors.SelectedColor, SpriteState.SelectedSprite),
            SelectionState.Disabled => (Colors.DisabledColor, SpriteState.DisabledSprite),
            _ => (Colors.NormalColor, null),
        };
        Show(tint, sprite, instant ? 0 : Colors.FadeDuration);
    }

    /// <summary>
    /// The duration matters to the tint only; a sprite changes at once.
    /// </summary>
    private void Show(Color tint, Sprite? sprite, float duration)
    {
        if (Transition == SelectableTransition.ColorTint)
        {
            TargetGraphic?.CrossFadeColor(tint, duration);
        }
        else if (Transition == SelectableTransition.SpriteSwap && Image is { } image)
        {
            image.OverrideSprite = sprite;
        }
    }

    private void Note(ref bool flag, bool value)
    {
        flag = value;
        // The disabled look does not depend on the flags, so a locked control only records them.
        if (IsInteractable())
        {
            RefreshState();
        }
    }

    private void Restyle<T>(ref T storage, T value)
    {
        // The old look is undone while the old settings still apply. After the change, Show could
        // no longer reach a replaced graphic, and a switch from ColorTint to SpriteSwap would
        // leave the last tint behind.
        Show(Color.White, null, 0);
        storage = value;
        RefreshState(instant: true);
    }
}
