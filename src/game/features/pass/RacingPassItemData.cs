namespace App.RacingPass;

/// <summary>One step of the pass, as the screen shows it. Its rewards and product are those of the message, not copies.</summary>
public sealed class RacingPassItemData(RacingPassStepInfo step)
{
    public int StepNumber { get; } = step.StepNumber;

    public StepState State { get; set; } = step.State;

    public IReadOnlyList<Product> Rewards { get; } = step.Reward;

    /// <summary>Present for a paid step. The screen writes the store's price into it.</summary>
    public InAppProduct? InAppProduct { get; } = step.InAppProduct;

    public int Order { get; } = step.Order;

    public int Color { get; } = step.Color;

    /// <summary>One for each reward, in order: the item's rarity, or none when the master does not know it.</summary>
    public List<ItemRarity> Rarities { get; } = [];

    public bool IsLocked => State == StepState.Locked;

    public bool IsUnlockable => State == StepState.Unlockable;

    public bool IsPayable => State == StepState.Payable;

    public bool IsComplete => State == StepState.Complete;

    public bool HasInAppProduct => InAppProduct is not null;

    public bool IsFashionReward => Rewards.Any(reward => reward.ProductType == ItemType.Fashion);
}
