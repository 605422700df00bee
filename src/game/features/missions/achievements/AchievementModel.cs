namespace App.Missions;

/// <summary>
/// The player's achievements in the order of the list. A failed call fails with the server's message and changes nothing.
/// </summary>
public sealed class AchievementModel(
    INetwork network, UserModel userModel, CompositeDisposable disposable, CancellationToken token)
    : IDisposable
{
    private readonly AchievementList list = new(network, token);
    private List<AchievementData> achievements = [];

    /// <summary>The list's achievements as records, by their place in the list.</summary>
    public IReadOnlyList<AchievementData> Achievements => achievements;

    /// <inheritdoc cref="AchievementList.HasRedDot"/>
    public bool HasRedDot => list.HasRedDot;

    public WalletData? Wallet { get; private set; }

    /// <summary>The screen's collection; nothing of the model is put in it.</summary>
    public CompositeDisposable Disposable => disposable;

    public async Task<GetAchievementsResponse> RequestGetAchievementsAsync()
    {
        var response = await list.LoadAsync();
        Read();
        UpdateWallet(response.Wallet);
        return response;
    }

    public async Task<ClaimAchievementRewardResponse> RequestClaimRewardAsync(string achievementId)
    {
        var response = await list.ClaimAsync(achievementId);
        Read();
        UpdateWallet(response.Wallet);
        return response;
    }

    public bool HasClaimableAchievement() => HasRedDot;

    public AchievementData? GetAchievement(string achievementId) =>
        achievements.FirstOrDefault(achievement => achievement.AchievementId == achievementId);

    public IEnumerable<AchievementData> GetAchievementsByStatus(AchievementStatus status) =>
        achievements.Where(achievement => achievement.Status == status);

    /// <summary>A response without a wallet leaves the last one.</summary>
    public void UpdateWallet(Wallet? newWallet) => Wallet = userModel.walletEntity.Take(newWallet) ?? Wallet;

    public void Dispose()
    {
        list.Clear();
        achievements = [];
    }

    private void Read() =>
        achievements = [.. list.Achievements.ToAchievementDataList().OrderBy(achievement => achievement.UiOrder)];
}
