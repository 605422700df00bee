/*
 * Sends one event to the targets of several ids, using the lookup and queueing of its base; an
 * empty list sends nothing, and null or empty entries are skipped there.
 */
namespace App.ZurEder;

public sealed record MultiConnectionAbilityData : ConnectionAbilityDataBase
{
    [InstanceEditable] public List<string> targetIds = [];

    public override IEnumerable<string> GetTargetIds() => targetIds;
}

public sealed class MultiConnectionAbility : ConnectionAbilityBase<MultiConnectionAbilityData>
{
    protected override string GetUniqueIdentifier() => DescribeTargets(Data.targetIds);

    protected override MultiConnectionAbilityData ParseData(AbilityParameters parameters) =>
        base.ParseData(parameters) with { targetIds = parameters.GetStrings("targetIds", Data.targetIds) };
}
