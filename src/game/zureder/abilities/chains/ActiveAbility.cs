/*
 * Sets the active state of the actor's object when the ability runs: ExecuteInternal gives the
 * present state to NextState, which either inverts it or returns the wanted one.
 */
namespace App.ZurEder;

public record ActiveAbilityData : AbilityData
{
    [InstanceEditable] public bool activate = true;

    /// <summary>Inverts the present state, whatever <see cref="activate"/> says.</summary>
    [InstanceEditable] public bool toggle;

    public ActiveAbilityData() => eventType = ActorEventType.Activate;

    public bool NextState(bool current) => toggle ? !current : activate;
}

/// <summary>Switches the actor's own object on or off.</summary>
public sealed class ActiveAbility : AbilityBehaviour<ActiveAbilityData>
{
    public override bool SupportsInstanceOverride => true;

    /// <summary>
    /// Needed to switch an object back on that is already inactive.
    /// </summary>
    protected override bool CanExecuteWhenInactive => true;

    /// <summary>
    /// Each parameter has the value in Data as its default.
    /// </summary>
    protected override ActiveAbilityData ParseData(AbilityParameters parameters) =>
        new() { activate = parameters.Get("activate", Data.activate), toggle = parameters.Get("toggle", Data.toggle) };

    protected override void ExecuteInternal(ActiveAbilityData data) =>
        GameObject.SetActive(data.NextState(GameObject.ActiveSelf));
}
