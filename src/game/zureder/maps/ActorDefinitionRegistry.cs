namespace App.ZurEder;

/// <summary>What the placements of one stage refer to. The map loader fills it and the actor factory reads it.</summary>
public sealed class ActorDefinitionRegistry
{
    public Dictionary<string, AbilityParameters> abilityDefinitionsRaw { get; private set; } = [];
    public Dictionary<string, AbilityDefinition> abilityDefinitions { get; private set; } = [];
    public Dictionary<string, ActorDefinition> actorDefinitions { get; set; } = [];

    public void SetAbilityDefinitionsRaw(Dictionary<string, AbilityParameters>? rawDefinitions)
    {
        abilityDefinitionsRaw = rawDefinitions ?? [];
        abilityDefinitions = abilityDefinitionsRaw.ToDictionary(
            raw => raw.Key,
            raw => new AbilityDefinition(raw.Key, AbilityType.None) { parameters = new AbilityParameters(raw.Value) });
    }

    public void Clear()
    {
        abilityDefinitionsRaw.Clear();
        abilityDefinitions.Clear();
        actorDefinitions.Clear();
    }
}
