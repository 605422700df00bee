/*
 * Checks small UI parts and helpers one at a time, from fallback faces and component lookup to
 * list filters and pooled tap effects. Tests that need frames, widgets or texts open a Stage,
 * build the part, change it, step the stage's host and then read the result; the filter and
 * polygon tests work on plain data without one. Expected texts rest on the Stage's text provider,
 * which shows the last word of a key. Disposing the Stage checks for logged errors, so a test can
 * still fail after its last assert.
 */
namespace App.Tests.Widgets;

public class SmallComponentTests
{
    [Fact]
    public void PlayersWithoutAPictureEachKeepAFaceOfTheirOwn()
    {
        using var stage = new Stage();
        Sprite? FaceShownFor(string? mid)
        {
            // The lambda given to Show fills this in while the portrait is built; the null is
            // there because the compiler cannot tell that the lambda has run.
            ExRawImage picture = null!;
            var portrait = stage.Show(() => Portrait(out picture));
            PictureFallback.ShowFaceOf(picture, mid);
            return portrait.GetComponentInChildren<PictureFallback>()!.GetComponent<ExImage>()!.Sprite;
        }

        var faces = Enumerable.Range(1, 40).Select(i => FaceShownFor($"M{i:D6}")).ToList();
        // Forty ids must land on at least six faces and at most seven, so a choice that ignored
        // the id or gave each id a new face would fail.
        Assert.InRange(faces.Distinct().Count(), 6, 7);
        // Ids start at 1, so index 6 holds M000007, and a second portrait for the same id must
        // show the same face again.
        Assert.Equal(FaceShownFor("M000007"), faces[6]);
        Assert.Equal((SpriteOf(PictureFallback.FaceOf("M000007")), SpriteOf(Icons.Avatar)), (faces[6], FaceShownFor(null)));
    }

    [Fact]
    public void AGetterFollowsPathsAndPrefersItsOwnComponents()
    {
        using var stage = new Stage();
        var (own, nested) = (Button(Theme.Plain, "a"), Button(Theme.Plain, "b"));
        var part = Node<ComponentGetter>().Set(getter => getter.components = [new("ok", nested.GameObject)]);
        var screen = Node<ComponentGetter>();
        screen.components = [new("ok", own.GameObject)];
        // The name ok is now both a component and a child of the screen, which lets the first
        // lookup show that the component wins.
        screen.children = [new("ok", part.GameObject), new("part", part.GameObject)];

        Assert.Same(own, screen.Get<ExButton>("ok"));
        // The empty step between the slashes is skipped, and the search goes on inside part, whose
        // own ok is the nested button.
        Assert.Same(nested.GameObject, screen.Get<GameObject>("part//ok"));
        // An unknown step ends the search with null, even though the screen itself has a match for
        // the step after it.
        Assert.Null(screen.Get<ExButton>("absent/ok"));
    }

    [Fact]
    public void ASwitchFollowsWhetherItsButtonIsInteractable()
    {
        using var stage = new Stage();
        var label = Label(Theme.Body).SwitchKeys("shop.buy", "shop.sold");
        var button = stage.Show(() => ButtonOf(Theme.Primary, label).Add(out SwitchByInteractable _));
        Assert.Equal("buy", label.Text);

        button.Interactable = false;
        stage.Host.Step();
        Assert.Equal("sold", label.Text);
    }

    [Fact]
    public void SkippedTypingKeepsTheLettersSoFar()
    {
        using var stage = new Stage();
        var label = stage.Show(() => Label(Theme.Body));
        var typist = label.AddComponent<UIAnimation>();

        typist.ShowText(label, "0123456789", duration: 1);
        // Ten letters in one second make one letter per 0.1 seconds, so five are out after 0.55.
        // The full second after the skip would reveal any typing that went on.
        stage.Host.StepSeconds(0.55);
        typist.SkipAllText();
        stage.Host.StepSeconds(1);

        Assert.Equal("01234", label.Text);
    }

    [Fact]
    public void APictureKeepsTheShapeOfItsSprite()
    {
        using var stage = new Stage();
        var picture = Picture("Widget/Balloon").Add(out PreferredSizeAspectRatioFitter fitter);
        fitter.AspectMode = AspectMode.FitInParent;
        stage.Show(() => Area(picture).Height(360));
        // The height of 360 is the limiting side and the width follows from the sprite's ratio:
        // 336 / 360 is 14 to 15.
        Assert.Equal(336, picture.RectTransform.Rect.Width, precision: 2);
    }

    [Fact]
    public void AnOutlineLosesWhatIsCutOutOfIt()
    {
        static Vector2[] Strip(float from, float to) => [new(from, 0), new(to, 0), new(to, 1), new(from, 1)];
        var rest = PolygonUtil.ToPoints(
            PolygonUtil.Substract(PolygonUtil.ToPath(Strip(0, 3)), PolygonUtil.ToPath(Strip(1.5f, 4))));
        // Cutting 1.5 to 4 out of 0 to 3 leaves 0 to 1.5. Sets are compared because the corner
        // that the result starts from and its direction do not matter.
        Assert.Equal(Strip(0, 1.5f).ToHashSet(), rest.ToHashSet());
    }

