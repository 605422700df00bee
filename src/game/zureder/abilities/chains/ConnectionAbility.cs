/*
 * Sends an event to the actors found under a single target id; the base class does the lookup and
 * the sending, and a null or empty id gives no targets, so nothing is sent.
 */
namespace App.ZurEder;

public sealed record ConnectionAbilityData : ConnectionAbilityDataBase
{
    [InstanceEditable] public string? targetId = "";

    public override IEnumerable<string> GetTargetIds() => string.IsNullOrEmpty(targetId) ? [] : [targetId];
}

public sealed class ConnectionAbility : ConnectionAbilityBase<ConnectionAbilityData>
{
    protected override string GetUniqueIdentifier() => Data.targetId ?? "";

    protected override ConnectionAbilityData ParseData(AbilityParameters parameters) =>
        base.ParseData(parameters) with { targetId = parameters.Get("targetId", Data.targetId) };
}
