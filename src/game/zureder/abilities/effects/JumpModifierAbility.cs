namespace App.ZurEder;

public sealed record JumpModifierAbilityData : AbilityData
{
    public float jumpHeightMultiplier = 2;
    public float jumpDurationMultiplier = 1.5f;
}

/// <summary>A spring: the player jumps at once, without using up a jump of its own.</summary>
public sealed class JumpModifierAbility : AbilityBehaviour<JumpModifierAbilityData>
{
    protected override bool RequiresInteractableState => true;

    protected override JumpModifierAbilityData ParseData(AbilityParameters parameters) => new()
    {
        jumpHeightMultiplier = parameters.Get("jumpHeightMultiplier", Data.jumpHeightMultiplier),
        jumpDurationMultiplier = parameters.Get("jumpDurationMultiplier", Data.jumpDurationMultiplier),
    };

    protected override void ExecuteInternal(JumpModifierAbilityData data)
    {
        // A player that has halted at the goal must stay halted.
        if (FindPlayer() is { CurrentState: not HaltedMovement } player)
        {
            player.StartJump(data.jumpHeightMultiplier, data.jumpDurationMultiplier, consumeJumpCount: false);
            GameManager.Instance?.Session?.RecordPlayStat(PlayDataKey.JumpAbility, 1);
        }
    }
}
