using System.Net;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>New accounts made from many addresses at once, as a client of one's own with many addresses makes them.</summary>
public sealed class HostileSignUpTests : ServerTest
{
    private const int InAMinute = 30;
    private const int InAnHour = 40;
    private const int Kept = 5;

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        Accounts = options.Accounts with
        {
            SignUpsPerMinuteInAll = InAMinute,
            SignUpsPerHourInAll = InAnHour,
            SignUpsKeptForNewAddresses = Kept,
        },
    };

    [Fact]
    public async Task ManyAddressesSigningUpWithoutEndLeaveRoomForANewOneAndARestartGivesThemNothingBack()
    {
        var quiet = await Join();
        var accounts = await Accounts();

        // Ten addresses, each trying more than its share at once: together they take the minute's, but for what is kept.
        var flood = await Task.WhenAll(Enumerable.Range(1, 10).SelectMany(address => Enumerable.Range(0, 6)
            .Select(_ => SignUpAsync(Server, Home(0, address)))));
        var made = flood.Count(answer => answer == "");
        Assert.InRange(made, InAMinute - Kept, InAMinute);
        Assert.All(flood.Where(answer => answer != ""), answer => Assert.Contains(
            "Many new accounts have been made from your network. Please try again in a few minutes.", answer));

        // A little later they take what has come since, but for the room kept; a player at an address that has not been
        // signing up gets in, and so does a second.
        Clock.Advance(TimeSpan.FromSeconds(20));
        var later = await Task.WhenAll(Enumerable.Range(1, 10).Select(address => SignUpAsync(Server, Home(0, address))));
        Assert.InRange(later.Count(answer => answer == ""), 1, 10);
        made += later.Count(answer => answer == "");
        Assert.Contains("Many new accounts", await SignUpAsync(Server, Home(0, 1)));
        Assert.Equal("", await SignUpAsync(Server, Home(1, 1)));
        Assert.Equal("", await SignUpAsync(Server, Home(1, 2)));

        // A restart gives the flood's addresses nothing back: its allowances are where they were.
        await using (var again = await GameServer.StartAsync(Configure(new ServerOptions
        {
            DataFolder = DataFolder,
            Clock = Clock,
            ReportFault = Faults.Enqueue,
            ReportRefused = RefusedRequests.Enqueue,
        })))
        {
            foreach (var address in Enumerable.Range(1, 10))
                Assert.Contains("Many new accounts", await SignUpAsync(again, Home(0, address)));
            Assert.Equal("", await SignUpAsync(again, Home(1, 3)));
        }

        // Each minute the flood tries again; the hour's allowance keeps its room for new addresses too.
        for (var minute = 0; minute < 10; minute++)
        {
            Clock.Advance(TimeSpan.FromMinutes(1));
            await Task.WhenAll(Enumerable.Range(1, 10).Select(address => SignUpAsync(Server, Home(0, address))));
        }

        var beforeNew = await Accounts();
        Assert.InRange(beforeNew - accounts, InAnHour - Kept, InAnHour - 1);
        Assert.Equal("", await SignUpAsync(Server, Home(1, 4)));
        Assert.Equal(beforeNew + 1, await Accounts());
        Assert.Equal(quiet.Mid, quiet.Home().UserInfo.Mid);
    }

    [Fact]
    public async Task SignUpsFromAnAddressEachOfOneNetworkLeaveTheRoomKeptToNewPlayersOfOthers()
    {
        // Each address is new, but the network has made the room kept: the rest of the flood may take only what is not kept.
        var flood = await Task.WhenAll(Enumerable.Range(0, 40)
            .Select(n => SignUpAsync(Server, new IPAddress([127, 30, (byte)(n / 200), (byte)(1 + n % 200)]))));
        Assert.Equal(InAMinute - Kept, flood.Count(answer => answer == ""));
        Assert.Contains("Many new accounts", await SignUpAsync(Server, new IPAddress([127, 30, 9, 9])));
        Assert.Equal("", await SignUpAsync(Server, new IPAddress([127, 31, 0, 1])));
        Assert.Equal("", await SignUpAsync(Server, new IPAddress([127, 32, 0, 1])));
    }

    // A network of its own for each of the tests' sets of addresses.
    private static IPAddress Home(int network, int address) => new([127, (byte)(8 + network), 0, (byte)address]);

    private static async Task<string> SignUpAsync(GameServer server, IPAddress from)
    {
        using var channel = GrpcChannel.ForAddress(
            server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
        try
        {
            await new Auth.AuthClient(channel).SignUpAsync(new() { DeviceId = "device" });
            return "";
        }
        catch (RpcException e) when (e.StatusCode == StatusCode.InvalidArgument)
        {
            return e.Status.Detail;
        }
    }

    private Task<int> Accounts() => Server.RunAsync((Db db) => db.First<int>($"SELECT count(*) FROM accounts"));
}
