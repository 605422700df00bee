/*
 * Holds where an actor stands in its chunk, with its size, lane, ability overrides and
 * connections. The position comes as plain x and y or as a nested object;
 * ResolvePositionFromObject folds the second form into the first, after which x and y are the ones
 * to read.
 */
namespace App.ZurEder;

/// <summary>One actor of a chunk, placed relative to the chunk's origin.</summary>
public sealed class PlacementData()
{
    public string? actorId = "";
    public string? prefabId;
    public float x;
    public float y;
    public PlacementPosition? position;
    public int lane;
    public float chunkStartX;
    public float chunkStartY;
    public float width = 1;
    public float height = 1;
    public List<AbilityDefinition>? abilityOverrides = [];
    public Dictionary<string, List<ActorConnection>>? connections = [];

    public PlacementData(string actorId, float x, float y, int lane) : this() =>
        (this.actorId, this.x, this.y, this.lane) = (actorId, x, y, lane);

    public bool IsPositionResolved() => position == null;

    public void ResolvePositionFromObject()
    {
        // Each axis falls back alone: x 3, y 2 and an object with only x 5 give 5 and 2.
        SetPosition(position?.x ?? x, position?.y ?? y);
        // Cleared so that resolving again cannot undo a later SetPosition.
        position = null;
    }

    public void SetPosition(float x, float y) => (this.x, this.y) = (x, y);

    public void SetSize(float width, float height) => (this.width, this.height) = (width, height);

    public void AddOverrideAbility(AbilityDefinition ability) => (abilityOverrides ??= []).Add(ability);

    public void AddConnection(string eventName, ActorConnection connection) => connection.AddTo(connections ??= [], eventName);
}

/// <summary>The other way to write a placement's position; it wins over the plain members.</summary>
public sealed class PlacementPosition
{
    public float? x;
    public float? y;
}
