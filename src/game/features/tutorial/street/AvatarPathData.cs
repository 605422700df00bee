namespace App.Tutorial;

public enum TutorialStep1Phase
{
    None,
    NpcIntro,
    PreDoorDialog,
    AvatarSelection,
    PostAvatarDialog,
    BrumbitSelection,
    PostBrumbitDialog,
}

/// <summary>A walk: where it starts, then its route.</summary>
public sealed class AvatarPathData
{
    public string avatarId = "";

    /// <summary><see cref="TutorialStep1Phase.None"/> serves any phase.</summary>
    public TutorialStep1Phase activePhase;

    public CharacterType characterType;
    public Vector3[] waypoints = [];

    public Vector3 GetSpawnPosition() => waypoints.FirstOrDefault();

    public Vector3[] GetMovementWaypoints() => [.. waypoints.Skip(1)];

    public Vector3[] GetAllWaypoints() => waypoints;
}
