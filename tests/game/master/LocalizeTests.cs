/*
 * Runs the text service against a small CSV table served by the test host: loading it, retrying
 * after a failure, sharing one load between callers and formatting its texts. The constructor
 * builds the service and selects "en" but fetches nothing, so each test puts the table on the host
 * and then calls Load. The text provider reads through the same service, so it has texts only once
 * a load has succeeded.
 */
using System.Globalization;
using App.Tests.Assets;

namespace App.Tests.Master;

public sealed class LocalizeTests : ContentTest
{
    /// <summary>
    /// The first row is quoted because its text holds a comma; time.clock is a time format, whose
    /// result fills the {0} of time.left.
    /// </summary>
    private const string Table = """
        gift.sent,"Sent {0}, to {1}"
        time.left,{0} left
        time.clock,HH:mm
        tip.total,2
        tip.002.img,wrench
        """;

    private readonly LocalizeService service;
    private readonly TextProvider texts;

    public LocalizeTests()
    {
        var config = new LocalizeConfiguration(
            new LocalizeConfiguration.Locale("en", new CultureInfo("en")) { FontPatterns = ["(", "."] });
        service = new LocalizeService(
            config, Host.Url + "/en.csv", Asset.Localize, Asset.TextFile, Asset.Font.Font, Asset.IsValid);
        service.UpdateLanguageCode("en");
        texts = new TextProvider(service);
    }

    [Fact]
    public void AFailedTableIsFetchedAgainAndALoadedOneIsNot()
    {
        Assert.False(Load());
        Host.Put("en.csv", Table);
        Assert.True(Load());
        // Three loads but two requests: this one is answered from the table already held.
        Assert.True(Load());

        Assert.Equal(["404 en.csv", "200 en.csv"], Host.TakeRequests());
        Assert.Equal("Sent 3, to Pip", texts.Format("gift.sent", 3, "Pip"));
        Assert.Same(texts.FontAsset, texts.FontAsset!.Fallbacks[^1]);
    }

    [Fact]
    public void LoadsThatMeetShareOneFetchAndOneRefresh()
    {
        Host.Put("en.csv", Table);
        var refreshes = 0;
        using var counting = service.RefreshFontObservable.Subscribe(_ => refreshes++);

        // Both loads start before either is awaited, so the second meets the first still under
        // way.
        Assert.Equal([true, true], Engine.Run(() => Task.WhenAll(service.LoadAsync(default), service.LoadAsync(default))));
        Assert.Equal(["200 en.csv"], Host.TakeRequests());
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void TextsAreFormattedAndOnlyAKeyThatShouldExistIsReported()
    {
        Host.Put("en.csv", Table);
        Load();

        Assert.Equal("Sent {0}, to {1}", texts.Format("gift.sent"));
        Assert.Equal("02:05 left", texts.CreateTimeSpanText("time.left", (TimeSpan.FromMinutes(125), "time.clock")));
        // A negative time is shown as zero, and an empty key leaves the bare time.
        Assert.Equal("00:00", texts.CreateTimeSpanText("", (TimeSpan.FromMinutes(-1), "time.clock")));
        // tip.total asks for two tips: the first has no img row and falls back to its own key, the
        // second takes "wrench".
        Assert.Equal(["loadingtip/tip.001", "loadingtip/wrench"], "tip.".ToPreloadTipSpriteAddresses());
        Assert.Equal("A ready-made sentence.", "A ready-made sentence.".ToLocalizeSafe());
        Assert.Equal("", texts.Format("gift.lost"));
        Assert.Equal("[Missing] text gift.lost", Assert.Single(Engine.Logs, entry => entry.Level == LogLevel.Warning).Message);
    }

    private bool Load() => Engine.Run(() => service.LoadAsync(default));
}
