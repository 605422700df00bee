/*
 * Describes an actor by type, template address, properties and abilities, with its connections
 * grouped by event name. The collections may be null: GetProperty then returns the fallback, and
 * the methods that write create the missing collection before they add to it.
 */
namespace App.ZurEder;

public sealed class ActorDefinition()
{
    public ActorType type;
    public string? addressableKey = "";
    public AbilityParameters? properties = [];
    public List<AbilityDefinition>? abilities = [];
    public Dictionary<string, List<ActorConnection>>? connections = [];

    public ActorDefinition(ActorType type, string addressableKey) : this() =>
        (this.type, this.addressableKey) = (type, addressableKey);

    public T GetProperty<T>(string key, T fallback) => properties == null ? fallback : properties.Get(key, fallback);

    public void SetProperty(string key, object? value) => (properties ??= [])[key] = value;

    public void AddAbility(AbilityDefinition ability) => (abilities ??= []).Add(ability);

    public void AddConnection(string eventName, ActorConnection connection) => connection.AddTo(connections ??= [], eventName);
}
