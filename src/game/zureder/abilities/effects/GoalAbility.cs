/*
 * Starts the game's victory run when executed; it has no settings of its own and does nothing
 * without a GameManager.
 */
namespace App.ZurEder;

public sealed record GoalAbilityData : AbilityData;

public sealed class GoalAbility : AbilityBehaviour<GoalAbilityData>
{
    protected override GoalAbilityData ParseData(AbilityParameters parameters) => new();

    protected override void ExecuteInternal(GoalAbilityData data) => GameManager.Instance?.StartVictoryRun();
}
