/*
 * Gives other tests a client that is already signed in, with its server and host within reach. The
 * property initializers start the server before the constructor body reads its address. The
 * connecting handler does nothing, so no request waits for an overlay.
 */
namespace App.Tests;

/// <summary>A session signed in to a <see cref="ScriptedServer"/> for an hour, and a host to run it on.</summary>
internal sealed class ScriptedSession : IDisposable, IConnectingHandler
{
    public ScriptedSession()
    {
        var configuration = new ServerConfiguration();
        configuration.Add(new ServerConfiguration.Param { name = "test", api = Server.Address });
        Network = new NetworkHandler(configuration, this);
        Network.CreateSession(configuration.Default);
        // Renewal yields no token and the other callback installs none, so the session rests on
        // this one token.
        Network.GetClientEntity()!.SetupUpdateTokenAction(
            new AccessToken { Token = "t", ExpireAt = new TimeGetter().GetUnixMillis() + 3_600_000 },
            _ => Task.FromResult<AccessToken?>(null),
            _ => Task.FromResult(true));
    }

    public ScriptedServer Server { get; } = new();

    public HeadlessHost Host { get; } = new();

    public NetworkHandler Network { get; }

    public void Dispose()
    {
        Network.Dispose();
        Host.Dispose();
        Server.Dispose();
    }

    Task IConnectingHandler.OpenConnectingAsync(float openDelay) => Task.CompletedTask;

    void IConnectingHandler.CloseConnecting()
    {
    }
}
