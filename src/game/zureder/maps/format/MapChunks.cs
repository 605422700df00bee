namespace App.ZurEder;

/// <summary>The document that a stage is played from.</summary>
public sealed class MapChunks
{
    public string? mapId = "";
    public string? version = "1.0";
    public MapMetadata? metadata;
    public Dictionary<string, ActorDefinitionRaw>? actorDefinitions = [];
    public List<BackgroundLayerData>? backgroundLayers = [];
    public List<ChunkData>? chunks = [];
}

public sealed class MapMetadata
{
    public string? name;
    public int difficulty;
    public string? theme;
    public float length;
    public string? defaultTilePrefabId;
    public float minSpeed;
    public float maxSpeed;
    public MapBalanceSettings? balanceSettings;
    public string? bgmKey;
}

public sealed class ActorDefinitionRaw
{
    /// <summary>The template's address; empty means the definition's own id.</summary>
    public string? key = "";

    public int warmupCount;
}
