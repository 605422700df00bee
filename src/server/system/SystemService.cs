namespace Server;

[Serves(typeof(App.Proto.System))]
public sealed class SystemService(Call call)
{
    /// <summary>An answer at all shows that the token was checked against the database.</summary>
    public void HealthCheck()
    {
    }

    [EvenWhenBanned]
    public SyncTimeResponse SyncTime() => new() { UserTime = call.Now };
}
