namespace App.Tutorial;

public sealed record CrowdNpcSpawnData(
    string npcId, Vector3 spawnPosition, CrowdFacing facing = CrowdFacing.Left,
    AvatarAnimType initialAvatarAnim = AvatarAnimType.ACT_IDLE, BrumbitAnimType initialBrumbitAnim = BrumbitAnimType.ACT_IDLE);

/// <summary>A row of the crowd. It leaves by way of the funnel point, for the exit.</summary>
public sealed record CrowdLaneData(string laneName, CrowdNpcSpawnData?[] npcSpawns, Vector3 funnelPosition, Vector3 exitPosition)
{
    public Vector3[] GetSpawnPositions() => Array.ConvertAll(npcSpawns, spawn => spawn?.spawnPosition ?? Vector3.Zero);

    public Vector3 GetSpawnPosition(int index) => npcSpawns.ElementAtOrDefault(index)?.spawnPosition ?? Vector3.Zero;

    public CrowdNpcSpawnData? GetNpcSpawnData(string npcId) => Array.Find(npcSpawns, spawn => spawn?.npcId == npcId);
}

/// <summary>A crowd preset together with the place that the scene gives it.</summary>
public sealed record CrowdMember(int LaneIndex, int Index, CrowdLaneData Lane, CrowdNpcSpawnData Spawn, CrowdPreset Preset)
{
    public string Id => TutorialCrowdDefine.GetCrowdNpcId(LaneIndex, Index);

    public static List<CrowdMember> Of(CrowdLaneData[] lanes) =>
    [
        .. from lane in lanes.Index()
           from spawn in lane.Item.npcSpawns.Index()
           let preset = TutorialCrowdDefine.GetPreset(lane.Index, spawn.Index)
           where spawn.Item != null && preset != null
           select new CrowdMember(lane.Index, spawn.Index, lane.Item, spawn.Item, preset),
    ];
}
