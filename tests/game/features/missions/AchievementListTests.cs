/*
 * Checks how AchievementList merges the reply to a claim into the records taken from the full
 * list, and how its red dot is worked out again afterwards. Rows flattens the held records into
 * tuples so that identity, order and status are compared at once.
 */
using App.Missions;

namespace App.Tests.Missions;

public sealed class AchievementListTests
{
    [Fact]
    public void AClaimReplacesTheHeldRecordKeepingItsPictureAndPlaceAndTheRedDotFollowsTheList()
    {
        var list = new AchievementList(null!, default);
        var response = new GetAchievementsResponse { HasRedDot = true };
        response.Achievements.Add([Held("a", 7, 3, AchievementStatus.Unlocked), Held("b", 8, 1, AchievementStatus.Unlocked)]);
        list.Take(response);

        // Zero Seq and UiOrder in a claim keep the held values, so "a" stays at 7 and 3 while its
        // status changes.
        list.Take(new ClaimAchievementRewardResponse { Achievement = Held("a", 0, 0, AchievementStatus.Claimed) });
        Assert.Equal([("a", 7, 3, AchievementStatus.Claimed), ("b", 8, 1, AchievementStatus.Unlocked)], Rows(list));
        Assert.True(list.HasRedDot);

        list.Take(new ClaimAchievementRewardResponse { Achievement = Held("b", 9, 0, AchievementStatus.Claimed) });
        // An id that is not held is ignored: it adds no row, and its Unlocked status does not keep
        // the red dot lit.
        list.Take(new ClaimAchievementRewardResponse { Achievement = Held("unheld", 1, 1, AchievementStatus.Unlocked) });
        Assert.Equal([("a", 7, 3, AchievementStatus.Claimed), ("b", 9, 1, AchievementStatus.Claimed)], Rows(list));
        Assert.False(list.HasRedDot);
    }

    private static AchievementInfo Held(string id, int seq, int uiOrder, AchievementStatus status = AchievementStatus.Locked) =>
        new() { AchievementId = id, Seq = seq, UiOrder = uiOrder, Status = status };

    private static (string, int, int, AchievementStatus)[] Rows(AchievementList list) =>
        [
            .. list.Achievements.Select(achievement =>
                (achievement.AchievementId, achievement.Seq, achievement.UiOrder, achievement.Status))
        ];
}
