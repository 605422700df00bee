/*
 * Prepares the street before the tutorial's phases use it: it sets the first camera, places the
 * background Brumbits and then, if spawnCrowd is set, the crowd. The Brumbit transforms go into
 * the shared TutorialContext, where later phases look them up by index. Crowd members are avatars
 * or Brumbits and are registered in the context under their member id. The creators of crowd
 * Brumbits stay in this object until DisposeCrowdBrumbits is called, so its owner must keep it
 * that long.
 */
namespace App.Tutorial;

/// <summary>Fills the stage before the flow starts: the sleeping Brumbits and, for a new player, the crowd.</summary>
public sealed class SetupBackgroundPhase(TutorialStep1View view, TutorialBackgroundBrumbitManager brumbitManager, bool spawnCrowd)
    : ITutorialPhase
{
    private const int FirstCrowdOrder = 56;

    private static readonly Vector3 RayOffset = new(0, 0.75f, 0);
    /// <summary>
    /// The negative x mirrors the crowd Brumbits, on top of the scale that crowd avatars also get.
    /// </summary>
    private static readonly Vector3 CrowdBrumbitScale = new Vector3(-1, 1, 1) * TutorialCrowdDefine.CrowdNpcScale;

    private readonly List<BrumbitCreator> crowdBrumbitCreators = [];

    public string Name => "SetupBackground";

    /// <summary>
    /// Accepts "crowd", a lane and an index, and ignores further parts: "crowd_2_5" and
    /// "crowd_2_5_x" both give 2 and 5. Null, a missing part or a non-number gives false with both
    /// values 0, even if the lane had parsed.
    /// </summary>
    public static bool TryParseCrowdId(string? npcId, out int laneIdx, out int npcIdx)
    {
        if (npcId?.Split('_') is ["crowd", var lane, var index, ..] && int.TryParse(lane, out laneIdx)
            && int.TryParse(index, out npcIdx))
            return true;

        (laneIdx, npcIdx) = (0, 0);
        return false;
    }

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        view.SetInitialCamera();
        await SetupBrumbitsAsync(ctx);
        if (spawnCrowd)
            await SetupCrowdNpcsAsync(ctx, ct);
        else
            this.Report("군중 NPC 생성 스킵 (spawnCrowd=false)");
    }

    public void DisposeCrowdBrumbits()
    {
        crowdBrumbitCreators.ForEach(creator => creator.Dispose());
        crowdBrumbitCreators.Clear();
    }

    /// <summary>
    /// Gives each lane its own block of orders and counts down inside it. Lane 0 has 56 for index 0
    /// and 54 for index 2; lane 1 starts MaxNpcsPerLane higher. An id that isn't a crowd id leaves
    /// the sorting as it was.
    /// </summary>
    private static void Sort(CustomizeBase? character, string npcId)
    {
        if (TryParseCrowdId(npcId, out var lane, out var index))
            character?.SetSortingMode(
                SortingOverrideMode.CustomOrder, FirstCrowdOrder + TutorialCrowdDefine.MaxNpcsPerLane * lane - index);
    }

    /// <summary>
    /// Without positions or a camera it warns and returns, so the context's transforms stay
    /// unassigned here and the crowd setup still follows.
    /// </summary>
    private async Task SetupBrumbitsAsync(TutorialContext ctx)
    {
        if (view.BrumbitPositions.Length == 0)
        {
            this.Warn("BrumbitPositions가 설정되지 않음");
            return;
        }

        if (view.CameraController.Camera is not { } camera)
        {
            this.Warn("Camera가 null");
            return;
        }

        await brumbitManager.SetupAsync(ctx.Asset, ctx.BrumbitIds, view.BrumbitPositions, camera);
        // Must follow SetupAsync, and keeps the manager's order, because SelectedBrumbitIndex is
        // used as an index into this list.
        ctx.BrumbitTransforms = brumbitManager.BrumbitTransforms;
        if (view.RayEffectTemplate is { } template)
        {
            // Each Brumbit gets its own copy of the rays, parented to its root and 0.75 above it,
            // and the manager is handed the copy.
            foreach (var root in brumbitManager.BrumbitTransforms)
            {
                var rays = EngineObject.Instantiate(template, root).Hidden();
                rays.Transform.LocalPosition = RayOffset;
                brumbitManager.AddRayEffect(rays);
            }
        }

        this.Report($"배경 Brumbit {ctx.BrumbitIds.Count}마리 배치 완료");
    }

    private async Task SetupCrowdNpcsAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (view.GetCrowdLanes() is not { Length: > 0 })
        {
            this.Warn("CrowdLanes가 설정되지 않음 - 군중 NPC 생성 스킵");
            return;
        }

        foreach (var member in CrowdMember.Of(view.GetCrowdLanes()))
        {
            // A preset that yields avatar data becomes an avatar; otherwise its Brumbit id
            // decides. One with neither is skipped without a log.
            if (member.Preset.ToCustomizeAvatarData(ctx.Master.Item) is { } look)
                await SpawnCrowdAvatarAsync(ctx, member, look, ct);
            else if (member.Preset.BrumbitId is { Length: > 0 } brumbitId)
                await SpawnCrowdBrumbitAsync(ctx, member, brumbitId);
        }

        this.Report($"군중 배치 완료 (Avatar: {ctx.Npcs.Count}, Brumbit: {ctx.CrowdBrumbits.Count})");
    }

    private static async Task SpawnCrowdAvatarAsync(
        TutorialContext ctx, CrowdMember member, CustomizeAvatarData look, CancellationToken ct)
    {
        await ctx.RunAsync(new SpawnNpcAction(member.Id, member.Spawn.spawnPosition, look), ct);
        var npc = ctx.Npcs[member.Id];
        npc.Transform?.LocalScale = new Vector3(TutorialCrowdDefine.CrowdNpcScale);
        npc.SetDirection(member.Spawn.facing == CrowdFacing.Right);
        npc.PlayAnim(member.Spawn.initialAvatarAnim.ToName());
        Sort(npc.Avatar, member.Id);
    }

    private async Task SpawnCrowdBrumbitAsync(TutorialContext ctx, CrowdMember member, string brumbitId)
    {
        var root = new GameObject($"CrowdBrumbit_{member.LaneIndex}_{member.Index}").Transform;
        root.Position = member.Spawn.spawnPosition;
        var creator = new BrumbitCreator(ctx.Asset);
        // Listed before the awaited setup, so a creator whose setup fails is still disposed with
        // the rest.
        crowdBrumbitCreators.Add(creator);
        await creator.SetupAsync(root, brumbitId, AssetSize.S);
        var brumbit = creator.customizeBase!;
        (brumbit.Transform.LocalPosition, brumbit.Transform.LocalScale) = (Vector3.Zero, CrowdBrumbitScale);
        brumbit.SetDirection(member.Spawn.facing == CrowdFacing.Right);
        brumbit.PlayAnim(member.Spawn.initialBrumbitAnim.ToName());
        Sort(brumbit, member.Id);
        ctx.CrowdBrumbits[member.Id] = root;
    }
}
