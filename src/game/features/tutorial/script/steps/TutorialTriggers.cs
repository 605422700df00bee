namespace App.Tutorial;

/// <summary>Something a sequence can wait for; it fires with its stream's first value.</summary>
public interface ITutorialTrigger
{
    Observable<Unit> CheckAsObservable(TutorialContext ctx);
}

public sealed class DelayTrigger(float seconds) : ITutorialTrigger
{
    public Observable<Unit> CheckAsObservable(TutorialContext ctx) => Observable.Timer(TimeSpan.FromSeconds(seconds));
}

public sealed class LayerClosedTrigger(AbstractSubLayer? layer) : ITutorialTrigger
{
    public Observable<Unit> CheckAsObservable(TutorialContext ctx) =>
        layer.IsAlive() && layer.IsActive ? layer.OnCloseAsObservable().Take(1) : Observable.ReturnUnit();
}

/// <summary>Also waits for an NPC that has not been spawned yet.</summary>
public sealed class NpcNearPositionTrigger(string npcId, Vector3 targetPosition, float threshold) : ITutorialTrigger
{
    public Observable<Unit> CheckAsObservable(TutorialContext ctx) => Observable.EveryUpdate().Prepend(Unit.Default)
        .Where(_ => ctx.Npcs.GetValueOrDefault(npcId)?.Transform is { } npc
            && Vector3.Distance(npc.Position, targetPosition) < threshold)
        .Take(1);
}
