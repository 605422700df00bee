namespace App.Missions;

/// <summary>
/// The player's achievements as the server sent them, in its order, and the one place that claims one. The mission and
/// achievement models each read their view of it. A failed call fails with the server's message and changes nothing.
/// </summary>
public sealed class AchievementList(INetwork network, CancellationToken token)
{
    private List<AchievementInfo> achievements = [];

    public IReadOnlyList<AchievementInfo> Achievements => achievements;

    /// <summary>Whether an achievement waits to be claimed.</summary>
    public bool HasRedDot { get; private set; }

    public async Task<GetAchievementsResponse> LoadAsync()
    {
        var response = await RpcCall.Require(network.Client?.Mission.GetAchievementsAsync(new(), Args));
        Take(response);
        return response;
    }

    public async Task<ClaimAchievementRewardResponse> ClaimAsync(string achievementId)
    {
        var response = await RpcCall.Require(
            network.Client?.Mission.ClaimAchievementRewardAsync(new() { AchievementId = achievementId }, Args));
        Take(response);
        return response;
    }

    public void Clear() => achievements = [];

    internal void Take(GetAchievementsResponse response) =>
        (achievements, HasRedDot) = ([.. response.Achievements], response.HasRedDot);

    /// <summary>
    /// The claimed record replaces the held one, keeping its picture and place when the answer leaves them out; one that
    /// the list does not hold is not added. The red dot is then the list's own: the claim carries no flag.
    /// </summary>
    internal void Take(ClaimAchievementRewardResponse response)
    {
        if (response.Achievement is { } claimed && achievements.FindIndex(held => held.AchievementId == claimed.AchievementId) is
            >= 0 and var index)
        {
            var held = achievements[index];
            achievements[index] = claimed.Clone();
            achievements[index].Seq = claimed.Seq == 0 ? held.Seq : claimed.Seq;
            achievements[index].UiOrder = claimed.UiOrder == 0 ? held.UiOrder : claimed.UiOrder;
        }

        HasRedDot = achievements.Any(achievement => achievement.Status == AchievementStatus.Unlocked);
    }

    private RequestArgs Args => new(RequestFlag.Loading, token);
}
