/*
 * Covers two helpers behind the announcements: the test of whether an address may open as a web
 * page, and the conversion of server entries into an ordered list.
 */
using App.Announcement;

namespace App.Tests.News;

public sealed class AnnouncementTests
{
    /// <summary>
    /// Only absolute http and https addresses pass; other schemes, bare paths and plain text do
    /// not.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page.html", true)]
    [InlineData("http://127.0.0.1:5000/web/news/welcome.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=brumbit", false)]
    [InlineData("tamsel-brumbit://home?layer=zureder", false)]
    [InlineData("/web/news/welcome.html", false)]
    [InlineData("Every Thursday the server rests.", false)]
    public void OnlyWebAddressesOpenAsPagesOrLeaveTheGame(string url, bool opens) =>
        Assert.Equal(opens, AnnouncementWebViewExtension.IsWebAddress(url));

    [Fact]
    public void AnnouncementsAreKeptLatestFirstAndEqualStartsKeepTheServersOrder()
    {
        Proto.Announcement[] sent = [Entry("a", 1), Entry("b", 3), Entry("c", 1), Entry("d", 2)];
        // The starts are 1, 3, 1 and 2, so "b" and "d" lead, and the tied "a" and "c" stay as
        // sent.
        Assert.Equal(["b", "d", "a", "c"], sent.ToAnnouncementDataList()!.Select(data => data.AnnouncementId));
        Assert.Null(((IEnumerable<Proto.Announcement>?)null).ToAnnouncementDataList());

        static Proto.Announcement Entry(string id, long start) => new() { AnnouncementId = id, StartTime = start };
    }
}
