/*
 * Sends nicknames and posts over real gRPC calls and checks how the server judges their Unicode.
 * In both theories a null refusal means that the text must come back unchanged, combining marks
 * and emoji sequences included. Otherwise the refusal message must contain the given fragment, and
 * Refused also checks that the database stayed the same.
 */
namespace Server.Tests;

/// <summary>Names and texts that a client of one's own sends, judged by the characters a reader sees.</summary>
public sealed class PlayerTextTests : ServerTest
{
    /// <summary>
    /// Length is counted in shown characters, not UTF-16 units: two cars are 4 units yet fall short
    /// of 3. A zero-width joiner passes inside the family emoji but is refused at the end of
    /// "Tilly".
    /// </summary>
    [Theory]
    [InlineData("Zoe\u0308 Ame\u0301lie", null)]
    [InlineData("🚗🚗🚗", null)]
    [InlineData("👨‍👩‍👧 Pip", null)]
    [InlineData("🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F Jo", null)]
    [InlineData("1\uFE0F\u20E3 Ada", null)]
    [InlineData("क्षिति", null)]
    [InlineData("a\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C\u030D\u030E\u030F", "accents")]
    [InlineData("Tilly\U000E0041\U000E0041\U000E0041\U000E0041\U000E0041", "cannot be used")]
    [InlineData("Tilly\U000F0000", "cannot be used")]
    [InlineData("Tilly\U0001D173", "cannot be used")]
    [InlineData("Til\uFDD0ly", "cannot be used")]
    [InlineData("Tilly\u200D", "cannot be used")]
    [InlineData("\u0301Tilly", "cannot be used")]
    [InlineData("🚗🚗", "3 to 16")]
    [InlineData("🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗🚗", "3 to 16")]
    public async Task ANameIsJudgedByTheCharactersItShows(string name, string? refusal)
    {
        var me = await Join(new ReadyPlayer { Nickname = "Wren" });
        var profile = new Profile.ProfileClient(me.Invoker);
        if (refusal is null)
            Assert.Equal(name, profile.UpdateNickname(new() { Nickname = name }).Nickname);
        else
            Assert.Contains(refusal, await Refused(() => profile.UpdateNickname(new() { Nickname = name })));
    }

    [Theory]
    [InlineData("a", 3999, "too many accents")]
    [InlineData("a", 400, "too many accents")]
    [InlineData(" ", 5, "too many accents")]
    [InlineData("Hi \U000E0041", 0, "cannot be shown")]
    [InlineData("Hi\u2028there", 0, "cannot be shown")]
    [InlineData("Hi \U0010FFFF", 0, "cannot be shown")]
    [InlineData("Hi\r\nthere", 0, "cannot be shown")]
    [InlineData("Ho\u0302\u0323ng and 👋🏽 and 🏳️‍🌈, on two\nlines", 0, null)]
    public async Task APostIsJudgedByTheCharactersItShows(string text, int marks, string? refusal)
    {
        var me = await Join();
        var feed = new Feed.FeedClient(me.Invoker);
        // The marks all stack on the last character of the text, so "a" with 400 marks is 401
        // chars that show as one character.
        var content = text + new string('\u0301', marks);
        if (refusal is null)
            Assert.Equal(content, feed.CreatePost(new() { Content = content }).Post.Content);
        else
            Assert.Contains(refusal, await Refused(() => feed.CreatePost(new() { Content = content })));
    }
}
