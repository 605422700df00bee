/*
 * Sets out how an ability is identified, given its event and trigger, and run.
 */
namespace App.ZurEder;

public interface IAbility
{
    string AbilityId { get; }

    bool IsEnabled { get; }

    void Execute();

    void SetEventContext(ActorEventType eventType);

    void SetTrigger(GameObject? trigger);
}
