/*
 * Holds a scroll speed and an instance margin and hands them out through getters; executing it
 * does nothing.
 */
namespace App.ZurEder;

public sealed record BackgroundAbilityData : AbilityData
{
    public float scrollSpeed = 1;
    public float instanceMargin;
}

/// <summary>Only carries a background's values; the layers take theirs from the map.</summary>
public sealed class BackgroundAbility : AbilityBehaviour<BackgroundAbilityData>
{
    public float GetScrollSpeed() => Data.scrollSpeed;

    public float GetInstanceMargin() => Data.instanceMargin;

    /// <summary>
    /// Sets the placement data and leaves the template's alone, so the values last until the return
    /// to the pool. The copy keeps the common fields, such as the event type.
    /// </summary>
    public void SetData(float scrollSpeed, float instanceMargin) =>
        ApplyAbilityData(Data with { scrollSpeed = scrollSpeed, instanceMargin = instanceMargin });

    protected override BackgroundAbilityData ParseData(AbilityParameters parameters) => new()
    {
        scrollSpeed = parameters.Get("scrollSpeed", Data.scrollSpeed),
        instanceMargin = parameters.Get("instanceMargin", Data.instanceMargin),
    };

    protected override void ExecuteInternal(BackgroundAbilityData data)
    {
    }
}
