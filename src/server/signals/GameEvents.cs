using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>Something a player did.</summary>
/// <param name="Subject">The item, stage or post concerned, if any.</param>
/// <param name="OtherMid">The player it was done to, if any.</param>
public sealed record GameEvent(string Mid, GameEventKind Kind, long Count, string Subject, string? OtherMid);

/// <summary>Hears every event, inside the transaction of the call that raised it.</summary>
public interface IGameEventListener
{
    void On(GameEvent e);
}

[PerCall]
public sealed class GameEvents(IServiceProvider services)
{
    // The listeners are looked up late, so that they may depend on the services that raise events.
    public void Raise(string mid, GameEventKind kind, long count = 1, string subject = "", string? otherMid = null)
    {
        var raised = new GameEvent(mid, kind, count, subject, otherMid);
        foreach (var listener in services.GetServices<IGameEventListener>())
            listener.On(raised);
    }
}
