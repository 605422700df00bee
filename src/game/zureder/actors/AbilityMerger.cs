/*
 * Builds the final ability list of an actor from the definition's abilities followed by the
 * placement's overrides. MergeAbilities walks both lists as one sequence, keyed by ability id: the
 * first entry of an id goes through ResolveAbilityDefinition, later ones are laid over what is
 * there. Results are built on clones, so the definitions passed in keep their own type, event and
 * parameter set.
 */
namespace App.ZurEder;

/// <summary>Lays a placement's ability overrides over those of its definition.</summary>
public static class AbilityMerger
{
    public static List<AbilityDefinition> MergeAbilities(
        IReadOnlyDictionary<string, AbilityDefinition>? globalDefinitions,
        IReadOnlyList<AbilityDefinition?>? actorAbilities,
        IReadOnlyList<AbilityDefinition?>? overrideAbilities)
    {
        if (actorAbilities is not { Count: > 0 } && overrideAbilities is not { Count: > 0 })
        {
            return [];
        }

        var merged = new Dictionary<string, AbilityDefinition>();
        foreach (var entry in (actorAbilities ?? []).Concat(overrideAbilities ?? []).OfType<AbilityDefinition>())
        {
            // A removal drops everything merged for the id so far. A later entry with the same id
            // therefore starts again from the map-wide definition instead of the removed one.
            if (entry.remove)
            {
                merged.Remove(entry.abilityId);
            }
            else
            {
                merged[entry.abilityId] =
                    MergeAbilityDefinition(merged.GetValueOrDefault(entry.abilityId), entry, globalDefinitions);
            }
        }

        return [.. merged.Values];
    }

    public static AbilityDefinition MergeAbilityDefinition(
        AbilityDefinition? target, AbilityDefinition source, IReadOnlyDictionary<string, AbilityDefinition>? globalDefinitions) =>
        target == null ? ResolveAbilityDefinition(source, globalDefinitions) : Overlay(target, source);

    /// <summary>Only an ability without any parameter of its own takes those of the map-wide definition.</summary>
    public static AbilityDefinition ResolveAbilityDefinition(
        AbilityDefinition ability, IReadOnlyDictionary<string, AbilityDefinition>? globalDefinitions) =>
        ability.parameters is not { Count: > 0 } && globalDefinitions?.GetValueOrDefault(ability.abilityId) is { } shared
            ? Overlay(shared, ability)
            : CloneAbilityDefinition(ability);

    public static AbilityDefinition CloneAbilityDefinition(AbilityDefinition source) => new(source.abilityId, source.type)
    {
        bindToEvent = source.bindToEvent,
        remove = source.remove,
        parameters = new AbilityParameters(source.parameters),
    };

    /// <summary>
    /// Entries with an empty id are left out, and of several with the same id the last one wins.
    /// </summary>
    public static Dictionary<string, AbilityDefinition> AbilityListToDictionary(IEnumerable<AbilityDefinition>? abilities) =>
        (abilities ?? [])
        .Where(ability => !string.IsNullOrEmpty(ability.abilityId))
        .GroupBy(ability => ability.abilityId)
        .ToDictionary(same => same.Key, same => same.Last());

    /// <summary>
    /// None as type and null as event mean "not stated" and leave the target's value. Parameters
    /// merge key by key: speed 2 and range 5 under an override of speed 3 give speed 3 and range 5.
    /// The remove flag stays that of the target.
    /// </summary>
    private static AbilityDefinition Overlay(AbilityDefinition target, AbilityDefinition source)
    {
        var result = CloneAbilityDefinition(target);
        result.type = source.type == AbilityType.None ? target.type : source.type;
        result.bindToEvent = source.bindToEvent ?? target.bindToEvent;
        foreach (var (key, value) in source.parameters ?? [])
        {
            result.SetParameter(key, value);
        }

        return result;
    }
}
