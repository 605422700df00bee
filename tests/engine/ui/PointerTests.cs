/*
 * Plays taps, drags and wheel turns through the input feed and checks which control reacts. The
 * tests put real controls on the canvas, count clicks or read values, and so cover raycasting,
 * event routing and the controls together. Later tests cover holds, which swallow presses for a
 * while: PressGate does so for one screen, the event system for the whole display. Positions
 * passed to a gesture are worked out before its own first step, so a test whose layout moves
 * things must step beforehand.
 */
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class PointerTests : CanvasFixture
{
    [Fact]
    public void ATapReachesAButtonOnlyWhenNothingStandsInItsWay()
    {
        var group = Add<CanvasGroup>();
        var button = Add<Button>(group);
        Add<Image>(button);
        var clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        // Counts afresh on each call and asks for exactly one click, so a doubled click fails as
        // well as a missing one.
        bool Clicks()
        {
            clicks = 0;
            Tap(Centre(button));
            return clicks == 1;
        }

        Assert.True(Clicks());
        group.Interactable = false;
        Assert.False(Clicks());
        group.Interactable = true;

        // Added later than the button, the dim covers it and takes its taps.
        var dim = Add<SoftMask>(width: 750, height: 1334);
        dim.GameObject.AddComponent<Image>().Color = Color.Red;
        Assert.False(Clicks());
        // The hole reaches 30 from the centre and the button 50, so a point 40 to the side is
        // still over the button but shows the dim.
        var hole = Add<MaskHole>(dim, 60, 60);
        Assert.True(Clicks());
        Assert.Equal(Color.White, PixelAt(Centre(button)));
        Assert.Equal(Color.Red, PixelAt(Centre(button) + new Vector2(40, 0)));

        // With the hole gone the dim blocks again, so the next click can only come from the
        // button's higher sorting order.
        hole.GameObject.SetActive(false);
        var raised = button.GameObject.AddComponent<Canvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        Assert.True(Clicks());
        // The raised canvas has no raycaster added to it, and switching off the root's must stop
        // the button too.
        Root.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.False(Clicks());
    }

    [Fact]
    public void ADragScrollsInsteadOfClickingAndSpringsBackFromTheEnd()
    {
        var scroll = AddScroll(Root, vertical: true);
        var button = Add<Button>(scroll.Content, 400, 2000);
        button.OnClick.AddListener(() => Assert.Fail("clicked"));
        // 1 is the top of the content and 0 the bottom.
        scroll.VerticalNormalizedPosition = 1;

        Drag(Centre(scroll), new Vector2(0, 150));
        var released = scroll.VerticalNormalizedPosition;
        Host.StepSeconds(0.2);
        // The content has 2000 - 400 = 1600 units to travel, so 0.02 asks it to coast on at least
        // 32 units after the release.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0, released - 0.02f);

        scroll.VerticalNormalizedPosition = 1;
        // Pulling down at the top carries the position past 1, and within a second it must spring
        // back.
        Drag(Centre(scroll), new Vector2(0, -150));
        Assert.True(scroll.VerticalNormalizedPosition > 1);
        Host.StepSeconds(1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void GesturesGoToTheScrollViewOfTheirDirectionAndAnUnusedWheelIsLeft()
    {
        var page = AddScroll(Root, vertical: true);
        var strip = AddScroll(page.Content, vertical: false);
        // The strip lies in the middle of the page, so this vertical drag starts on the strip and
        // has to be passed up to the page.
        Drag(Centre(page), new Vector2(0, 60));
        Assert.True(page.Content.AnchoredPosition.Y > 40);
        Assert.Equal(0, strip.Content.AnchoredPosition.X);

        var before = page.Content.AnchoredPosition.Y;
        InputFeed.Wheel(new Vector2(0, -1));
        Host.Step();
        Assert.Equal(before + page.ScrollSensitivity, page.Content.AnchoredPosition.Y, 0.01f);
        // A scroll view that uses the wheel also uses it up, so other readers of the input see
        // zero.
        Assert.Equal(Vector2.Zero, Input.WheelDelta);

        // The page covers only the middle 400 by 400, so nothing here scrolls and the wheel stays
        // readable.
        InputFeed.PointerMove(new Vector2(5, 5));
        InputFeed.Wheel(Vector2.UnitY);
        Host.Step();
        Assert.Equal(Vector2.UnitY, Input.WheelDelta);
    }

    [Fact]
    public void ACopiedButtonHasNoneOfTheOriginalsListeners()
    {
        var original = Add<Button>();
        // A listener added at run time must not travel with the copy; this one fails the test if
        // the tap on the copy calls it.
        original.OnClick.AddListener(() => Assert.Fail("shared"));
        Tap(Centre(EngineObject.Instantiate(original, Root)));
    }

    [Fact]
    public void ToggleGroupsAndSlidersFollowTaps()
    {
        var group = Add<HorizontalLayoutGroup>(width: 600).GameObject.AddComponent<ToggleGroup>();
        Toggle first = Add<Toggle>(group), second = Add<Toggle>(group);
        (first.Group, second.Group, first.IsOn) = (group, group, true);
        var slider = Add<Slider>(group, width: 400);
        (slider.MaxValue, slider.WholeNumbers) = (10, true);
        // Lets the row place its children side by side before their centres are read for the first
        // tap.
        Host.Step();

        // The second tap on the same toggle must not switch it off, since the group keeps one on.
        Tap(Centre(second));
        Tap(Centre(second));
        // The press at the middle of 400 units gives 5, and 85 further is 285 / 400 * 10 = 7.125,
        // which rounds to 7.
        Drag(Centre(slider), new Vector2(85, 0));

        Assert.Equal((false, true, 7f), (first.IsOn, second.IsOn, slider.Value));
    }

    [Fact]
    public void ADropdownPicksTheTappedOptionAndClosesOnATapBesideIt()
    {
        var dropdown = Add<Dropdown>();
        dropdown.Template = Add<RectTransform>(dropdown);
        Add<Toggle>(dropdown.Template, height: 60);
        // The template only serves to be copied for the open list, so it stays hidden itself.
        dropdown.Template.GameObject.SetActive(false);
        dropdown.AddOptions(["a", "b", "c"]);

        Tap(Centre(dropdown));
        Tap(Centre(GameObject.Find("Item 2")!.Transform));
        Assert.Equal((2, false), (dropdown.Value, dropdown.IsExpanded));

        Tap(Centre(dropdown));
        Assert.True(dropdown.IsExpanded);
        // A tap in the corner misses the list: it must close it and leave the value at 2.
        Tap(new Vector2(5, 5));
        Assert.Equal((2, false), (dropdown.Value, dropdown.IsExpanded));
    }

    /// <summary>
    /// What counts is when the press began, not when it ended: pressed at 0.2 s and lifted at 0.6
    /// s, it still does nothing although the hold of 0.3 s is over. In each case the button below
    /// must stay unclicked.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, false)] // pressed before the screen was first drawn
    [InlineData(0.1, 0.0, false)] // in its first moments, and lifted at once
    [InlineData(0.2, 0.4, false)] // in its first moments, and held until long after
    [InlineData(0.35, 0.0, true)]
    public void ANewScreenTakesAPressOfItsFirstMomentsWithoutActingOnItNorLettingItThrough(
        double pressedAfter, double heldFor, bool clicks)
    {
        // Larger than the screen and underneath it, this button would catch a press that the gate
        // let fall through.
        var below = Add<Button>(width: 400, height: 400);
        Add<Image>(below);
        var screen = Add<Image>(width: 300, height: 300);
        var gate = screen.GameObject.AddComponent<PressGate>();
        var button = Add<Button>(screen);
        Add<Image>(button);
        var (clicked, clickedBelow) = (0, 0);
        button.OnClickAsObservable().Subscribe(_ => clicked++);
        below.OnClickAsObservable().Subscribe(_ => clickedBelow++);
        Host.Step();

        gate.Hold(0.3);
        // At zero no frame runs between the hold and the press, which is the case of a press
        // before the screen was drawn.
        if (pressedAfter > 0)
        {
            Host.Step();
            Host.StepSeconds(pressedAfter);
        }

        InputFeed.PointerDown(Centre(button));
        Host.Step();
        Host.StepSeconds(heldFor);
        InputFeed.PointerUp(Centre(button));
        Host.Step(2);
        Assert.Equal((clicks ? 1 : 0, 0), (clicked, clickedBelow));
    }

    [Fact]
    public void ASlowFirstFrameDoesNotShortenTheHoldAndADimSharesItsScreensHold()
    {
        var screen = Add<Image>(width: 300, height: 300).GameObject.AddComponent<PressGate>();
        var dim = Add<Image>(width: 750, height: 1334).GameObject.AddComponent<PressGate>();
        // The dim is never told to hold; it takes its state from its leader.
        dim.Leader = screen;
        Host.Step();
        screen.Hold(0.3);
        // One frame of a whole second is longer than the hold, yet the hold must still be on after
        // it.
        GameLoop.Step(1);
        Assert.True(screen.IsHolding && dim.IsHolding);
        Host.StepSeconds(0.35);
        Assert.False(screen.IsHolding || dim.IsHolding);
        Assert.False(PressGate.HoldsPressOn(dim.GameObject));
    }

    [Fact]
    public void AHoldOfTheWholeScreenTakesThePressesThatKeepItsPaceUntilItsLongestAndLetsOneAfterAPauseThrough()
    {
        var button = Add<Button>(width: 300, height: 300);
        Add<Image>(button);
        var clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        var (onButton, onNothing) = (Centre(button), new Vector2(60, 1200));
        // Asks whether the press was taken while the finger is still down, then lifts it, so each
        // call plays a full tap.
        bool Taken(Vector2 point)
        {
            InputFeed.PointerDown(point);
            Host.Step();
            var taken = EventSystem.Current.HasTaken(0);
            InputFeed.PointerUp(point);
            Host.Step();
            return taken;
        }

        Host.Step();
        EventSystem.Current.HoldNewPresses(0.5, 1.2);
        GameLoop.Step(1);
        Assert.True(EventSystem.Current.HoldsNewPresses, "a slow first frame used up the hold");
        Assert.True(Taken(onButton) && Taken(onNothing));

        // Each press taken holds on as long again, so a pace quicker than the hold is taken, but only until its longest:
        // at 0.4 s, the presses near 0.45 and 0.9 s, and the one near 1.35 s acts although it kept the pace.
        var taken = 0;
        // Even presses fall on the button, odd ones on empty canvas. The third press, number 2, is
        // the first to get through and lands on the button, hence two taken and one click. The
        // limit of ten ends the loop if the hold never lets go.
        for (var press = 0; press < 10; press++)
        {
            Host.StepSeconds(0.4);
            if (!Taken(press % 2 == 0 ? onButton : onNothing))
            {
                break;
            }

            taken++;
        }

        Assert.Equal((2, 1), (taken, clicks));
        Assert.False(EventSystem.Current.HoldsNewPresses || PressGate.HoldsPressOn(button.GameObject));

        // A press after a pause as long as the hold acts, though the longest is far off.
        EventSystem.Current.HoldNewPresses(0.5, 1.2);
        Host.Step();
        Assert.True(Taken(onButton));
        // 0.6 s outlasts the hold of 0.5 s but is well short of the longest, 1.2 s, so the pause
        // alone ends it.
        Host.StepSeconds(0.6);
        Assert.False(Taken(onButton));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TwoFingersPressApartSoAFingerThatLiftsElsewhereCostsTheOtherNoClick()
    {
        var button = Add<Button>();
        Add<Image>(button);
        var clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        var elsewhere = new Vector2(60, 600);

        InputFeed.PointerDown(Centre(button));
        Host.Step();
        // The first finger is still down on the button while the second presses and lifts
        // elsewhere; its own lift must still count as a click.
        InputFeed.PointerDown(elsewhere, finger: 1);
        Host.Step();
        InputFeed.PointerUp(elsewhere, finger: 1);
        Host.Step();
        InputFeed.PointerUp(Centre(button));
        Host.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The content is 2000 long in the scrolling direction and as large as the view in the other,
    /// so there are 1600 units to scroll along one axis.
    /// </summary>
    private ScrollRect AddScroll(Component parent, bool vertical)
    {
        var scroll = Add<ScrollRect>(parent, 400, 400);
        (scroll.Vertical, scroll.Horizontal) = (vertical, !vertical);
        scroll.Content = Add<RectTransform>(scroll, vertical ? 400 : 2000, vertical ? 2000 : 400);
        return scroll;
    }
}
