/*
 * Exercises the screens that several features share, among them rewards, popups, the currency
 * header, sorting, movies and the web view. Most tests open a screen on a stage, set it up, then
 * tap, press back or wait before they look at what is shown. Set-up often starts an animation or a
 * load, so the waits belong to the test, and some tests measure them. The URL and markup tests
 * need no stage. The two private classes at the end supply a desktop shell that notes opened
 * addresses and an item of a chosen type.
 */
using Workbench;

namespace App.Tests.UI;

public class SharedScreenTests : ScreenTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(14)]
    public void ARewardCanBeSkippedInspectedAndClosed(int count) => Play(async stage =>
    {
        var layer = await stage.OpenAsync<RewardCommonLayer>(SubLayerType.RewardCommonLayer);
        // Not awaited yet, because the task runs as long as the presentation does and the back
        // press has to fall within it.
        var presenting = layer.SetupAsync(RewardLayerType.Reward, stage.Rewards(count), stage.Disposables);
        await Wait.Seconds(0.2);
        // During the presentation a back press skips to its end and does not close the layer,
        // which is still used below.
        stage.Layers.OnBack();
        await presenting;
        // Up to three rewards lie in one row: 2 gives the horizontal mode, 14 does not.
        Assert.Equal(count <= 3, Assert.Single(stage.All<CommonRewardItemList>()).IsHorizontalMode);

        await ScreenStage.TapAsync(RectTransformUtility.ScreenRect(stage.All<CommonItemView>()[0].RectTransform).Center);
        Assert.Single(stage.All<ItemDetailLayer>());
        await stage.TapAsync("btnClose");
        // The vector is (20, 20), near a corner and away from the tiles. The detail has to be
        // closed first, or it would lie over the reward layer and take the tap.
        await ScreenStage.TapAsync(new Vector2(20));
        Assert.True(layer.Closed);
    });

    [Theory]
    [InlineData(8, false)]
    [InlineData(14, true)]
    public void ARewardPointsBelowOnceItsTilesAreLaidOutAndMoreLieThere(int count, bool pointed) =>
        Play(async stage =>
        {
            var layer = await stage.OpenAsync<RewardCommonLayer>(SubLayerType.RewardCommonLayer);
            // The arrow may be inactive, so the search includes inactive objects and goes through
            // the indicator to its first child.
            var arrow = layer.GetComponentsInChildren<MoreIndicator>(includeInactive: true).Single()
                .Transform.GetChild(0).GameObject;
            var presenting = layer.SetupAsync(RewardLayerType.Reward, stage.Rewards(count), stage.Disposables);
            await Wait.Seconds(0.2);
            // Even with 14 rewards the arrow stays hidden while the presentation runs.
            Assert.False(arrow.ActiveSelf);
            stage.Layers.OnBack();
            await presenting;
            // The arrow depends on the laid-out height, which is known a little after the
            // presentation ends. Eight tiles fit; fourteen reach below the visible part.
            await Wait.Frames(2);
            Assert.Equal(pointed, arrow.ActiveSelf);
        });

    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void ALevelUpRisesForASecondPausesBeforeItsMessageAndShowsTheCoverLastNamingEnergyOnlyWhenItGaveSome(
        long energy, bool named) => Play(async stage =>
    {
        var layer = await stage.OpenAsync<RewardCommonLayer>(SubLayerType.RewardCommonLayer);
        // Taken before the set-up starts, since the rise counts from there. Unscaled time keeps
        // the measurement free of the time scale.
        var start = Time.UnscaledTimeAsDouble;
        var presenting = layer.SetupAsync(RewardLayerType.LevelUp, stage.Rewards(2), stage.Disposables, epReward: energy);
        var message = stage.Find("widMessage")!.GetComponent<CanvasGroup>()!;
        var cover = layer.GetComponentsInChildren<ExButton>(includeInactive: true)
            .Single(button => button.Name == "btnCloseCover").GameObject;
        var list = layer.GetComponentsInChildren<CommonRewardItemList>(includeInactive: true).Single().GameObject;
        // The energy part is active for a reward of 40 and inactive for 0.
        Assert.Equal(named, layer.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Single(node => node.Name == "widEpReward").GameObject.ActiveSelf);

        // The list becoming active marks the end of the rise, and the message's first visible
        // alpha marks the end of the pause. The waits must follow this order, as a later one
        // started too soon would miss its moment.
        await Wait.Until(() => list.ActiveSelf);
        var introEnd = Time.UnscaledTimeAsDouble;
        await Wait.Until(() => message.Alpha > 0);
        var messageStart = Time.UnscaledTimeAsDouble;
        await presenting;
        var messageEnd = Time.UnscaledTimeAsDouble;
        // The set-up task ends with the message, before the cover appears, so the cover has to be
        // waited for separately.
        Assert.False(cover.ActiveSelf);
        await Wait.Until(() => cover.ActiveSelf);

        // The tolerance is 0.05 s, so the rise may take from 0.95 s to 1.05 s. The pause gets a
        // wider range.
        Assert.Equal(1.0, introEnd - start, 0.05);
        Assert.InRange(messageStart - introEnd, 0.9, 1.5);
        Assert.Equal(0.2, messageEnd - messageStart, 0.05);
        Assert.Equal(0.1, Time.UnscaledTimeAsDouble - messageEnd, 0.05);
    });

    [Theory]
    [InlineData(ItemType.Energy, Icons.Energy)]
    [InlineData(ItemType.Exp, Icons.Exp)]
    public void AnItemWithoutThumbnailsShowsItsIconInTheDetail(ItemType type, Icons icon) => Play(async stage =>
    {
        var layer = await stage.OpenAsync<ItemDetailLayer>(SubLayerType.ItemDetailLayer);
        // Both cases use the same item key, so the icon follows from the type alone.
        await layer.SetupAsync(new Resource(type), theme: null, isWish: null, stage.Disposables);
        Assert.Same(Kit.SpriteOf(icon), stage.All<ExImage>().Single(image => image.Name == "sprThumb").Sprite);
    });

    /// <summary>
    /// An empty button name stands for the back press. In that case both labels are empty too, and
    /// the popup closes without giving an answer.
    /// </summary>
    [Theory]
    [InlineData(false, false, "highlightButton", "yes")]
    [InlineData(false, true, "normalButton", "no, unchecked")]
    [InlineData(true, true, "normalButton", "yes, checked")]
    [InlineData(false, false, "", "")]
    public void APopupAnswersOnceByItsButtonAndTheBoxCountsOnlyWithAYes(
        bool oneButton, bool withBox, string tapped, string answer) => Play(async stage =>
    {
        var popup = (await stage.Layers.AddExternalAsync(
            LayerType.Front, SubLayerType.None, Templates.Prototype<PopupLayer>(), overlap: true))!;
        // The same normalButton means yes in a popup with one button and no in one that asks yes
        // or no.
        if (oneButton)
            popup.Setup("Saved.", "OK");
        else
            popup.SetupYesNo("Keep it?", tapped.Length > 0 ? "No" : "", tapped.Length > 0 ? "Yes" : "");
        // The box starts selected, so "no, unchecked" shows that a no discards the tick, while a
        // yes passes it on.
        if (withBox)
            popup.AddCheckBox("Not again", selected: true);
        var answers = new List<string>();
        popup.ButtonObservable.Subscribe(yes => answers.Add(yes ? "yes" : "no"));
        // Both streams write to one list. With a box the list holds a single entry, so the plain
        // button stream must stay silent then.
        popup.CheckObservable.Subscribe(pair =>
            answers.Add($"{(pair.Positive ? "yes" : "no")}, {(pair.Checked ? "" : "un")}checked"));
        await Wait.Seconds(0.3);

        if (tapped.Length > 0)
            await stage.TapAsync(tapped);
        else
            stage.Layers.OnBack();
        await Wait.Seconds(0.3);
        Assert.Equal(answer, string.Join("; ", answers));
        Assert.True(popup.Closed);
    });

    [Fact]
    public void AProgressBarGrowsWithWhatIsReportedAndStartsEmptyWhenOpenedAgain() => Play(async stage =>
    {
        var template = Templates.Prototype<ProgressView>();
        var view = (await stage.Layers.AddExternalAsync(LayerType.Front, SubLayerType.None, template, overlap: true))!;
        var bar = stage.Find("progressBar")!;
        // Read from the template, because the opened view has already set its bar to zero width.
        var full = template.GetComponentsInChildren<RectTransform>().Single(node => node.Name == "progressBar").SizeDelta;
        Assert.Equal(0, bar.SizeDelta.X);

        var first = view.Progress!;
        first.Report(0.25);
        await Wait.Frames(2);
        // A report of 0.25 gives a quarter of the full width and leaves the height as it was.
        Assert.Equal(full with { X = full.X / 4 }, bar.SizeDelta);
        // Disposing the view closes it. The next one comes from the same template and starts at
        // zero, so the reported progress did not carry over.
        view.Dispose();
        await Wait.Seconds(0.3);

        var again = (await stage.Layers.AddExternalAsync(LayerType.Front, SubLayerType.None, template, overlap: true))!;
        Assert.Equal(0, stage.Find("progressBar")!.SizeDelta.X);
        again.Progress!.Report(1);
        await Wait.Frames(2);
        Assert.Equal(full, stage.Find("progressBar")!.SizeDelta);
    });

    [Fact]
    public void TheHeaderCountsARiseUpAndShowsOnlyWhatItIsAskedFor() => Play(async stage =>
    {
        var wallet = new WalletModel();
        var header = await stage.OpenAsync<CurrencyHeaderLayer>(SubLayerType.CurrencyHeaderLayer);
        await header.SetupAsync(CurrencyDisplayFlag.CoinRuby, wallet, epModel: null, stage.Disposables);
        // The flag asks for coin and ruby, hence two amounts.
        Assert.Equal(2, stage.All<WidgetHeaderAmountBase>().Length);

        // The wallet is filled after the header was set up, so the header has to follow the model.
        // After 0.2 s it is still between 0 and 500, and after 1.2 s it has arrived.
        wallet.Setup(new WalletData(coin: "500"));
        await Wait.Seconds(0.2);
        Assert.InRange(int.Parse(header.widCoinAmount.LblAmount.Text), 1, 499);
        await Wait.Seconds(1);
        Assert.Equal("500", header.widCoinAmount.LblAmount.Text);
    });

    [Fact]
    public void ASortPopupStaysOnScreenAndReportsItsPickAndItsClosing() => Play(async stage =>
    {
        var button = await stage.BackdropAsync();
        // Far out to the lower left, so that a popup placed by this button has to be moved to stay
        // on screen. The later tap on an option needs it to be there.
        button.AnchoredPosition = new Vector2(-640, -1200);
        var popup = await stage.OpenAsync<ItemSortingLayer>(SubLayerType.CastingBrumbitSortingLayer);
        popup.SetPosition(button);
        await popup.SetupAsync(0, stage.Disposables);
        // Recorded after the set-up, so the picks hold what the player taps and not the option
        // passed in at the start.
        var (picks, closings) = (Record(popup.OnSelectedOption()), Record(popup.OnClickClose()));
        await Wait.Seconds(0.3);

        await stage.TapAsync(nameof(BrumbitSortType.LevelLowest));
        // The pick and the back press together give one closing, not two.
        stage.Layers.OnBack();
        await Wait.Seconds(0.3);
        Assert.Equal([(int)BrumbitSortType.LevelLowest], picks);
        Assert.Single(closings);
    });

    [Theory]
    [InlineData("intro.20260220.mp4", true)]
    [InlineData("no-such-movie.mp4", false)]
    public void AMovieThatIsSkippedOrCannotPlayClosesAfterItsSetUp(string file, bool plays) => Play(async stage =>
    {
        var movie = await stage.OpenAsync<CommonMovieLayer>(SubLayerType.CommonMovieLayer);
        await movie.SetupAsync(file, isStreamingAsset: true, stage.Disposables);
        // The streams are subscribed after the set-up returns. A movie that cannot play must
        // therefore close later than that for its closing to be counted.
        var (skips, closings) = (Record(movie.OnSkipAsObservable()), Record(movie.OnCloseAsObservable()));
        await Wait.Seconds(0.3);
        Assert.Equal(plays, !movie.Closed);
        if (plays)
        {
            await stage.TapAsync("btnSkip");
        }

        // A skip also closes the movie, so both cases count one closing, but the unplayable file
        // reports no skip. Its failure is logged, which accounts for the one expected error.
        Assert.Equal((plays ? 1 : 0, 1), (skips.Count, closings.Count));
    }, expectedErrors: plays ? 0 : 1);

    /// <summary>
    /// An empty tag leaves the address alone. With a query present the tag is joined by &amp;,
    /// otherwise by a question mark; one inside the fragment, as in #top?, does not count as a
    /// query. The value "a&amp;b=#" becomes a%26b%3D%23, so it cannot break up the address.
    /// </summary>
    [Theory]
    [InlineData("https://a.test/p", "", "https://a.test/p")]
    [InlineData("https://a.test/p?x=1", "12", "https://a.test/p?x=1&ah_91987322906182=12")]
    [InlineData("https://a.test/p#top?", "a&b=#", "https://a.test/p?ah_91987322906182=a%26b%3D%23#top?")]
    public void TheMemberTagIsEncodedAndGoesBeforeTheFragment(string url, string mid, string expected) =>
        Assert.Equal(expected, WebViewBaseLayer.WithMemberTag(url, mid));

    [Fact]
    public void APageShowsNeitherItsScriptsNorItsTextAsMarkup()
    {
        var page = new HtmlPage(
            "<title>T</title><script>a<b</script><h1>Hi &lt;b&gt;</h1><p> See\n <a href='x?a=1&amp;b'>this</a><img src=p.png>");
        // The title element and the script yield no block: the block of kind Title comes from the
        // h1.
        Assert.Equal(
            [HtmlBlockKind.Title, HtmlBlockKind.Paragraph, HtmlBlockKind.Picture], page.Blocks.Select(block => block.Kind));
        Assert.Equal("Hi " + "<b>".EscapeMarkup(), page.Blocks[0].Content);
        // Runs of white space shrink to one space. The link is written as its index into Links,
        // where the entity in its address is already decoded.
        Assert.StartsWith("See <link=\"0\">", page.Blocks[1].Content);
        Assert.Equal(["x?a=1&b"], page.Links);
    }

    [Fact]
    public void TheBrowserFollowsLinksWalksBackAndKeepsWebPagesFromLocalFiles() => Play(async stage =>
    {
        var folder = Directory.CreateDirectory(Application.PersistentDataPath).FullName;
        var start = new Uri(Path.Combine(folder, "start.html")).AbsoluteUri;
        // The local page links to a page on the asset server, so the tap leads from a file to the
        // web.
        await File.WriteAllTextAsync(Path.Combine(folder, "start.html"),
            $"<p><a href='{stage.Wardrobe.Assets.CDNBaseUrl.TrimEnd('/')}/web/pages/faq.html'>Questions</a>");
        var browser = await stage.OpenAsync<WebViewLayer>(SubLayerType.WebViewLayer);
        var view = stage.All<WebView>()[0];
        var statuses = new List<int>();
        view.OnPageFinished += (_, status, _) => statuses.Add(status);
        browser.Setup(mid: null, start);
        await Wait.Until(() => statuses.Count == 1);
        await Wait.Seconds(0.2);

        var link = RectTransformUtility.ScreenRect(view.GetComponentsInChildren<ExTmpText>()[0].RectTransform);
        // The label can be wider than its link, so the tap goes 20 units in from the left edge,
        // where the words are.
        await ScreenStage.TapAsync(link.Center with { X = link.XMin + 20 });
        await Wait.Until(() => statuses.Count == 2);
        // A web page may not lead to a local file, so the address stays on http and no load
        // finishes. The third status below therefore belongs to missing.html.
        view.Follow(start);
        Assert.Equal("http", view.Url!.Scheme);
        view.Follow("missing.html");
        await Wait.Until(() => statuses.Count == 3);
        Assert.Equal([200, 200, 404], statuses);

        // Three pages were visited: the start page, the questions and the missing one, which
        // counts although it gave 404. Two presses walk back through them and the third closes the
        // browser.
        for (var press = 0; press < 3; press++)
        {
            Assert.False(browser.Closed);
            stage.Layers.OnBack();
            await Wait.Seconds(0.2);
        }

        Assert.True(browser.Closed);
    });

    [Fact]
    public void ALongPageHasAScrollBarThatFollowsItAndAShortOneHasNone() => Play(async stage =>
    {
        var folder = Directory.CreateDirectory(Application.PersistentDataPath).FullName;
        var (longPage, shortPage) = (Path.Combine(folder, "long.html"), Path.Combine(folder, "short.html"));
        // Sixty paragraphs make the page much taller than the view, so it has to scroll.
        await File.WriteAllTextAsync(longPage,
            string.Concat(Enumerable.Repeat("<p>A line of the page that is long enough to need room.</p>", 60)));
        await File.WriteAllTextAsync(shortPage, "<p>Short.</p>");
        var browser = await stage.OpenAsync<WebViewLayer>(SubLayerType.WebViewLayer);
        var view = stage.All<WebView>()[0];
        var bar = (RectTransform)view.Transform.Find("ScrollBar")!;
        var handle = (RectTransform)bar.GetChild(0);
        browser.Setup(mid: null, new Uri(longPage).AbsoluteUri);
        await Wait.Seconds(0.5);

        Assert.True(bar.GameObject.ActiveSelf);
        // The handle shrinks as the page grows but keeps at least 48 units, so that it can still
        // be grabbed.
        Assert.InRange(handle.Rect.Height, 48, bar.Rect.Height / 2);
        Assert.Equal(bar.Rect.YMax, RectTransformUtility.RectIn(handle, bar).YMax, precision: 1);
        // In a ScrollRect 1 is the top and 0 the bottom, so the handle's lower edge now has to
        // meet the bar's.
        view.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0;
        await Wait.NextFrame();
        Assert.Equal(bar.Rect.YMin, RectTransformUtility.RectIn(handle, bar).YMin, precision: 1);

        // The same browser gets the short page, so the bar has to be hidden again and not just
        // left out at the start.
        browser.Setup(mid: null, new Uri(shortPage).AbsoluteUri);
        await Wait.Seconds(0.5);
        Assert.False(bar.GameObject.ActiveSelf);
    });

    [Fact]
    public void APagesScriptAndTheScreensOwnOneRunAndALinkMarkedForTheBrowserOpensOutside() =>
        Play(async stage =>
        {
            var page = Path.Combine(Directory.CreateDirectory(Application.PersistentDataPath).FullName, "scripted.html");
            await File.WriteAllTextAsync(page, """
                <h1 id=greeting>Loading</h1><p id=who>Nobody</p><p><a href="https://shop.test/a?openInNewBrowser=1">Outside</a>
                <script>document.getElementById('greeting').textContent = 'Hello from the page';</script>
                """);
            // Registered before the link is tapped, so that the address ends up in a list and no
            // real browser opens.
            var shell = new OpeningShell();
            Device.Register<IDesktopShell>(shell);
            try
            {
                var browser = await stage.OpenAsync<WebViewLayer>(SubLayerType.WebViewLayer);
                var view = stage.All<WebView>()[0];
                browser.Setup(mid: null, new Uri(page).AbsoluteUri,
                    setFormValue: "document.getElementById('who').textContent = 'Filled in'");
                await Wait.Seconds(0.5);

                var labels = view.GetComponentsInChildren<ExTmpText>();
                // The first text comes from the page's own script and the second from the one
                // passed to Setup. The third label holds the link.
                Assert.Equal(["Hello from the page", "Filled in"], labels[..2].Select(label => label.Text));
                var link = RectTransformUtility.ScreenRect(labels[2].RectTransform);
                await ScreenStage.TapAsync(link.Center with { X = link.XMin + 20 });
                await Wait.Seconds(0.2);
                Assert.Equal([new Uri("https://shop.test/a?openInNewBrowser=1")], shell.Opened);
                // The marked link went to the shell, so the view must not have followed it as
                // well.
                Assert.Equal(new Uri(page), view.Url);
            }
            finally
            {
                // The registration outlives the test, so it is taken back even when an assert
                // fails.
                Device.Register<IDesktopShell>(null!);
            }
        });

    [Fact]
    public void TheTransparentLoadingCoverBlocksTapsAndShowsItsSpinnerAndGroundOnlyWhenNotTransparent() =>
        Play(async stage =>
        {
            var taps = 0;
            var below = (await stage.Layers.AddExternalAsync(
                LayerType.Front, SubLayerType.None, Templates.Prototype<PopupLayer>(), overlap: true))!;
            below.Setup("Under the cover.", "OK");
            below.ButtonObservable.Subscribe(_ => taps++);
            // The cover is opened on the System layer and the popup on Front, so a tap on the
            // popup's button meets the cover first.
            var cover = (await stage.Layers.AddExternalAsync(
                LayerType.System, SubLayerType.None, Templates.Prototype<TransparentLoadingLayer>(), overlap: true))!;
            // The cover has one image with a sprite, the spinner, and one without, the ground.
            // Single fails if that ever changes.
            var spinner = cover.GetComponentsInChildren<ExImage>().Single(image => image.Sprite != null);
            var ground = cover.GetComponentsInChildren<ExImage>().Single(image => image.Sprite == null);

            // Taps must be blocked in both modes; what differs is the spinner and the ground's
            // alpha, 0 when transparent and 1 when not. One cover is set up twice, so the second
            // round also checks the change from one mode to the other.
            foreach (var transparent in new[] { true, false })
            {
                cover.Setup(transparent);
                await Wait.Seconds(0.3);
                Assert.Equal((!transparent, transparent ? 0 : 1), (spinner.GameObject.ActiveInHierarchy, ground.Color.A));
                await stage.TapAsync("normalButton");
                Assert.Equal(0, taps);
            }
        });

    /// <summary>
    /// Notes the addresses it is asked to open and leaves text input without effect.
    /// </summary>
    private sealed class OpeningShell : IDesktopShell
    {
        public List<Uri> Opened { get; } = [];

        public string Clipboard { get; set; } = "";

        public void Open(Uri address) => Opened.Add(address);

        public void StartTextInput(Rect area)
        {
        }

        public void StopTextInput()
        {
        }
    }

    private sealed class Resource : UseItemData
    {
        /// <summary>
        /// The type can be chosen freely while the key stays the same, which lets the icon test
        /// vary the type alone.
        /// </summary>
        public Resource(ItemType type) => (Key, Type) = (new ItemKey(EnergyGummy, 0), type);
    }
}
