/*
 * Tests helpers that the game shares: generated event buses, the server clock, click throttling,
 * CSV reading, random numbers, compression, file storage, reminders and the scene mode stack. The
 * two partial bus classes serve the first test; their attributes drive the generation of the
 * OnClick and PublishClick members that it calls. Each test has a host of its own, and time passes
 * when the test moves it on with Step, StepSeconds or Skip. Files and reminders are checked
 * through their results and through the log that the host collects.
 */
namespace App.Tests;

[GenerateEventBus]
internal sealed partial class ShelfEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    /// <summary>
    /// A runtime type keeps no tuple element names, so they are passed separately. The subscriber's
    /// item.name depends on them.
    /// </summary>
    [EventBusEvent(typeof((int, string)), "IShelfCellEventBus", ElementNames = ["id", "name"])]
    private const string ClickItem = "";
}

[GenerateEventBus]
internal sealed partial class BasketEventBus
{
    /// <summary>
    /// The interface is named with its namespace here and without it in ShelfEventBus. Both must
    /// resolve to the same type, because the test puts the two buses into one array of it.
    /// </summary>
    [EventBusEvent(typeof((int, string)), "App.Tests.IShelfCellEventBus", ElementNames = ["id", "name"])]
    private const string ClickItem = "";
}

public sealed class ToolboxTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACellPublishesIntoWhicheverBusItIsGivenUntilThatIsDisposed()
    {
        using var basket = new BasketEventBus();
        var (shelf, seen) = (new ShelfEventBus(), new List<string>());
        shelf.OnClickBack.SubscribeUnit(() => seen.Add("back"));
        // The shelf receives the same item but has no listener for it, so "hat" is recorded once.
        basket.OnClickItem.Subscribe(item => seen.Add(item.name));
        ((IShelfCellEventBus[])[shelf, basket]).ForEach(bus => bus.PublishClickItem((1, "hat")));
        shelf.PublishClickBack();
        shelf.Dispose();
        // Publishing into a disposed bus is silent: it neither throws nor adds a second "back".
        shelf.PublishClickBack();
        Assert.Equal(["hat", "back"], seen);
    }

    [Fact]
    public void TheClockRunsOnFromTheServersTimeAndTicks()
    {
        Assert.True(TimeUtility.Dirty);
        // The clock is set to one second before the first full minute, so the loop crosses a
        // minute boundary halfway through.
        TimeUtility.UpdateServerTime(59_000);
        var minutes = new List<int>();
        TimeUtility.GetMinuteUpdateObservable().Skip(1).Subscribe(time => minutes.Add(time.Minute));
        // The 120 frames add 2,000 ms to 59,000, one sixtieth of a second per step, and end at
        // 61,000.
        for (var frame = 0; frame < 120; frame++)
        {
            TimeUtility.Update();
            host.Step();
        }

        Assert.Equal([0, 1], minutes);
        Assert.Equal((61_000, false), (TimeUtility.GetCurrentUnixTimestampMillis(), TimeUtility.Dirty));
        // A term that starts and ends at the current millisecond still holds it, so both bounds
        // are inclusive. Two bounds of long.MaxValue count as in term too, while a term of 0 to 0
        // is over.
        Assert.True(TimeUtility.IsInTerm(61_000, 61_000) && TimeUtility.IsInTerm(long.MaxValue, long.MaxValue));
        Assert.False(TimeUtility.IsInTerm(0, 0));
        // Ten minutes without a new server time make the clock dirty again.
        host.Skip(TimeSpan.FromSeconds(600));
        Assert.True(TimeUtility.Dirty);
    }

    [Fact]
    public void QuickClicksAndClicksDuringABusyHandlerAreDropped()
    {
        var button = GameObject.CreateUI().AddComponent<Button>();
        var (throttled, handled) = (0, 0);
        button.OnClickAsObservableThrottle().SubscribeUnit(() => throttled++);
        button.OnClickAsObservableThrottleDrop(0.1f).SubscribeAwait(async (_, token) =>
        {
            handled++;
            await Wait.Seconds(1, token);
        });
        // The clicks fall at 0, 0.3, 0.6, 0.9 and 1.2 seconds. The throttle passes those at 0, 0.6
        // and 1.2. The awaited handler is busy for a full second, so it takes those at 0 and 1.2
        // and drops the ones between without queueing them.
        for (var click = 0; click < 5; click++)
        {
            button.OnClick.Invoke();
            host.StepSeconds(0.3);
        }

        Assert.Equal((3, 2), (throttled, handled));
    }

    [Fact]
    public void CsvRowsKeepQuotedCommasAndTheFirstOfTwoKeys()
    {
        var texts = new Dictionary<string, string?>();
        // The rows cover, in order: a padded key with doubled quotes and a quoted comma, a
        // repeated key that is logged and ignored, an unclosed quote kept as text, a missing
        // column that yields null, and an empty key that is skipped.
        new CsvReader(true).ReadFromRaw(
            "#;\nkey,ja,en\n a ,x,\"Say \"\"hi, you\"\"\"\na,x,again\nopen,x,\"stray\nshort,x\n,\n", "en", texts);
        Assert.Equal(new() { ["a"] = "Say \"hi, you\"", ["open"] = "\"stray", ["short"] = null }, texts);
        Assert.Contains(host.Logs, entry => entry.Message == "already exists key: a");
    }

    [Fact]
    public void ASeedFixesTheSequenceAndRangesHoldTheirBounds()
    {
        const uint X = 0xd2a0016a, W = 0x19a6753b, T = X ^ (X << 11);
        // Works out the first value of an unseeded generator by hand: one xorshift step over X and
        // W, scaled by 2 to the power of 32. The default sequence is therefore fixed and not taken
        // from the time.
        Assert.Equal((float)((W ^ (W >> 19) ^ T ^ (T >> 8)) / 4294967296.0), new PRNG().Value);
        // The text seed gives the same sequence as 3, which is also the XOR of its character
        // codes: 65 ^ 66 = 3.
        Assert.Equal(new PRNG(3).Chars(8), new PRNG("AB").Chars(8));
        var random = new PRNG(7);
        // The arguments are pairs of inclusive bounds, 1 to 2 and 5 to 6, so 3 and 4 never come
        // up. The fixed seed keeps the 200 draws repeatable.
        Assert.Equal([1, 2, 5, 6], Enumerable.Range(0, 200).Select(_ => random.Range(1, 2, 5, 6)).Distinct().Order());
        // Entries with a zero or negative weight are never picked, which leaves indexes 1 and 3.
        Assert.Equal([1, 3], Enumerable.Range(0, 200).Select(_ => random.PickWeightedIndex([0, 5, -1, 5], 0)).Distinct().Order());
    }

    [Fact]
    public void CompressedDataRoundTripsAndACutStreamFails()
    {
        var packed = DataCompressor.CompressFromString("Grüße, Brumbit ✓ " + new string('x', 500));
        Assert.Equal("Grüße, Brumbit ✓ " + new string('x', 500), DataCompressor.DecompressToString(packed));
        // Compressing nothing still yields some bytes that unpack to an empty array. An input with
        // no bytes at all is invalid, as the last assertion shows.
        Assert.Empty(DataCompressor.Decompress(DataCompressor.Compress([])));
        // Random bytes hardly shrink, so this sends a large packed stream through both directions.
        var noise = new byte[200_000];
        new Random(5).NextBytes(noise);
        Assert.Equal(noise, DataCompressor.Decompress(DataCompressor.Compress(noise)));
        Assert.Throws<InvalidDataException>(() => DataCompressor.Decompress(packed[..^2]));
        Assert.Throws<InvalidDataException>(() => DataCompressor.Decompress([]));
    }

    [Fact]
    public void AMissingPackagedFileLeavesNothingBehind()
    {
        Assert.Null(StreamingAssetUtil.ReadAllBytes("movies/none.mp4"));
        // The second read repeats the first to show that the failed attempt left no empty file
        // behind that would now be found.
        Assert.Null(StreamingAssetUtil.ReadAllBytes("movies/none.mp4"));
    }

    [Fact]
    public void FilesSpreadOverFoldersByTypeAndNameAndEveryFailureIsLogged()
    {
        using var files = new FileService();
        var path = files.GetFilePath(FileType.UserThumb, "photo_01.png", permanent: true);
        // The path is built from the root, the number of the file type and two folders taken from
        // the first four characters of the name. Asking for it also creates the folders.
        Assert.Equal(Path.Join(Application.PersistentDataPath, "2", "ph", "ot", "photo_01.png"), path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        // A type value outside the enum falls back to folder 0, and without permanent the file
        // goes to the temporary cache.
        Assert.Equal(Path.Join(Application.TemporaryCachePath, "0", "ab", "cd", "abcd"), files.GetFilePath((FileType)9, "abcd"));

        files.WriteLocalFile(FileType.BrumbitThumb, "abcdef.bin", [1, 2]);
        Assert.Equal([1, 2], host.Run(() => files.ReadLocalFile(FileType.BrumbitThumb, "abcdef.bin", default)));
        Assert.ThrowsAny<OperationCanceledException>(
            () => host.Run(() => files.ReadLocalFile(FileType.BrumbitThumb, "abcdef.bin", new CancellationToken(true))));
        files.DeleteLocalFile(FileType.BrumbitThumb, "abcdef.bin");
        // Deleting a file that is already gone is not an error.
        files.DeleteLocalFile(FileType.BrumbitThumb, "abcdef.bin");
        // "abc" without its extension is one character short of the two folder names. The failure
        // is logged and also thrown to the caller.
        Assert.Throws<ArgumentOutOfRangeException>(() => files.WriteLocalFile(FileType.UserThumb, "abc.png", []));
        Assert.Contains(host.Errors, entry => entry.Message.StartsWith("Error writing local file: ", StringComparison.Ordinal));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", files.GenerateHash("abc"u8.ToArray()));
    }

    [Fact]
    public void AReminderCountsAsShownOnceItsTimeHasCome()
    {
        LocalPushService.Schedule(9001, "", "late", Time.LocalNow.AddSeconds(-1));
        LocalPushService.Schedule(9002, "", "soon", Time.LocalNow.AddHours(1));
        Assert.False(LocalPushService.WasNotificationShown(9002));
        host.Skip(TimeSpan.FromHours(2));
        // 9001 was due before it was scheduled, so it never counts as shown, however much time
        // passes.
        Assert.Equal((false, true), (LocalPushService.WasNotificationShown(9001), LocalPushService.WasNotificationShown(9002)));
        LocalPushService.Schedule(9002, "", "again", Time.LocalNow.AddHours(1));
        // Scheduling an id again replaces the pending reminder and clears its shown state. Had the
        // one-hour entry survived, the two-hour skip would have shown it.
        LocalPushService.Schedule(9002, "", "later", Time.LocalNow.AddHours(3));
        host.Skip(TimeSpan.FromHours(2));
        Assert.False(LocalPushService.WasNotificationShown(9002));
    }

    [Fact]
    public void PoppingTheLastSceneModeTellsNobody()
    {
        using var scene = new SceneCoordinator(new GameObject().AddComponent<Camera>(), new IndexCounter(), 0);
        scene.Push(SceneMode.Room, DisplayFlag.Footer, null);
        // Room is the one mode on the stack, so popping it leaves nothing below to tell, and
        // CurrentMode falls back to Home.
        host.Run(() => scene.Pop(notify: true));
        Assert.Equal(SceneMode.Home, scene.CurrentMode);
    }
}
