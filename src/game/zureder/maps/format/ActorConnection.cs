namespace App.ZurEder;

/// <summary>A link that a map carries for its authors; the run does not act on it.</summary>
public sealed class ActorConnection()
{
    public string? targetId = "";
    public string? targetAbilityId = "";
    public float delay;
    public bool useRelativeReference;

    public ActorConnection(string targetId, string targetAbilityId, float delay, bool useRelativeReference) : this()
    {
        this.targetId = targetId;
        this.targetAbilityId = targetAbilityId;
        this.delay = delay;
        this.useRelativeReference = useRelativeReference;
    }

    internal void AddTo(Dictionary<string, List<ActorConnection>> connections, string eventName)
    {
        connections.TryAdd(eventName, []);
        connections[eventName].Add(this);
    }
}
