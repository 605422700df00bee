/*
 * Names the events that abilities bind to; a zeroed value is Init, not None.
 */
namespace App.ZurEder;

public enum ActorEventType
{
    None = -1,
    Init = 0,
    Start = 10,
    Enter = 20,
    Exit = 30,
    Activate = 40,
    Execute = 50,
    AnimationEvent = 60,
}
