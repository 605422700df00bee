namespace App.ZurEder;

/// <summary>
/// An effect on the player that Enter applies and any other event lifts. A zone carries two of a kind, for Enter and for
/// Exit; they share their object's id as the effect's source.
/// </summary>
public abstract class ZoneAbility<TData> : AbilityBehaviour<TData> where TData : AbilityData, new()
{
    private PlayerEntity? affectedPlayer;

    protected override bool RequiresPlayer => true;

    protected override bool RequiresInteractableState => true;

    protected abstract void Apply(PlayerEntity player, int sourceId, TData data);

    protected abstract void Lift(PlayerEntity player, int sourceId);

    protected sealed override void ExecuteInternal(TData data)
    {
        if (FindPlayer() is not { } player)
        {
            return;
        }

        if (CurrentEventType == ActorEventType.Enter)
        {
            affectedPlayer = player;
            Apply(player, GameObject.InstanceId, data);
        }
        else
        {
            Lift(player, GameObject.InstanceId);
            affectedPlayer = null;
        }
    }

    protected override void OnDisable()
    {
        if (affectedPlayer.IsAlive())
        {
            Lift(affectedPlayer, GameObject.InstanceId);
        }

        affectedPlayer = null;
        base.OnDisable();
    }
}
