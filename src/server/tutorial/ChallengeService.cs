/*
 * Answers the caller's starter mission requests from Challenges; a claim is marked there first,
 * and the products it returns are then granted here.
 */
namespace Server;

[Serves(typeof(Tutorial))]
public sealed class ChallengeService(Call call, Challenges challenges, Rewards rewards)
{
    public GetTutorialMissionChallengeResponse GetTutorialMissionChallenge() => challenges.Describe(call.Mid);

    public ClaimTutorialChallengeRewardResponse ClaimTutorialChallengeReward(ClaimTutorialChallengeRewardRequest request)
    {
        var products = challenges.Claim(call.Mid, request.StageNo);
        rewards.Grant(call.Mid, products);
        return new() { RewardItems = { products } };
    }
}
