/*
 * Keeps events in queues by actor id or template name until a matching actor is registered.
 * ActorFactory.RegisterActor calls ProcessForActor, which empties the queues of that actor and
 * raises their events on it in the order they were queued. Expired events are passed over on
 * delivery and stay in their queue until then, unless CleanupExpired drops them.
 */
namespace App.ZurEder;

/// <summary>Holds events for actors that have not been spawned yet, until the factory registers them.</summary>
public sealed class PendingEventManager
{
    public const float DefaultTimeout = 180;
    /// <summary>
    /// IsExpired requires a timeout above 0, so an event with this value waits until it is
    /// delivered or cleared.
    /// </summary>
    public const float NoTimeout = 0;

    private readonly Dictionary<string, List<PendingEvent>> pendingByActorId = [];
    private readonly Dictionary<string, List<PendingEvent>> pendingByPrefabId = [];
    private bool showDebugLogs;

    /// <summary>
    /// Static property initializers run before the body of a static constructor, so Instance exists
    /// here.
    /// </summary>
    static PendingEventManager() => GameLoop.Resetting += Instance.ClearAll;

    public static PendingEventManager Instance { get; } = new();

    public void SetDebugLogs(bool enabled) => showDebugLogs = enabled;

    public void EnqueueByActorId(string? targetId, ActorEventType eventType, float timeout = NoTimeout) =>
        Enqueue(pendingByActorId, targetId, new PendingEvent(eventType, Time.Now, timeout, TriggerAll: false));

    public void EnqueueByPrefabId(string? prefabId, ActorEventType eventType, bool triggerAll, float timeout = DefaultTimeout) =>
        Enqueue(pendingByPrefabId, prefabId, new PendingEvent(eventType, Time.Now, timeout, triggerAll));

    /// <summary>Events queued for a template all go to the first of its actors.</summary>
    public void ProcessForActor(string? actorId, string? prefabId, Actor? actor)
    {
        if (actor.IsAlive())
        {
            // Events for the actor's own id come before those for its template.
            Deliver(pendingByActorId, actorId, actor);
            Deliver(pendingByPrefabId, prefabId, actor);
        }
    }

    public void ClearAll()
    {
        pendingByActorId.Clear();
        pendingByPrefabId.Clear();
    }

    public void CleanupExpired()
    {
        DropExpired(pendingByActorId);
        DropExpired(pendingByPrefabId);
    }

    /// <summary>
    /// Includes expired events that have not been dropped yet.
    /// </summary>
    public int GetPendingCount() => pendingByActorId.Values.Concat(pendingByPrefabId.Values).Sum(queue => queue.Count);

    private static void Deliver(Dictionary<string, List<PendingEvent>> queues, string? id, Actor actor)
    {
        // The queue is taken out before its events run. An ability that queues another event for
        // the same id then starts a new list and does not alter the one being enumerated.
        if (id != null && queues.Remove(id, out var queue))
        {
            foreach (var pending in queue.Where(pending => !pending.IsExpired))
            {
                actor.TriggerEvent(pending.EventType);
            }
        }
    }

    private static void DropExpired(Dictionary<string, List<PendingEvent>> queues)
    {
        foreach (var (id, queue) in queues)
        {
            queue.RemoveAll(static pending => pending.IsExpired);
            if (queue.Count == 0)
            {
                // Removing an entry during the loop is allowed: in current .NET, Dictionary.Remove
                // does not invalidate the enumerator.
                queues.Remove(id);
            }
        }
    }

    private void Enqueue(Dictionary<string, List<PendingEvent>> queues, string? id, PendingEvent pending)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        queues.TryAdd(id, []);
        queues[id].Add(pending);
        if (showDebugLogs)
        {
            Log.Info($"[PendingEventManager] {pending.EventType} waits for {id}");
        }
    }

    private readonly record struct PendingEvent(
        ActorEventType EventType, float EnqueuedTime, float TimeoutDuration, bool TriggerAll)
    {
        /// <summary>
        /// An event queued at 10 with a timeout of 180 is still delivered at 190 and expires after
        /// that.
        /// </summary>
        public bool IsExpired => TimeoutDuration > 0 && Time.Now - EnqueuedTime > TimeoutDuration;
    }
}
