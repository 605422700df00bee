using System.Drawing;
using Server;

namespace Journeys;

/// <summary>A menu of a post or a comment opens at the entry whose button was tapped, wherever its list is scrolled.</summary>
public sealed class PostMenuJourneys
{
    private static readonly string[] Guests = ["Rhea", "Otto", "Pia", "Quinn", "Sol", "Tam", "Uma", "Vic", "Wes", "Xan"];

    // How far the list is swiped up before each round of taps, from where the last round left it.
    private static readonly int[] Swipes = [0, -170, -230, -310, -400];

    // Each list of posts with a menu, some rows taller than others: every row whose menu button is in view has its menu
    // opened in turn at each scroll position, and the menu lies on that row, never on the row above or below it.
    [Theory]
    [InlineData("feed")]
    [InlineData("player")]
    [InlineData("board")]
    [InlineData("post")]
    public void AMenuOpensAtTheEntryWhoseButtonWasTapped(string list)
    {
        using var journey = new Journey($"{nameof(AMenuOpensAtTheEntryWhoseButtonWasTapped)}.{list}");
        var me = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var guests = Guests.Select(name => journey.CreatePlayer(new ReadyPlayer { Nickname = name }).Mid).ToArray();
        var now = journey.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        FeedEntry Add(string author, int index, string? board = null, long? parent = null) => journey.OnServer(
            (FeedEntries feed) => feed.Add(author, new FeedDraft(Words(index), [], [], null), now + index, board, parent));

        var post = Add(guests[0], -1);
        foreach (var (index, guest) in guests.Index())
        {
            if (list == "player")
                Add(guests[0], index);
            else if (list == "post")
                Add(guest, index, parent: post.Id);
            else
                Add(guest, index, board: list == "board" ? me.Mid : null);
        }

        var game = journey.LaunchAt("StoryFeed", me);
        var (row, ofAll) = list switch
        {
            "player" => ("StoryFeedPostCell", "StoryFeedUserLayer"),
            "post" => ("StoryFeedCommentCell", "StoryFeedDetailLayer"),
            _ => ("StoryFeedPostCell", list == "board" ? "widMy" : "widHomeList"),
        };
        if (list == "player")
            game.WaitText(Words(9)).Tap($"{Game.Quote(Words(9))}/^StoryFeedPostCell/btnAvatar").Wait(ofAll);
        else if (list == "post")
            game.TapText(Words(-1)).Wait($"{ofAll}/{row}");
        else if (list == "board")
            game.Tap("btnMy").TapText("Garage talk");
        game.Wait($"{ofAll}/{row}").Run(1).Shot("list");

        var opened = 0;
        foreach (var (round, swipe) in Swipes.Index())
        {
            if (swipe != 0)
                game.Swipe("270,520", 0, swipe).Run(1.5);
            var view = game.Find($"{ofAll}/{(list == "post" ? "detailList" : "listView")}").Single().Box;
            var shown = game.Find($"{ofAll}/{row}/lblContent").Select(seen => seen.Text).ToList();
            if (round == 0 && list == "post")
                shown.Insert(0, Words(-1));
            foreach (var words in shown)
            {
                var kind = words == Words(-1) && list == "post" ? "StoryFeedPostCell" : row;
                var entry = $"{ofAll}/{Game.Quote(words)}/^{kind}";
                var button = game.Find($"{entry}/btnMenu").SingleOrDefault().Box;
                if (button.IsEmpty || button.Top < view.Top || button.Bottom > view.Bottom)
                    continue;

                game.Tap($"{entry}/btnMenu").Wait("widMenu").Run(0.6);
                var menu = game.Find("widMenu").Single().Box;
                var at = game.Find(entry).Single().Box;
                if (opened++ % 4 == 0)
                    game.Shot($"menu-{round}-{opened}");
                var others = game.Find($"{ofAll}/{row}").Select(seen => seen.Box).Where(other => other != at).ToList();
                Assert.True(OpensAt(menu, at, others, view),
                    $"After swipe {round}, the menu of \"{words}\" at {at} opened at {menu}, in view {view}.");
                game.Back().WaitGone("widMenu");
            }
        }

        Assert.True(opened >= 12, $"Only {opened} menus were opened.");
    }

    /// <summary>
    /// The menu lies on the entry, in the list's view: its top on the entry, and, where the entry is tall enough, all of it.
    /// A menu taller than its entry goes on past its bottom, but never over the entry above.
    /// </summary>
    private static bool OpensAt(RectangleF menu, RectangleF entry, List<RectangleF> others, RectangleF view)
    {
        const float Slack = 2;
        var fits = menu.Height <= Math.Min(entry.Bottom, view.Bottom) - Math.Max(entry.Top, view.Top);
        var topOn = menu.Top >= Math.Max(entry.Top, view.Top) - Slack && menu.Top < entry.Bottom;
        var inView = menu.Top >= view.Top - Slack && menu.Bottom <= view.Bottom + Slack;
        var above = others.Any(other => other.Bottom <= entry.Top + Slack && other.IntersectsWith(menu));
        return topOn && inView && !above && (!fits || menu.Bottom <= entry.Bottom + Slack);
    }

    private static string Words(int index) => index switch
    {
        < 0 => "The first post, with something to say about it",
        _ when index % 3 == 0 => $"Post {index}, a longer one, which runs on over a line or two so that its row is taller",
        _ => $"Post {index}",
    };
}