    [Fact]
    public void ADateIsToldByTheLocalCalendar()
    {
        using var stage = new Stage();
        var midnight = TimeUtility.UtcNow.ToLocalTime().Date;
        // Minutes count from local midnight, then go through UTC to server time, so the text has
        // to find the local day again by itself.
        string Told(double minutes) =>
            TimeUtility.UtcDateTimeToServerTime(midnight.AddMinutes(minutes).ToUniversalTime()).ToRelativeDateText();

        Assert.StartsWith("today(", Told(10));
        Assert.StartsWith("yesterday(", Told(-10));
        // 25 hours before midnight is 23:00 two days ago, which has no relative word. The bracket
        // is the sign of one, since the text provider adds it to keys that end in a time word.
        Assert.DoesNotContain("(", Told(-25 * 60));
    }

    [Fact]
    public async Task FavouritesOverruleTheClassMaskAndNamesSortByCode()
    {
        static CustomizeBrumbitData Pet(string name, BrumbitClassType classes, bool favorite = false) =>
            new()
            {
                brumbitItemData = new BaseItemData { Data = new Blank() },
                BrumbitName = name,
                BrumbitClass = classes,
                IsFav = favorite
            };
        List<CustomizeBrumbitData> pets =
        [
            Pet("ash", BrumbitClassType.Fire | BrumbitClassType.Water),
            Pet("Zap", BrumbitClassType.Water),
            Pet("Moss", BrumbitClassType.Earth, favorite: true),
            Pet("\u00c9lan", BrumbitClassType.Water),
        ];
        var filter = new BrumbitFilterOperator { itemFilterInfo = { type = BrumbitClassType.Water } };

        Assert.Equal(["Zap", "ash", "\u00c9lan"], (await filter.ExecuteAsync(pets)).Select(pet => pet.Name));
        filter.SetSortType(BrumbitSortType.AlphabeticDesc);
        Assert.Equal(["\u00c9lan", "ash", "Zap"], (await filter.ExecuteAsync(pets)).Select(pet => pet.Name));
        filter.itemFilterInfo.type = BrumbitClassType.Dark | BrumbitClassType.Air;
        Assert.Empty(await filter.ExecuteAsync(pets));
        filter.itemFilterInfo.favoriteOnly = true;
        // The mask still asks for Dark or Air and Moss is Earth, so favouriteOnly replaces the
        // mask instead of narrowing it further.
        Assert.Equal(["Moss"], (await filter.ExecuteAsync(pets)).Select(pet => pet.Name));
    }

    [Fact]
    public async Task GiftsFilterByDirectionAndSortByDateAlone()
    {
        static GiftBoxData Gift(long seq, long created, bool received) =>
            new(seq) { createdTimestamp = created, isRecv = received };
        List<GiftBoxData> gifts = [Gift(1, 20, true), Gift(2, 10, false), Gift(3, 20, false), Gift(4, 30, true)];
        var filter = new GiftFilterOperator();

        // With nothing to filter out, the caller's own list comes back, sorted in place; the next
        // line therefore reads gifts and not the result. Gifts 1 and 3 tie at 20 and stay in the
        // order they had.
        Assert.Same(gifts, await filter.ExecuteAsync(gifts));
        Assert.Equal([4, 1, 3, 2], gifts.Select(gift => gift.seq));
        filter.itemFilterInfo.type = GiftFilterType.Recv;
        Assert.Equal([4, 1], (await filter.ExecuteAsync(gifts)).Select(gift => gift.seq));
        filter.SetItemFilterInfo(new GiftFilterInfo { type = GiftFilterType.Send });
        filter.SetSortType(GiftSortType.Oldest);
        Assert.Equal([2, 3], (await filter.ExecuteAsync(gifts)).Select(gift => gift.seq));
        Assert.Equal(["sort.type.date"], GiftSortType.Latest.ToTextIds()!);
        Assert.Null(((GiftSortType)2).ToTextIds());
    }

    [Fact]
    public void TapEffectsShowForASecondEachAndComeBackToTheirPool()
    {
        using var stage = new Stage();
        var canvas = EngineObject.Instantiate(Resources.Require<GameObject>(TapEffectCanvas.ResourcePath));
        var effect = canvas.GetComponent<TapEffectCanvas>()!;
        int Shown() => canvas.GetComponentsInChildren<TweenAnimation>().Length;
        // Counting inactive objects too makes the difference between Made and Shown the number of
        // animations that are kept but hidden.
        int Made() => canvas.GetComponentsInChildren<TweenAnimation>(includeInactive: true).Length;

        for (var i = 0; i < 3; i++)
        {
            effect.PlayTapEffect(new Vector2(100 * i, 100), CancellationToken.None).Forget();
        }

        stage.Host.StepSeconds(0.5);
        Assert.Equal(3, Shown());
        stage.Host.StepSeconds(0.6);
        Assert.Equal(0, Shown());

        effect.PlayTapEffect(new Vector2(200, 200), CancellationToken.None).Forget();
        stage.Host.Step();
        // One of four animations is active, so the other three were kept under the canvas and not
        // destroyed.
        Assert.Equal((1, 4), (Shown(), Made()));
    }

    private sealed class Blank : UseItemData;
}
