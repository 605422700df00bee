using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Server.Tests;

/// <summary>A server in a process of its own, under a small open-file limit, against a flood of connections.</summary>
public sealed class HostileFileLimitTests : ServerTest
{
    private const int Files = 1024;
    private const int Flooders = 3000;
    private static readonly TimeSpan FloodLength = TimeSpan.FromSeconds(10);
    private static readonly byte[] PartOfPreface = "PRI * HTTP/2.0\r\n"u8.ToArray();

    [Fact]
    public async Task AFloodOfConnectionsRemadeAsTheyAreClosedTakesNotTheLastFileAndPlayersAreServedThroughout()
    {
        var account = await Server.CreatePlayerAsync();
        await Stop();

        // On one processor the server closes sockets far slower than a flood makes them, as on a machine that is busy.
        var program = typeof(GameServer).Assembly.Location;
        using var process = Process.Start(new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c", $"ulimit -n {Files} && exec taskset -c 0 dotnet \"$0\" \"$@\"", program, "--data", DataFolder,
                "--urls", "http://127.0.0.1:0", "--no-store",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var errors = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.Add(line.Data ?? "");
        };
        process.BeginErrorReadLine();
        try
        {
            var address = (await process.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
            using var channel = Connect(address);
            var me = new TestPlayer(channel) { Uid = account.Uid };
            me.SignIn();
            var home = new Home.HomeClient(me.Invoker);

            // The flood lasts its length and, on a busy machine where the server's one core answers slowly, until the player
            // has made enough calls through it to tell; at most four times its length.
            using var stop = new CancellationTokenSource(4 * FloodLength);
            var began = Stopwatch.StartNew();
            var port = new Uri(address).Port;
            var flood = Task.WhenAll(Enumerable.Range(0, Flooders).Select(i => Task.Run(() => ChurnAsync(i, port, stop.Token))));
            var (calls, failed, mostFiles) = (0, new List<string>(), 0);
            while (!stop.IsCancellationRequested && !process.HasExited)
            {
                try
                {
                    await home.GetHomeInfoAsync(new(), deadline: DateTime.UtcNow.AddSeconds(5));

                    // Now and then a player comes, on a connection just opened, among the flood's.
                    if (calls % 10 == 5)
                    {
                        using var newcomer = Connect(address);
                        await new Home.HomeClient(new TestPlayer(newcomer) { Token = me.Token }.Invoker)
                            .GetHomeInfoAsync(new(), deadline: DateTime.UtcNow.AddSeconds(5));
                    }
                }
                catch (RpcException e)
                {
                    failed.Add(e.Status.Detail);
                }

                calls++;
                mostFiles = Math.Max(mostFiles, OpenFiles(process.Id));
                if (began.Elapsed >= FloodLength && calls > 20)
                    await stop.CancelAsync();

                // The player's pace: some ten calls a second.
                await Task.Delay(100, CancellationToken.None);
            }

            // The flood's connections closed, the server has outlived their end too.
            await flood;
            await Until(() => process.HasExited || OpenFiles(process.Id) < Files / 2, "The close of the flood's connections");
            Assert.False(process.HasExited, $"the server died under the flood: {string.Join('\n', errors.TakeLast(5))}");
            Assert.True(calls > 20 && failed.Count == 0, $"{failed.Count} of {calls} calls failed: {failed.FirstOrDefault()}");
            Assert.InRange(mostFiles, 1, Files - 100);

            // A player who comes after the flood is served on a connection of their own.
            using var later = Connect(address);
            Assert.Equal(me.Mid, new TestPlayer(later) { Uid = account.Uid }.SignIn().Mid);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            await process.WaitForExitAsync();
        }
    }

    /// <summary>Opens a connection from an address of its own, begins the protocol, and opens it again once closed.</summary>
    private static async Task ChurnAsync(int i, int port, CancellationToken stop)
    {
        var from = new IPEndPoint(new IPAddress([127, 1, (byte)(i / 10 / 250), (byte)(i / 10 % 250 + 1)]), 0);
        var buffer = new byte[256];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(from);
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                await socket.SendAsync(PartOfPreface, stop);
                while (await socket.ReceiveAsync(buffer, stop) > 0)
                {
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
        }
    }

    private static int OpenFiles(int process)
    {
        try
        {
            return Directory.GetFiles($"/proc/{process}/fd").Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
