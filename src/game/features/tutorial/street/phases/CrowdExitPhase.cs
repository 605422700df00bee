/*
 * Sends the crowd out of the centre: the door opens, everyone turns right, and then the walks, the
 * farewell bubbles and the camera's pull-back run side by side. Avatars walk through a shared
 * action and Brumbits through this class's own loop, but both take their start times from one
 * delay map keyed by member id. The crowd is removed only after all of these have ended. Without
 * lanes the phase warns and returns before it opens the door.
 */
namespace App.Tutorial;

/// <summary>The door opens and the crowd files out past the newcomer.</summary>
public sealed class CrowdExitPhase(TutorialStep1View view) : ITutorialPhase
{
    public const string Id = "CrowdExit";

    private const string CameraShotId = TutorialStep1SceneConfig.CrowdExitShot;
    /// <summary>
    /// Exit orders count up from here and must stay below the pillar's 200, or the crowd would walk
    /// in front of it.
    /// </summary>
    private const int FirstSortingOrder = 50;
    private const float DepthSpread = 0.67f;

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        this.Report($"Starting with {ctx.Npcs.Keys.Count(TutorialCrowdDefine.IsCrowdId)} of the crowd and {ctx.CrowdBrumbits.Count} Brumbits");
        if (view.GetCrowdLanes() is not { Length: > 0 } lanes)
        {
            this.Warn("CrowdLanes가 설정되지 않음");
            return;
        }

        var (crowd, exitConfig) = (CrowdMember.Of(lanes), ctx.Config.crowdExit);
        view.SetDoorOpen(true);
        this.Report("The door is open");
        SetExitDirectionAndAnim(ctx, crowd);
        var delayMap = BuildDelayMap(crowd, exitConfig);
        var avatars = BuildCrowdMovements(ctx, crowd, exitConfig, delayMap);
        var brumbits = BuildBrumbitMovements(ctx, crowd, exitConfig, delayMap);
        this.Report($"{avatars.Length} avatars and {brumbits.Length} Brumbits leave");
        // With nobody to move, the bubbles and the camera move are skipped as well, but the
        // removal below still runs.
        if (avatars.Length + brumbits.Length > 0)
        {
            await Task.WhenAll(
                ctx.RunAsync(new MoveNpcsParallelAction(avatars, exitConfig.baseMoveSpeed), ct),
                MoveBrumbitsAsync(brumbits, exitConfig, ct),
                ShowExitBubblesAsync(ctx, ctx.Config, ct),
                ZoomOutCameraAsync(ctx.Config, ct));
            this.Report("The crowd has left and the camera has pulled back");
        }

