namespace App.ZurEder;

/// <summary>Parameters for an ability that an actor's template already carries.</summary>
public sealed class AbilityDefinition()
{
    public string abilityId = "";
    public AbilityType type;
    public AbilityParameters? parameters = [];

    /// <summary>Null means the default event of <see cref="type"/>.</summary>
    public ActorEventType? bindToEvent;

    public bool remove;

    public AbilityDefinition(string abilityId, AbilityType type) : this() => (this.abilityId, this.type) = (abilityId, type);

    public T GetParameter<T>(string key, T fallback) => parameters == null ? fallback : parameters.Get(key, fallback);

    public void SetParameter(string key, object? value) => (parameters ??= [])[key] = value;
}
