namespace App.ZurEder;

/// <summary>The definitions that single chunk documents share.</summary>
public class MapDefinitions
{
    public string? version = "1.0";
    public Dictionary<string, AbilityParameters>? abilityDefinitions = [];
    public Dictionary<string, ActorDefinition>? actorDefinitions = [];
}

/// <summary>A whole map in one document: definitions and a flat list of placements.</summary>
public sealed class MapData : MapDefinitions
{
    public string? mapId = "";
    public List<PlacementData>? placements = [];
}
