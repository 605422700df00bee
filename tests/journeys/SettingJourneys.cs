/*
 * Drives the settings screen and the camera as a player would, and checks the outcome outside the
 * game: in the server's settings and database, or in the saved picture files. Each test makes its
 * own Journey, so no state passes between them. The two settings tests enter through OpenSettings,
 * which needs a game showing the expandable menu. Game calls are chained, and the waits between
 * taps keep a tap from landing before its target is there.
 */
using Server;
using SkiaSharp;

namespace Journeys;

public sealed class SettingJourneys
{
    [Fact]
    public void SettingsAreSentOnClosingAndOutliveARestart()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // Asks the server anew at each call, so the same function serves for the state before,
        // during and after the change.
        App.Proto.UserSettings Stored() => journey.OnServer((PlayerSettings settings) => settings.Of(player.Mid));
        var before = Stored();
        var game = OpenSettings(journey.LaunchAtHome(player));

        // The knob's centre stops short of either end of the slider by its own radius.
        const float KnobRoom = 26 * 540f / 750;
        var bar = game.Find("slBGMVolume")[0].Box;
        // The level is measured along the knob's travel, not the whole bar. KnobRoom is 18.72, so
        // on a bar 300 wide the tap falls 18.72 + 0.37 * 262.56, about 115.9, from its left edge.
        // Invariant formatting keeps a decimal comma out of the "x,y" text.
        game.Tap(FormattableString.Invariant(
            $"{bar.Left + KnobRoom + 0.37f * (bar.Width - 2 * KnobRoom)},{bar.Top + bar.Height / 2}"));
        game.WaitText("37").Shot("game");
        game.Tap("postSwitcher/off").WaitText("Turn posts off?").Tap("btnConfirm").WaitGone("DialogLayer");
        game.Tap("alerts").Tap("tgPushNotiAll").Run(0.6).Tap("tgGiftReceived").Run(0.5).Shot("alerts");
        game.Tap("help").Run(0.3).Shot("help").Tap("btnLicense").WaitText("Made with").Run(0.5).Shot("license")
            .Back().WaitGone("WebViewLayer");
        game.Tap("btnFAQ").WaitText("Can I play with friends?").ScrollTo("WebViewLayer/webView", Game.Quote("share one world"))
            .Run(0.5).Shot("faq-friends").Back().WaitGone("WebViewLayer");
        game.Tap("btnCustomSupport").WaitText("logs/game.log").Run(0.5).Shot("support").Back().WaitGone("WebViewLayer");
        // With the layer still open the server must hold the old settings, which shows that
        // changes are not sent one by one.
        Assert.Equal(before, Stored());
        // The run after closing leaves time for the settings to be sent before the game quits.
        game.Back().WaitGone("SettingLayer").Run(1).Quit();

        var after = Stored();
        Assert.Equal((37, false), (after.Sound.BackgroundVolume, after.SocialPermission.AllowPostsByOthers));
        Assert.True(after.PushNotification.GlobalPushSetting.IsOn);
        // Assert.Single with a condition demands exactly one group switched on, so a main switch
        // that also turned on other groups would fail here.
        Assert.Equal("GiftReceived", Assert.Single(after.PushNotification.GroupSettings, group => group.IsOn).Group.ToString());

