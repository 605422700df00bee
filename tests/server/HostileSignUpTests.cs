using System.Net;
using Grpc.Net.Client;

namespace Server.Tests;

/// <summary>New accounts made from many addresses at once, as a client of one's own with many addresses makes them.</summary>
public sealed class HostileSignUpTests : ServerTest
{
    private const int InAMinute = 30;
    private const int InAnHour = 34;

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        Accounts = options.Accounts with { SignUpsPerMinuteInAll = InAMinute, SignUpsPerHourInAll = InAnHour },
    };

    [Fact]
    public async Task SignUpsFromManyAddressesStopAtTheLimitsOfAllWithTheRefusalOfOneAddress()
    {
        var quiet = await Join();
        var accounts = await Accounts();

        // Ten addresses, each within its own burst: together they make a minute's worth.
        var answers = await Task.WhenAll(Enumerable.Range(1, 10).SelectMany(address => Enumerable.Range(0, 4)
            .Select(_ => SignUpAsync(new IPAddress([127, 8, 0, (byte)address])))));
        Assert.Equal(InAMinute, answers.Count(answer => answer == ""));
        Assert.All(answers.Where(answer => answer != ""), answer => Assert.Contains(
            "Many new accounts have been made from your network. Please try again in a few minutes.", answer));
        Assert.Equal(accounts + InAMinute, await Accounts());

        // Then one a while from a new address each time, until the hour's are made; none after.
        var more = new List<string>();
        for (var address = 1; address < 60; address++)
        {
            more.Add(await SignUpAsync(new IPAddress([127, 8, 1, (byte)address])));
            if (more.Count(answer => answer == "") == InAnHour - InAMinute)
            {
                await Task.Delay(TimeSpan.FromMinutes(2.5 / InAMinute));
                Assert.Contains("Many new accounts", await SignUpAsync(new IPAddress([127, 8, 2, 1])));
                break;
            }

            await Task.Delay(TimeSpan.FromMinutes(0.5 / InAMinute));
        }

        Assert.Equal(accounts + InAnHour, await Accounts());
        Assert.Equal(quiet.Mid, quiet.Home().UserInfo.Mid);
    }

    private async Task<string> SignUpAsync(IPAddress from)
    {
        using var channel = GrpcChannel.ForAddress(
            Server.Address, new() { HttpHandler = LoopbackHomes.From(from), DisposeHttpClient = true });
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