        ctx.RemoveCrowdNpcs();
        ctx.RemoveCrowdBrumbits();
        this.Report("The crowd is removed");
    }

    private static void SetExitDirectionAndAnim(TutorialContext ctx, List<CrowdMember> crowd)
    {
        foreach (var member in crowd)
        {
            var npc = ctx.Npcs.GetValueOrDefault(member.Id);
            npc?.PlayAnim(member.Preset.ExitAnim.ToName());
            // An avatar is preferred, and a Brumbit is looked up only when there is none. A member
            // found as neither is passed over.
            var character = npc?.Avatar ?? ctx.GetCrowdBrumbitCustomize(member.Id);
            character?.SetDirection(isRight: true);
            // Each lane gets a block of MaxNpcsPerLane orders, so lane 1 starts at 50 +
            // MaxNpcsPerLane and covers lane 0. The blocks stay apart as long as a member's index
            // is below that maximum.
            character?.SetSortingMode(
                SortingOverrideMode.CustomOrder,
                FirstSortingOrder + TutorialCrowdDefine.MaxNpcsPerLane * member.LaneIndex + member.Index);
        }
    }

    /// <summary>When each member starts, in seconds from the first.</summary>
    internal static Dictionary<string, float> BuildDelayMap(List<CrowdMember> crowd, CrowdExitTimings exitConfig)
    {
        var (delays, total) = (new Dictionary<string, float>(), 0f);
        foreach (var entry in exitConfig.exitEntries)
        {
            // Each entry's delay counts from the entry before it: 0, 0.5 and 0.3 give starts at 0,
            // 0.5 and 0.8. Reordering the entries therefore shifts the later ones.
            total += entry.delay;
            // Entries name a spawn, while the map is keyed by member id. If several members share
            // the name, the last one gets the delay. An unmatched name is kept as its own key, and
            // its delay still pushes back those after it.
            delays[crowd.FindLast(member => member.Spawn.npcId is { Length: > 0 } name && name == entry.npcId)?.Id
                ?? entry.npcId] = total;
        }

        return delays;
    }

    /// <summary>
    /// Members who are not on stage are left out. One without an exit entry gets a delay of 0 and
    /// leaves at once.
    /// </summary>
    private static MoveNpcsParallelAction.NpcMovement[] BuildCrowdMovements(
        TutorialContext ctx, List<CrowdMember> crowd, CrowdExitTimings exitConfig, Dictionary<string, float> delayMap) =>
    [
        .. crowd.Where(member => ctx.Npcs.ContainsKey(member.Id)).Select(member =>
            new MoveNpcsParallelAction.NpcMovement(
                member.Id, WayOut(member), Spread(exitConfig), delayMap.GetValueOrDefault(member.Id))),
    ];

    /// <summary>
    /// The filter drops ids that are missing or whose Brumbit is gone, so the indexer below meets
    /// only ids that are present.
    /// </summary>
    private static BrumbitMovement[] BuildBrumbitMovements(
        TutorialContext ctx, List<CrowdMember> crowd, CrowdExitTimings exitConfig, Dictionary<string, float> delayMap) =>
    [
        .. crowd.Where(member => ctx.CrowdBrumbits.GetValueOrDefault(member.Id).IsAlive()).Select(member =>
            new BrumbitMovement(
                ctx.CrowdBrumbits[member.Id], WayOut(member), Spread(exitConfig), delayMap.GetValueOrDefault(member.Id))),
    ];

    /// <summary>
    /// The door comes first; going straight to the exit would miss the doorway.
    /// </summary>
    private static Vector3[] WayOut(CrowdMember member) => [member.Lane.funnelPosition, member.Lane.exitPosition];

    /// <summary>
    /// Drawn once per member, so a Brumbit keeps the same offset at both points and walks beside
    /// its lane. A funnelOffsetRange of 0.5 gives up to 0.5 either way in x and 0.335 in z, with
    /// height unchanged.
    /// </summary>
    private static Vector3 Spread(CrowdExitTimings exitConfig) =>
        new Vector3(RandomUtil.Range(-1f, 1f), 0, RandomUtil.Range(-DepthSpread, DepthSpread)) * exitConfig.funnelOffsetRange;

    private static Task MoveBrumbitsAsync(BrumbitMovement[] movements, CrowdExitTimings exitConfig, CancellationToken ct) =>
        Task.WhenAll(movements.Select(movement => MoveSingleBrumbitAsync(movement, exitConfig, ct)));

    private static async Task MoveSingleBrumbitAsync(BrumbitMovement movement, CrowdExitTimings exitConfig, CancellationToken ct)
    {
        if (movement.delay > 0)
            await Wait.Seconds(movement.delay, ct);
        var speed = exitConfig.baseMoveSpeed * movement.speedMultiplier;
        foreach (var waypoint in movement.waypoints)
            await TutorialNpcController.WalkAsync(movement.transform, waypoint + movement.offset, speed, ct);
    }

    private Task ShowExitBubblesAsync(TutorialContext ctx, TutorialTimingConfig config, CancellationToken ct)
    {
        var points = view.GetBubbleSpawnPointsByPreset(BubbleAnimPreset.CrowdExit);
        // With no exit points the question bubble is not shown either, since the schedule is never
        // built.
        if (points.Length == 0)
            return Task.CompletedTask;

        ITutorialAction[] bubbles =
            [.. ExitBubbleSchedule(points, config).Select(bubble => new ShowBubbleAction(bubble.Id, 0, bubble.Delay))];
        return new TutorialSequence(ctx).Parallel(bubbles).RunAsync(ct);
    }

    /// <summary>
    /// Each point's bubble after the scaled delay of the point in its place, the first two trading places; then the question
    /// after the last of them.
    /// </summary>
    internal static List<(string Id, float Delay)> ExitBubbleSchedule(BubbleSpawnPoint[] points, TutorialTimingConfig config)
    {
        // Only the bubbles move; the delays stay in place. Food 0.4, Flag 1.4 and Paw 2.8 become
        // Flag 0.4, Food 1.4 and Paw 2.8 before scaling. A single point is left as it is.
        var order = points is [var first, var second, .. var rest] ? [second, first, .. rest] : points;
        var bubbles = order.Zip(points, (shown, timed) => (shown.pointId, config.ScaleDuration(timed.delay))).ToList();
        if (config.buildingInterior is { questionBubbleId.Length: > 0 } question)
        {
            // The delays in the list are scaled already, so only the question's own delay is
            // scaled here. Unscaled, a latest bubble at 2.8 and a question delay of 1 give 3.8.
            var latest = bubbles.Aggregate(0f, (max, bubble) => Math.Max(max, bubble.Item2));
            bubbles.Add((question.questionBubbleId, latest + config.ScaleDuration(question.questionBubbleDelay)));
        }

        return bubbles;
    }

    private async Task ZoomOutCameraAsync(TutorialTimingConfig config, CancellationToken ct)
    {
        await Wait.Milliseconds(config.ScaleDelay(config.crowdExit.cameraZoomOutDelayMs), ct);
        await view.PlayCameraShotAsync(CameraShotId, ct);
    }

    private readonly record struct BrumbitMovement(
        Transform transform, Vector3[] waypoints, Vector3 offset, float delay, float speedMultiplier = 1);
}