        // The second launch must show 37 again without the slider being touched.
        game = OpenSettings(journey.Launch().StartAt("Home")).WaitText("37");
        game.Tap("btnClearCacheData").Tap("btnConfirm").Tap("btnOk").WaitScene("Login").StartAt("Home");
    }

    [Fact]
    public void AnAccountIsLinkedUnlinkedAndDeleted()
    {
        using var journey = new Journey();
        var game = OpenSettings(journey.LaunchAtHome()).Tap("account");
        game.Tap("btnCurrency").WaitText("Bought").Run(0.4).Shot("rubies").Tap("OwnedRuby/btnClose");
        game.Tap("btnGoogle").TapText("Kim").WaitReady("btnGoogleUnlink").Run(0.3).Shot("linked");
        // Apple is unlinked while Google is still linked, so it goes through after the
        // confirmation.
        game.Tap("btnApple").TapText("Sam").Tap("btnAppleUnlink").WaitText("sign in with Apple (Sam).").Shot("unlink-asked")
            .Tap("btnConfirm").WaitText("Apple has been unlinked.").Wait("btnApple");
        // Google is now the last way to sign in. Confirming brings a refusal instead, and the
        // unlink button must still be there afterwards.
        game.Tap("btnGoogleUnlink").WaitText("sign in with Google (Kim).").Tap("btnConfirm")
            .WaitText("Google (Kim) is your only way to sign in").Run(0.3).Shot("unlink-only")
            .Tap("btnOk").WaitReady("btnGoogleUnlink");

        game.Tap("btnDeleteAccount").TapText("Something else").Tap("btnAgree");
        // No reason has been typed yet, so this press must lead nowhere. The 0.6 run that follows
        // gives a dialog time to appear before its absence is checked.
        game.TryDo("tap btnDelete 0.5");
        Assert.False(game.Run(0.6).Sees("DialogLayer"));
        game.Tap("inpReason").Type("Moving to the moon").Run(0.3).Shot("delete");
        game.Tap("btnDelete").Tap("btnConfirm").WaitText("has been deleted").Tap("btnOk").WaitScene("Login");
        // The typed reason, not the chosen "Something else", is expected in the detail column.
        Assert.Equal("Moving to the moon", journey.OnServer((Db db) => db.First<string>($"SELECT detail FROM withdrawals")));
        // After the deletion the game asks for a birth year again, and a guest then starts at the
        // first tutorial step, as a new player.
        game.WaitReady("widYearScroll").Do("wheel widYearScroll 25").Run(2).Tap("btnContinue").TapText("Yes, please");
        game.Tap("buttonGuest").WaitScene("TutorialStep1");
    }

    [Fact]
    public void APosedPhotoIsSavedWithoutTheControls()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnCamera").WaitReady("btnCapture");
        game.Tap("btnPose").Tap("Photo_05").Run(1).Shot("pose").Back().WaitReady("btnCapture").Run(0.6);
        // The button's box is read while the viewfinder is open; it is needed later to find the
        // same spot in the photo.
        var shutter = game.Tap("btnZoomIn").Run(0.3).Shot("viewfinder").Find("btnCapture")[0].Box;
        var album = Path.Combine(game.DataFolder, "pictures", "Brumbit");
        game.Tap("btnCapture").WaitReady("btnSave").Run(0.3).Shot("preview")
            .Tap("btnSave").WaitText($"Photo saved in {Shown(album)}.").Run(0.3).Shot("saved-where");

        // Assert.Single checks that one file was saved and also returns its path.
        var file = Assert.Single(Directory.GetFiles(album));
        File.Copy(file, journey.NextShot("photo"));
        using var photo = SKBitmap.Decode(file);
        Assert.Equal((540, 960), (photo.Width, photo.Height));
        // The box is used as pixel coordinates without scaling, which relies on the 540 by 960
        // size checked just above. The point lies 12 in from the button's left edge at half its
        // height, so a photo that included the controls would show the button there.
        Assert.NotEqual(new SKColor(0xFFED803D), photo.GetPixel((int)shutter.Left + 12, (int)(shutter.Top + shutter.Height / 2)));

        // Retake saves as well, and then offers to share.
        game.Tap("btnCapture").Tap("btnRetake").Tap("btnConfirm").WaitText("ready to send").Shot("shared").TapText("OK");
        // One file was there from the first save, so the steps above must have added two.
        Assert.Equal(3, Directory.GetFiles(album).Length);
        game.WaitReady("btnCapture").Back().WaitReady("btnMenuExpand");
    }

    private static Game OpenSettings(Game game) => game.Tap("btnMenuExpand").Tap("btnSetting").WaitReady("slBGMVolume").Run(0.3);

    /// <summary>
    /// Shortens a path under the user's home folder as the game's message does:
    /// /home/ann/x/pictures becomes ~/x/pictures. Other paths stay as they are.
    /// </summary>
    private static string Shown(string folder) =>
        folder.Replace(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "~", StringComparison.Ordinal);
}
