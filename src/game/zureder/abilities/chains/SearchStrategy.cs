namespace App.ZurEder;

/// <summary>How the id of a target is looked up.</summary>
public enum SearchStrategy
{
    byActorId,
    byPrefabId,
    byTag,
}

internal static class TargetSearch
{
    /// <summary>Acting on one actor may send others back to the pool, so this walks a snapshot and skips those.</summary>
    public static IEnumerable<Actor> WalkByPrefabId(this ActorFactory factory, string prefabId, bool all) =>
        factory.FindByPrefabId(prefabId).Take(all ? int.MaxValue : 1).ToList()
            .Where(actor => actor.IsAlive() && factory.FindByPrefabId(prefabId).Contains(actor));
}
