/*
 * Raises toasts over settings, lists, sheets, popups and an editor, and checks by rectangle that
 * they cover none of the controls named for that screen. A toast comes either from tapping a
 * greyed button or from the toast command, which needs no real event behind it. AssertClear from
 * ToastChecks then compares the boxes, and further assertions say on which side of a control the
 * toast lies. Box values grow downwards, so a toast above a control has a bottom no greater than
 * that control's top.
 */
using Server;

using static Journeys.ToastChecks;

namespace Journeys;

/// <summary>
/// Toasts that rest above the button whose tap they answer, below a screen's tabs, and on the dim beside a sheet or a popup.
/// </summary>
public sealed class ToastBarJourneys
{
    [Fact]
    public void TheDeletionTheRidersChoiceAndTheMissionsSayWhyAboveTheGreyedButton()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { Brumbits = [Dusk] }).Tap("btnMenuExpand").Tap("btnSetting")
            .WaitReady("slBGMVolume").Run(0.3).Tap("account").Tap("btnDeleteAccount").WaitReady("btnAgree").Run(0.5);
        game.TapGreyed("btnDelete").WaitText("Choose why you are leaving first.").Run(0.5).Shot("deletion");
        AssertClear(game, "the warning, the reasons and the tick", Game.Quote("gone for good"), Game.Quote("Too many bugs"),
            Game.Quote("Something else"), "btnAgree", "btnDelete", "DeleteAccountLayer/btnBack");
        // AssertClear is also content with a toast below the tick, so the side is checked
        // separately.
        Assert.True(ToastBottom(game) <= game.Find("btnAgree")[0].Box.Top, "The toast is not above the tick.");
        game.Back().WaitGone("DeleteAccountLayer").Run(0.5);
        game.Do("toast \"Signed in with Google.\"").WaitText("Signed in with Google.").Run(0.5).Shot("settings");
        AssertClear(game, "the settings' header, tabs and page", "SettingLayer/btnBack", "game", "alerts", "account", "help",
            Game.Quote("Sign-in"), "btnGoogle", "btnDeleteAccount");
        // The last run outlasts the toast. One still on screen would be found along with the next
        // and measured against the wrong controls.
        game.Back().WaitGone("SettingLayer").Run(4);

        game.Tap("btnZureder").WaitReady("btnStart").Tap("btnSwap").Wait("ZurEderSelectBrumbitLayer").Run(1);
        // The lobby underneath has a btnSwap of its own, tapped just above, so the layer's name in
        // the path picks out the one in the choice.
        game.TapGreyed("ZurEderSelectBrumbitLayer/btnSwap").WaitText("This one rides already").Run(0.5).Shot("riders-choice");
        AssertClear(game, "the rider's name and stats and the Brumbits", "ZurEderSelectBrumbitLayer/lblName",
            "ZurEderSelectBrumbitLayer/widCondition", "BrumbitListCellBase", "ZurEderSelectBrumbitLayer/btnSwap");
        game.Back().WaitGone("ZurEderSelectBrumbitLayer").Back().WaitGone("ZurEderLobbyLayer").Run(4);

        game.Tap("btnMenuExpand").Tap("btnMission").Wait("btnClaimAll").Run(1);
        game.TapGreyed("btnClaimAll").WaitText("Nothing to claim yet").Run(0.5).Shot("missions");
        AssertClear(game, "the missions' tabs, title and button", "tabDaily", "tabWeekly", "tabMain",
            Game.Quote("Today's missions"), "btnClaimAll");
        Assert.True(ToastBottom(game) <= game.Find("btnClaimAll")[0].Box.Top, "The toast is not above Claim all.");
    }

    [Fact]
    public void ASheetAndAPopupOverTheFriendsTakeTheirToastsAndThePostEditorsRestAboveItsButton()
    {
        using var journey = new Journey();
        var (mika, noor) = (journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" }));
        // The friendship is set on the server before the game starts, so Noor is in the list when
        // it is first opened.
        journey.OnServer((Relations relations) => relations.Set(mika.Mid, noor.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(mika).OpenFriendList()
            .WaitText("Noor").Run(0.5);

        game.Tap("btnSortOption").Wait("ItemSortingLayer").Run(0.5);
        // With the sorting popup open the toast has to go by the popup's room, not by that of the
        // list behind it.
        game.Do("toast \"Noor sent you energy.\"").WaitText("Noor sent you energy.").Run(0.5).Shot("popup");
        AssertClear(game, "the sorting choices", "ItemSortingLayer/PlayerLevelHighest");
        game.Back().WaitGone("ItemSortingLayer").Run(4);

        game.Tap("btnProfile").Wait("ProfileLayer").Run(1).Tap("ProfileLayer/btnMenu").WaitReady("btnReport").Run(0.5);
        game.Do("toast \"Noor sent you energy.\"").WaitText("Noor sent you energy.").Run(0.5).Shot("sheet");
        AssertClear(game, "the sheet's buttons", "ProfileMenuLayer/btnBlock", "ProfileMenuLayer/btnReport");
        // Gathers the sheet's buttons and takes the smallest top as the sheet's upper edge: tops
        // of 700, 760 and 820 would give 700. A name that finds nothing adds nothing, but Min
        // throws if none of them is found.
        var sheetTop = new[] { "btnRemove", "btnBlock", "btnReport" }.SelectMany(name => game.Find($"ProfileMenuLayer/{name}"))
            .Min(button => button.Box.Top);
        // The whole toast has to end above the first button, which is stricter than merely not
        // crossing one.
        Assert.True(ToastBottom(game) <= sheetTop, "The toast lies on the sheet.");
        game.Back().WaitGone("ProfileMenuLayer").Back().WaitGone("ProfileLayer").Run(4);

        game.Back().WaitGone("FriendListTopLayer").Tap("btnMainFeed").WaitScene("StoryFeed").Tap("btnPost").Tap("btnFeed")
            .Wait("StoryFeedEditorLayer").Fill("inputContent", "A long day in the garage.\nWe washed the car.\nThen a nap.");
        game.Tap("btnSelectFriend").Wait("StoryFeedFriendSelectLayer").Run(0.5).Tap("StoryFeedFriendSelectCell/btnSelect");
        // The tagged friend has to be in the editor before the toast is raised, as it is one of
        // the things the toast must not cover.
        game.WaitGone("StoryFeedFriendSelectLayer").Wait("widFriendSelect/\"Noor\"").Run(0.5);
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot("editor");
        AssertClear(game, "what is being written, its hashtags, items and friend", "inputContent", Game.Quote("Hashtags"),
            "StoryFeedHashtagCell", Game.Quote("Items"), "widFriendSelect", "btnPosting", "StoryFeedEditorLayer/btnBack");
    }

    [Fact]
    public void TheNewsPopupsToastsHangBelowItsWindowClearOfItsTitle()
    {
        using var journey = new Journey();
        var game = journey.LaunchWithNews(journey.CreatePlayer()).StartAt("Home").Wait("AnnouncementNewsPopup").Run(1.5);
        game.Do("toast \"You got energy from 1 of your friends.\"").WaitText("You got energy from 1").Run(0.5).Shot("news");
        AssertClear(game, "the news popup", "AnnouncementNewsPopup/lblTitle", "AnnouncementNewsPopup/btnBack",
            "AnnouncementNewsPopup/widCheckBar");
        // Here the toast hangs under the window, so it is the upper edge that counts: the smallest
        // top among the toasts must not be above the bottom of the window's check bar.
        Assert.True(game.Find("ToastLayer/widMessage").Min(toast => toast.Box.Top)
            >= game.Find("AnnouncementNewsPopup/widCheckBar")[0].Box.Bottom, "The toast lies on the popup's window.");
    }


    /// <summary>
    /// The lowest edge among the toasts on screen: bottoms of 300 and 360 give 360, so a check
    /// against it holds for the whole stack. Max throws when there is no toast, so call it while
    /// one shows.
    /// </summary>
    private static float ToastBottom(Game game) => game.Find("ToastLayer/widMessage").Max(toast => toast.Box.Bottom);
}
