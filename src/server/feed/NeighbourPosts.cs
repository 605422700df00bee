/*
 * Seeds the feed from the stories in feed.json, turning nicknames into player ids and adding posts
 * and replies through FeedEntries, likes directly. It does nothing once any entry exists.
 */
namespace Server;

/// <param name="Posts">Newest first. Players are named by their nicknames.</param>
[WorldFile("feed.json")]
public sealed record FeedRules(FeedRules.Story[] Posts)
{
    /// <param name="On">Whose garage talk it is written on.</param>
    /// <param name="Replies">Each "Name: text".</param>
    public sealed record Story(
        string By, string Text, string[]? Tags = null, string[]? Items = null, string? Mention = null, string? On = null,
        string[]? Replies = null);
}

/// <summary>Fills a new world's feed with what the neighbours have been saying.</summary>
[PerCall]
public sealed class NeighbourPosts(Call call, Db db, FeedRules rules, FeedEntries entries, Players players) : ISeeder
{
    private const long PostInterval = 197 * Call.Minute;
    private const long ReplyInterval = 11 * Call.Minute;

    public int Order => 10;

    public void Seed()
    {
        if (db.Any($"SELECT 1 FROM feed_entries"))
            return;

        var mids = players.Neighbours().ToDictionary(neighbour => neighbour.Nickname, neighbour => neighbour.Mid);
        // The index is taken before reversing, so the oldest story is inserted first: of three,
        // they date 591, 394 and 197 minutes back.
        foreach (var (age, story) in rules.Posts.Index().Reverse())
        {
            var time = call.Now - (age + 1) * PostInterval;
            var draft = new FeedDraft(
                story.Text, story.Tags ?? [], story.Items ?? [], story.Mention == null ? null : mids[story.Mention]);
            var post = entries.Add(mids[story.By], draft, time, story.On == null ? null : mids[story.On]);
            // Time advances before each reply, so they fall 11, 22, 33 minutes after the post;
            // past 17, the newest post's would lie in the future.
            foreach (var reply in story.Replies?.Select(line => line.Split(": ", 2)) ?? [])
                entries.Add(mids[reply[0]], new FeedDraft(reply[1], [], [], null), time += ReplyInterval, parent: post.Id);
            // Gives one to nine likes, never the author's: a 40-character text gets 1 + 4 = 5, if
            // there are enough neighbours.
            foreach (var fan in mids.Values.Where(mid => mid != post.Author).Take(1 + story.Text.Length % 9))
                db.Run($"INSERT INTO feed_likes (entry, mid) VALUES ({post.Id}, {fan})");
        }
    }
}
