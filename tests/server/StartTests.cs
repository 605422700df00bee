/*
 * Checks that a server gives its address before its start has ended, and that a gRPC call and a
 * plain HTTP request sent there meanwhile succeed.
 */
namespace Server.Tests;

public sealed class StartTests : ServerTest
{
    [Fact]
    public async Task CallsSentBeforeTheStartHasEndedWaitForItAndTheSeeding()
    {
        var starting = GameServer.Begin(
            new ServerOptions { DataFolder = Path.Combine(DataFolder, "fresh"), Clock = Clock, ReportFault = Faults.Enqueue });
        Assert.False(starting.Started.IsCompleted);
        Assert.NotNull(starting.Address);

        using var channel = Connect(starting.Address);
        var player = new TestPlayer(channel);
        // Neither request is awaited until the start has ended, so both can overlap it; awaiting
        // here would test them one by one.
        var signUp = player.Auth.SignUpAsync(new() { DeviceId = "device" }).ResponseAsync;
        var text = Http.GetStringAsync($"{starting.Address}/localize/en.csv");

        await using var server = await starting.Started;
        Assert.Equal(starting.Address, server.Address);
        player.Uid = (await signUp).Uid;
        Assert.NotEmpty(player.SignIn().Mid);
        Assert.Contains("common.button.ok", await text);
    }
}
