/*
 * Checks three static helpers of MyHomePresenter that read a link's mission number, read an
 * outfit's number from its id, and decide whether an active challenge icon is present.
 */
using App.Home;

namespace App.Tests.Home;

public sealed class HomeLinkTests
{
    /// <summary>
    /// The number must be written exactly as 1 to 12, so a leading zero or a plus sign gives null
    /// although it would parse as a number.
    /// </summary>
    [Theory]
    [InlineData("tutorial_mission_1", 1)]
    [InlineData("tutorial_mission_12", 12)]
    [InlineData("tutorial_mission_13", null)]
    [InlineData("tutorial_mission_0", null)]
    [InlineData("tutorial_mission_01", null)]
    [InlineData("tutorial_mission_+1", null)]
    [InlineData("tutorial_mission_", null)]
    [InlineData("open_tutorial_mission", null)]
    [InlineData(null, null)]
    public void ALinkNamesOneOfTheTwelveMissionsExactly(string? action, int? mission) =>
        Assert.Equal(mission, MyHomePresenter.TutorialMissionOf(action));

    /// <summary>
    /// The number is what follows the last underscore: "tf_2_007" gives 7, not 2. Without an
    /// underscore or a readable number it is 0, and a minus sign is read as part of the number.
    /// </summary>
    [Theory]
    [InlineData("tutorial_fashion_12", 12)]
    [InlineData("tf_2_007", 7)]
    [InlineData("7", 0)]
    [InlineData("tutorial_fashion_", 0)]
    [InlineData("tutorial_fashion_x1", 0)]
    [InlineData("tutorial_fashion_-3", -3)]
    public void TheChallengeButtonWearsTheOutfitWithTheHighestNumber(string id, int number) =>
        Assert.Equal(number, MyHomePresenter.OutfitNumberOf(id));

    [Fact]
    public void AnyActiveChallengeIconOpensTheChallengeWhereverItStands()
    {
        HomeIconData Icon(HomeIconType type, bool active) => new(new HomeIconInfo { Type = type, IsActive = active });

        // The inactive icon comes first, so looking only at the first challenge icon would give
        // the wrong answer.
        Assert.True(MyHomePresenter.HasActiveChallenge(
            [Icon(HomeIconType.TutorialMission, active: false), Icon(HomeIconType.TutorialMission, active: true)]));
        Assert.False(MyHomePresenter.HasActiveChallenge(
            [Icon(HomeIconType.TutorialMission, active: false), Icon(HomeIconType.Daily, active: true)]));
        Assert.False(MyHomePresenter.HasActiveChallenge([]));
        Assert.False(MyHomePresenter.HasActiveChallenge(null));
    }
}
