namespace App;

/// <summary>Tells a pool when the objects bound to an owner can be taken back.</summary>
public interface IReleaseEvent
{
    event Action Dispatched;
}
