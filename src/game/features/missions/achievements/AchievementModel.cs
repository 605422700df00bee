namespace App.Missions;

/// <summary>The player's achievements in the order of the list. A failed call fails with the server's message and changes nothing.</summary>
public sealed class AchievementModel(INetwork network, UserModel userModel, CompositeDisposable disposable, CancellationToken token)
    : IDisposable
{
    private List<AchievementData> achievements = [];

    public IReadOnlyList<AchievementData> Achievements => achievements;

    /// <summary>Whether an achievement waits to be claimed.</summary>
    public bool HasRedDot { get; private set; }

    public WalletData? Wallet { get; private set; }

    /// <summary>The screen's collection; nothing of the model is put in it.</summary>
    public CompositeDisposable Disposable => disposable;

    public async Task<GetAchievementsResponse> RequestGetAchievementsAsync()
    {
        var response = await RpcCall.Require(network.Client?.Mission.GetAchievementsAsync(new(), Args));
        achievements = [.. response.Achievements.ToAchievementDataList().OrderBy(achievement => achievement.UiOrder)];
        HasRedDot = response.HasRedDot;
        UpdateWallet(response.Wallet);
        return response;
    }

    /// <summary>The claimed record replaces the held one, keeping its picture and place when the answer leaves them out.</summary>
    public async Task<ClaimAchievementRewardResponse> RequestClaimRewardAsync(string achievementId)
    {
        var response = await RpcCall.Require(
            network.Client?.Mission.ClaimAchievementRewardAsync(new() { AchievementId = achievementId }, Args));
        if (response.Achievement.ToAchievementData() is { } claimed)
        {
            var index = achievements.FindIndex(held => held.AchievementId == claimed.AchievementId);
            if (index >= 0)
            {
                var held = achievements[index];
                claimed.Seq = claimed.Seq == 0 ? held.Seq : claimed.Seq;
                claimed.UiOrder = claimed.UiOrder == 0 ? held.UiOrder : claimed.UiOrder;
                achievements[index] = claimed;
            }
        }

        HasRedDot = achievements.Any(achievement => achievement.Status == AchievementStatus.Unlocked);
        UpdateWallet(response.Wallet);
        return response;
    }

    public bool HasClaimableAchievement() => HasRedDot;

    public AchievementData? GetAchievement(string achievementId) =>
        achievements.FirstOrDefault(achievement => achievement.AchievementId == achievementId);

    public IEnumerable<AchievementData> GetAchievementsByStatus(AchievementStatus status) =>
        achievements.Where(achievement => achievement.Status == status);

    public void UpdateWallet(Wallet? newWallet)
    {
        if (newWallet == null)
            return;
        Wallet = newWallet.ToWalletData();
        userModel.walletEntity.Setup(newWallet);
    }

    public void Dispose() => achievements = [];

    private RequestArgs Args => new(RequestFlag.Loading, token);
}
