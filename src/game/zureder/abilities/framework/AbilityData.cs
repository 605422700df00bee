namespace App.ZurEder;

/// <summary>What every ability's data has.</summary>
public abstract record AbilityData
{
    public ActorEventType eventType = ActorEventType.Start;

    /// <summary>Seconds between the event and the effect. They pass during a pause too.</summary>
    public float delay;

    /// <summary>The sides from which an entering player runs the ability.</summary>
    public CollisionDirection requiredDirection = CollisionDirection.All;

    public ActorEventType stopEventType = ActorEventType.None;
}
