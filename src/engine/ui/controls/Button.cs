/*
 * Raises OnClick when a click arrives while the button is active, enabled and interactable, and
 * otherwise ignores it.
 */
using R3;

namespace Engine.UI;

public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public Observable<Unit> OnClickAsObservable() => OnClick.AsObservable(DestroyToken);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
