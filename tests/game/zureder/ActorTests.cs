/*
 * Checks how actors are built from placement JSON, pooled, found by id and driven by their
 * abilities. Factory sets up a pool, a definition and the provider for one template called thing;
 * Place parses a placement and runs the host until the actor exists. Tests then step the host or
 * return actors to the pool and look at ability data, positions and active flags. The host must be
 * created before Factory is called, as the tests do, because the template lives in it.
 */
using System.Text.Json;
using App.ZurEder;

namespace App.Tests;

public sealed class ActorTests
{
    [Fact]
    public void APlacementsOverridesAndIdLastForOneLifeOfAPooledActor()
    {
        using var host = new HeadlessHost();
        var factory = Factory();
        var first = Place(host, factory, """
            "actorId": "one", "x": 5, "position": { "y": 2 }, "abilityOverrides": [
                { "type": "Repeat", "parameters": { "interval": 2, "count": 2.5, "restartIfRunning": "FALSE", "targetEventType": "Exit" } }]
            """);
        var data = first.GetComponent<RepeatAbility>()!.Data;
        // Values are converted to the type of their field: 2.5 becomes the whole number 2 and the
        // text FALSE becomes false. The event name Exit does not take hold, and the target event
        // reads Execute.
        Assert.Equal((2f, 2, false, ActorEventType.Execute),
            (data.interval, data.count, data.restartIfRunning, data.targetEventType));
        // The flat x and the y inside position are merged into one point.
        Assert.Equal(new Vector3(5, 2, 0), first.Transform.Position);
        // The override gave only a type and no event, so the ability is bound to Start, which its
        // id shows.
        Assert.Equal("Start#Repeat", first.GetComponent<RepeatAbility>()!.AbilityId);

        factory.ReturnToPool(first.GameObject);
        Assert.Same(first, Place(host, factory, ""));
        // The pool handed out the same object, but the interval of 2 and the id are gone;
        // otherwise one placement would leak into the next.
        Assert.Equal((1f, ""), (first.GetComponent<RepeatAbility>()!.Data.interval, first.ActorId));
        Assert.Null(factory.FindByActorId("one"));
    }

    [Fact]
    public void AnIdStaysWithItsLatestActorAndEventsWaitForActorsToCome()
    {
        using var host = new HeadlessHost();
        var factory = Factory();
        var earlier = Place(host, factory, """ "actorId": "twin" """);
        var later = Place(host, factory, """ "actorId": "twin" """);
        factory.ReturnToPool(earlier.GameObject);
        // The id had passed to the later actor, so returning the earlier one must not remove the
        // entry.
        Assert.Same(later, factory.FindByActorId("twin"));

        Place(host, factory, """
            "abilityOverrides": [{ "abilityId": "#MultiConnection", "bindToEvent": "Start", "parameters": { "targetIds": ["twin", "", "late"] } }]
            """);
        Assert.False(later.GameObject.ActiveSelf);
        // Its event was sent before this actor existed, so it waited under the id late and was
        // delivered on creation.
        Assert.False(Place(host, factory, """ "actorId": "late" """).GameObject.ActiveSelf);
        // Nothing is left waiting: the late event was used up, and the empty target id added no
        // entry.
        Assert.Equal(0, PendingEventManager.Instance.GetPendingCount());
    }

    /// <summary>
    /// At sixty frames a second, 90 frames last 1.5 seconds and fit firings at 0 and 1. A count of
    /// 0 fires nothing and -1 sets no limit. With no interval the frame rate is the limit, and one
    /// extra firing is allowed for the frame of the placement itself.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 90, 2)]
    [InlineData(1, 3, 300, 3)]
    [InlineData(1, 0, 90, 0)]
    [InlineData(0, -1, 10, 10)]
    public void ARepeatFiresAtItsIntervalAndAtMostOnceAFrame(int interval, int count, int frames, int firings)
    {
        using var host = new HeadlessHost();
        var actor = Place(host, Factory(), $$"""
            "abilityOverrides": [{ "type": "Repeat", "parameters": { "interval": {{interval}}, "count": {{count}} } }]
            """);
        var repeat = actor.GetComponent<RepeatAbility>()!;
        host.Step(frames);
        Assert.InRange(repeat.CurrentExecutionCount, firings, firings + (interval == 0 ? 1 : 0));
    }

    [Fact]
    public void ALimitedMoveEndsExactlyAtItsDistance()
    {
        using var host = new HeadlessHost();
        var actor = Place(host, Factory(), """
            "abilityOverrides": [{ "abilityId": "Start#DirectionalMove", "parameters": { "maxDistance": 3 } }]
            """);
        host.Step(120);
        // The default direction is left. The last step has to be cut to the distance that remains,
        // or the actor would stop past -3.
        Assert.Equal(-3, actor.Transform.Position.X, 0.001f);
    }

    /// <summary>
    /// The cases are an object where a list belongs, a missing chunks member and an unknown ability
    /// type deep inside.
    /// </summary>
    [Theory]
    [InlineData("""{ "chunks": {} }""")]
    [InlineData("""{ "mapId": 3 }""")]
    [InlineData("""{ "chunks": [{ "placements": [{ "abilityOverrides": [{ "type": "Teleport" }] }] }] }""")]
    public void AMapOfTheWrongShapeFailsAsAWhole(string json) =>
        Assert.Throws<JsonException>(() => MapJson.Parse<MapChunks>(json));

    private static ActorFactory Factory()
    {
        var pool = new AddressableObjectPool(new GameObject().Transform);
        // This key must match both the definition below and the prefabId that Place writes.
        pool.RegisterPrefab("thing", Templates.Define(Thing));
        var factory = new ActorFactory(pool);
        factory.SetDefinitionRegistry(
            new ActorDefinitionRegistry { actorDefinitions = { ["thing"] = new(ActorType.Gimmick, "thing") } });
        ActorFactoryProvider.Initialize(factory);
        return factory;
    }

    /// <summary>It vanishes on Activate; its other abilities wait for a placement to bind them.</summary>
    private static GameObject Thing()
    {
        var root = new GameObject("Thing");
        var vanish = root.AddComponent<ActiveAbility>();
        // Activating with false turns the object off, so an inactive actor is the tests' proof
        // that an event arrived.
        vanish.SetTemplateData(new ActiveAbilityData { activate = false });
        root.AddComponent<Actor>().AddAbility(vanish);
        root.AddComponent<RepeatAbility>();
        root.AddComponent<MultiConnectionAbility>();
        root.AddComponent<DirectionalMoveAbility>();
        return root;
    }

    private static Actor Place(HeadlessHost host, ActorFactory factory, string members)
    {
        // Empty members leave a trailing comma in the JSON, which the parser has to accept.
        var placement = MapJson.Parse<PlacementData>($$"""{ "prefabId": "thing", {{members}} }""")!;
        placement.ResolvePositionFromObject();
        Actor? actor = null;
        host.Run(async () => actor = await factory.CreateActorComponentAsync(placement, null));
        return actor!;
    }
}
