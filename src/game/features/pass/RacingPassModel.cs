namespace App.RacingPass;

/// <summary>The pass and every step's state. A completed step opens the next one here, without asking the server again.</summary>
public sealed class RacingPassModel(INetwork network, IMasterHandler masterHandler) : IDisposable
{
    private readonly List<RacingPassItemData> allItems = [];
    private BaseFashionSet? baseFashionSet;

    public RacingPassInfo? PassInfo { get; private set; }

    public bool IsAllComplete => allItems.Count > 0 && allItems.All(step => step.IsComplete);

    public int RemainingCount => allItems.Count(step => !step.IsComplete);

    public async Task<bool> InitializeAsync()
    {
        if (await RpcCall.ResponseOf(network.Client?.RacingPass.RacingPassMainAsync(new(), RequestArgs.Default))
            is not { } response)
        {
            return false;
        }

        Load(response);
        return true;
    }

    internal void Load(RacingPassMainResponse response)
    {
        (PassInfo, baseFashionSet) = (response.PassInfo, response.BaseFashionSet);
        allItems.Clear();
        foreach (var step in response.Steps)
        {
            var item = new RacingPassItemData(step);
            item.Rarities.AddRange(
                step.Reward.Select(reward => masterHandler.Item.Find(reward.ProductId)?.Rarity ?? ItemRarity.None));
            allItems.Add(item);
        }
    }

    /// <summary>The first steps still to take, the one to take now first.</summary>
    public List<RacingPassItemData> GetVisibleItems(int count) => [.. allItems.Where(step => !step.IsComplete).Take(count)];

    public async Task<ClaimStepResponse?> ClaimStepAsync(int stepNumber)
    {
        var response = await RpcCall.ResponseOf(
            network.Client?.RacingPass.ClaimStepAsync(new() { StepNumber = stepNumber }, RequestArgs.Default));
        if (response?.UpdatedStep is { } updated)
        {
            UpdateStepState(updated.StepNumber);
        }

        return response;
    }

    /// <summary>Confirms a step that the store has delivered. The screen buys through the store instead.</summary>
    public async Task<PurchasePaidStepResponse?> PurchasePaidStepAsync(int stepNumber)
    {
#pragma warning disable CS0612 // The call stays for what it confirms.
        var call = network.Client?.RacingPass.PurchasePaidStepAsync(new() { StepNumber = stepNumber }, RequestArgs.Default);
#pragma warning restore CS0612
        var response = await RpcCall.ResponseOf(call);
        if (response?.UpdatedStep is { } updated)
        {
            UpdateStepState(updated.StepNumber);
        }

        return response;
    }

    /// <summary>Completes the step, and opens the first locked one whatever the number was.</summary>
    public void UpdateStepState(int updatedStepNumber)
    {
        allItems.FirstOrDefault(step => step.StepNumber == updatedStepNumber)?.State = StepState.Complete;
        if (allItems.FirstOrDefault(step => step.IsLocked) is { } next)
        {
            next.State = next.HasInAppProduct ? StepState.Payable : StepState.Unlockable;
        }
    }

    /// <summary>Built afresh each time, so that a step completed since shows.</summary>
    public CustomizeAvatarData? BuildCurrentAvatarData() =>
        baseFashionSet is null ? null : baseFashionSet.ToCustomizeAvatarData(allItems, masterHandler.Item);

    public List<UseItemData> ConvertRewardsToUseItemDataList(IEnumerable<Product>? rewards) =>
        [.. (rewards ?? []).Select(reward => reward.ToProductData(masterHandler.Item)?.Data).OfType<UseItemData>()];

    public void Dispose()
    {
    }
}
