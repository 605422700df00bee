namespace Engine.UI;

/// <summary>Finds the objects under a pointer for the event system, for as long as it is enabled.</summary>
public abstract class BaseRaycaster : Behaviour
{
    /// <summary>Appends the hits, in any order.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected override void OnEnable() => EventSystem.Current.Raycasters.Add(this);

    protected override void OnDisable() => EventSystem.Current.Raycasters.Remove(this);
}
