/*
 * Translates the states of the home into the animation names that characters play. Three static
 * dictionaries, filled once when the class is first used, serve the avatar, the Brumbit and the
 * ridden pair, and each lookup falls back to a resting entry for a state without one. The reaction
 * to a touch is drawn by weight instead, from a table of its own. Nothing here plays an animation;
 * HomeRideModeHandler, for one, looks up a pair and plays both halves.
 */
namespace App.Home;

/// <summary>What a rider and the ridden Brumbit play together.</summary>
public readonly record struct HomeAnimationPair(string AvatarAnim, string BrumbitAnim);

/// <summary>
/// Weight is a share relative to the other entries of the same table, not a percentage.
/// </summary>
public readonly record struct WeightedAnimation(string AnimName, int Weight);

/// <summary>Names the animation that a character plays in each state of the home.</summary>
public static class HomeAnimationMap
{
    /// <summary>
    /// The Idle entry must stay: the lookup reads it as its fallback on each call, even for a state
    /// that is found, and throws without it.
    /// </summary>
    private static readonly Dictionary<HomeAvatarAnimState, string> AvatarAnimations = new()
    {
        [HomeAvatarAnimState.Idle] = AvatarAnimType.ACT_IDLE.ToName(),
        [HomeAvatarAnimState.Walking] = AvatarAnimType.ACT_WALK.ToName(),
        [HomeAvatarAnimState.DragSelected] = AvatarAnimType.ACT_IDLE.ToName(),
        [HomeAvatarAnimState.VisitWelcome] = AvatarAnimType.ACT_SMILE2.ToName(),
        [HomeAvatarAnimState.VisitGreeting] = AvatarAnimType.ACT_SMILE1.ToName(),
        [HomeAvatarAnimState.CareSmile] = AvatarAnimType.ACT_SMILE2.ToName(),
    };

    private static readonly Dictionary<HomeBrumbitAnimState, string> BrumbitAnimations = new()
    {
        [HomeBrumbitAnimState.Idle] = BrumbitAnimType.ACT_IDLE.ToName(),
        [HomeBrumbitAnimState.Moving] = BrumbitAnimType.ACT_MOVE.ToName(),
        [HomeBrumbitAnimState.DragSelected] = BrumbitAnimType.ACT_HAPPY.ToName(),
        [HomeBrumbitAnimState.DropReaction] = BrumbitAnimType.ACT_HAPPY.ToName(),
        [HomeBrumbitAnimState.Harvest] = BrumbitAnimType.ACT_POO.ToName(),
        [HomeBrumbitAnimState.CareHappy] = BrumbitAnimType.ACT_HAPPY.ToName(),
        [HomeBrumbitAnimState.CareEat] = BrumbitAnimType.ACT_EAT.ToName(),
    };

    /// <summary>
    /// Each entry sets both halves together, so rider and Brumbit change animation in step.
    /// RideIdle must stay, as it is the fallback. Dismount uses the ACT animations because the two
    /// are apart again by then.
    /// </summary>
    private static readonly Dictionary<HomeRideAnimState, HomeAnimationPair> RideAnimations = new()
    {
        [HomeRideAnimState.MountIntro] = Pair(AvatarAnimType.RIDE_SMILE, BrumbitAnimType.RIDE_HAPPY),
        [HomeRideAnimState.RideIdle] = Pair(AvatarAnimType.RIDE_IDLE, BrumbitAnimType.RIDE_MOVE),
        [HomeRideAnimState.RideMoving] = Pair(AvatarAnimType.RIDE_IDLE, BrumbitAnimType.RIDE_BOOSTER),
        [HomeRideAnimState.Departure] = Pair(AvatarAnimType.RIDE_SMILE, BrumbitAnimType.RIDE_HAPPY),
        [HomeRideAnimState.ReturnDeparture] = Pair(AvatarAnimType.RIDE_SMILE, BrumbitAnimType.RIDE_HAPPY),
        [HomeRideAnimState.Dismount] = Pair(AvatarAnimType.ACT_IDLE, BrumbitAnimType.ACT_IDLE),
        [HomeRideAnimState.CareReaction] = Pair(AvatarAnimType.RIDE_SMILE, BrumbitAnimType.RIDE_HAPPY),
    };

    /// <summary>
    /// The weights add up to 11, and a roll is reduced by each weight in turn until it drops below
    /// zero. Rolls 0 to 2 give ACT_HAPPY, 3 ACT_SHOCKED, 4 ACT_ANGRY, 5 to 7 ACT_CELEBRATION and 8
    /// to 10 ACT_PLAYFUL. A roll of 4, for example, goes 1, 0, -1 and stops at the third entry.
    /// Reordering the entries changes which roll gives which reaction, but not the odds.
    /// </summary>
    private static readonly WeightedAnimation[] CoverReactionAnimations =
    [
        new(BrumbitAnimType.ACT_HAPPY.ToName(), 3),
        new(BrumbitAnimType.ACT_SHOCKED.ToName(), 1),
        new(BrumbitAnimType.ACT_ANGRY.ToName(), 1),
        new(BrumbitAnimType.ACT_CELEBRATION.ToName(), 3),
        new(BrumbitAnimType.ACT_PLAYFUL.ToName(), 3),
    ];

    /// <summary>
    /// A state missing from the table gives the Idle name rather than an exception.
    /// </summary>
    public static string GetAvatarAnim(HomeAvatarAnimState state) =>
        AvatarAnimations.GetValueOrDefault(state, AvatarAnimations[HomeAvatarAnimState.Idle]);

    public static string GetBrumbitAnim(HomeBrumbitAnimState state) =>
        BrumbitAnimations.GetValueOrDefault(state, BrumbitAnimations[HomeBrumbitAnimState.Idle]);

    public static HomeAnimationPair GetRideAnim(HomeRideAnimState state) =>
        RideAnimations.GetValueOrDefault(state, RideAnimations[HomeRideAnimState.RideIdle]);

    /// <summary>How a Brumbit takes being touched.</summary>
    public static string GetRandomCoverReaction() =>
        GetCoverReaction(Dice.Range(0, CoverReactionAnimations.Sum(reaction => reaction.Weight)));

    /// <summary>The reaction that a roll from 0 up to the sum of the weights stands for; past the sum, the last one.</summary>
    internal static string GetCoverReaction(int roll) =>
        CoverReactionAnimations.FirstOrDefault(reaction => (roll -= reaction.Weight) < 0, CoverReactionAnimations[^1]).AnimName;

    private static HomeAnimationPair Pair(AvatarAnimType avatar, BrumbitAnimType brumbit) =>
        new(avatar.ToName(), brumbit.ToName());
}
