/*
 * Feeds made-up pointer, wheel and key input to a ScreenInput component and compares the gestures
 * that its static observables report. Each test builds its own host and component and subscribes
 * before it feeds anything, then steps frames, since the input is turned into gestures as frames
 * run. How many frames lie between a press and its lift is therefore part of each case, and the
 * steps after a lift give late events time to show before the comparison.
 */
using Desktop;

namespace App.Tests;

public sealed class ScreenInputTests
{
    /// <summary>
    /// The centre of the 750 by 1334 screen most tests set, so a press here meets objects left at
    /// the world's origin, straight ahead of a camera that was not moved either.
    /// </summary>
    private static readonly Vector2 Middle = new(375, 667);

    [Fact]
    public void APinchOfOneFrameEndsAndLeavesSwipesAndTheWheelWorking()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        List<string> seen = [];
        using var pinches = ScreenInput.PinchObservable.Subscribe(e => seen.Add($"pinch {e.status} {e.delta}"));
        using var swipes = ScreenInput.SwipeObservable.Subscribe(e => seen.Add($"swipe {e.status}"));

        InputFeed.PointerDown(Middle);
        InputFeed.PointerDown(Middle * 1.2f, finger: 1);
        host.Step();
        // The third finger comes down one frame after the pinch began and ends it before any
        // Running is reported.
        InputFeed.PointerDown(Middle / 2, finger: 2);
        host.Step();
        // The fingers lift together, and the list must show no swipe from any of them, although
        // two came down elsewhere.
        Array.ForEach([0, 1, 2], finger => InputFeed.PointerUp(Middle, finger));
        host.Step(4);
        Assert.Equal(["pinch Begin 0", "pinch End 0"], seen);

        // The same component goes on from here: anything left over from the broken pinch would
        // swallow the swipe or the wheel's pinch.
        seen.Clear();
        InputFeed.PointerDown(Middle);
        host.Step(2);
        InputFeed.PointerMove(Middle + new Vector2(30, 0));
        InputFeed.PointerUp(Middle + new Vector2(30, 0));
        host.Step(5);
        // With no finger down, a wheel turn of 2 makes a whole pinch of its own, whose one Running
        // step carries a delta of 80.
        InputFeed.Wheel(new Vector2(0, 2));
        host.Step(4);
        Assert.Equal(["swipe Begin", "swipe End", "pinch Begin 0", "pinch Running 80", "pinch End 0"], seen);
    }

    /// <summary>
    /// A mouse that is pressed, moved and let go within a frame or two has made all its movement in the frame after the
    /// press, which a drag does not count while it is held: lifted far from where it came down, it is still a swipe of
    /// that length, and only a press that lifts close by is a tap.
    /// </summary>
    [Theory]
    [InlineData(200, "swipe Begin 0|swipe Running 200|swipe End 0")]
    [InlineData(6, "click")]
    public void APressThatLiftsFarFromWhereItCameDownIsASwipeHoweverFewItsFrames(float distance, string expected)
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        List<string> seen = [];
        using var swipes = ScreenInput.SwipeObservable.Subscribe(e => seen.Add($"swipe {e.status} {e.delta.X}"));
        using var clicks = ScreenInput.ClickObservable.Subscribe(_ => seen.Add("click"));

        // Press, move and lift are all fed before the first frame is stepped. A distance of 200
        // must still come out whole in one Running step, while 6 counts as no movement and gives a
        // click alone.
        InputFeed.PointerDown(Middle);
        InputFeed.PointerMove(Middle + new Vector2(distance, 0));
        InputFeed.PointerUp(Middle + new Vector2(distance, 0));
        host.Step(6);
        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void TheObjectInFrontIsClickedByAQuickPressAndDraggedByALongOne()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        ScreenInput.SetRaycastCamera(new GameObject("camera").AddComponent<Camera>());
        // Both colliders lie under the press, so the sorting order decides: 2 is in front of 1,
        // though the other object is made later.
        new GameObject("front", typeof(CircleCollider2D)).AddComponent<SortingGroup>().SortingOrder = 2;
        new GameObject("behind", typeof(CircleCollider2D)).AddComponent<SortingGroup>().SortingOrder = 1;
        List<string> seen = [];
        using var clicks = ScreenInput.RaycastClickObservable.Subscribe(e => seen.Add($"click {e.target!.Name}"));
        using var drags = ScreenInput.RaycastSwipeObservable.Subscribe(e => seen.Add($"{e.status} {e.target!.Name}"));

        // The pointer does not move in either round; the time it is held alone makes the first a
        // click and the second a drag.
        foreach (var frames in new[] { 1, 40 })
        {
            InputFeed.PointerDown(Middle);
            host.Step(frames);
            InputFeed.PointerUp(Middle);
            host.Step(3);
        }

        // A long press reports Running again as frames pass, so repeats are dropped and the order
        // of first appearance is compared.
        Assert.Equal(["click front", "Begin front", "Running front", "End front"], seen.Distinct());
    }

    [Fact]
    public void OverAWorldColliderTheWheelZoomsWhileAClickStillPicksItAndNotTheFloor()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        // This raycaster makes the collider a hit for pointer events as well, which must not stop
        // the wheel as a screen in front would.
        camera.GameObject.AddComponent<Physics2DRaycaster>();
        ScreenInput.SetRaycastCamera(camera);
        _ = new GameObject("brumbit", typeof(CircleCollider2D));
        List<string> seen = [];
        using var pinches = ScreenInput.PinchObservable.Subscribe(e => seen.Add($"pinch {e.status}"));
        using var clicks = ScreenInput.ClickObservable.Subscribe(_ => seen.Add("floor"));
        using var picks = ScreenInput.RaycastClickObservable.Subscribe(e => seen.Add($"pick {e.target!.Name}"));

        // The wheel acts where the pointer is, so the pointer is first brought over the collider.
        InputFeed.PointerMove(Middle);
        InputFeed.Wheel(new Vector2(0, 1));
        host.Step(4);
        InputFeed.PointerDown(Middle);
        host.Step();
        InputFeed.PointerUp(Middle);
        host.Step(4);
        // No "floor" may appear: a click that picks an object is not also reported as a click on
        // the world.
        Assert.Equal(["pinch Begin", "pinch Running", "pinch End", "pick brumbit"], seen);
    }

    [Fact]
    public void AKeyPlaysAFingerOfItsOwnAndOnlyOnTheRunSoAClickOnAPopupCountsWhateverKeysAreDown()
    {
        using var host = new HeadlessHost();
        Screen.Orientation = ScreenOrientation.Landscape;
        new GameObject("input").AddComponent<ScreenInput>();
        var keys = new ArrowKeyGestures();
        var runClicks = 0;
        using var runs = ScreenInput.ClickObservable.Subscribe(_ => runClicks++);
        // Plays one key's gesture to its end, with a frame for each advance so that the component
        // sees every stage of it. The body runs before the check, so at least one frame passes.
        void Play(Key key)
        {
            keys.Press(key);
            do
            {
                keys.Advance();
                host.Step();
            }
            while (keys.IsPlaying);
        }

        Play(Key.Up);
        host.Step(6);
        Assert.Equal(1, runClicks);

        // A popup over the run, whose dim, like the screen stack's, is a button that a tap beside the window reaches.
        var popup = new GameObject("popup", typeof(CanvasScaler), typeof(GraphicRaycaster)).RectTransform;
        var dim = GameObject.CreateUI("dim", popup).AddComponent<ExButton>();
        // The image gives the raycaster something to hit; a clear colour hides it without letting
        // taps through.
        dim.GameObject.AddComponent<Image>().Color = Color.Clear;
        dim.RectTransform.Stretch();
        // Made after the dim under the same parent, the button lies over it and takes the presses
        // at its own place.
        var button = GameObject.CreateUI("continue", popup).AddComponent<ExButton>();
        button.GameObject.AddComponent<Image>();
        button.RectTransform.SizeDelta = new Vector2(300, 120);
        var clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        host.Step();

        var onButton = RectTransformUtility.ScreenRect(button.RectTransform).Center;
        for (var round = 0; round < 3; round++)
        {
            InputFeed.PointerDown(onButton);
            host.Step();
            // The key's whole gesture runs while the pointer still holds the button. If both
            // shared a finger, the key's lift would end the press and the click would be lost.
            Play(Key.Up);
            InputFeed.PointerUp(onButton);
            host.Step(20);
        }

        // Three rounds give three clicks, and the run keeps the single click it had before the
        // popup opened.
        Assert.Equal((3, 1), (clicks, runClicks));
    }

    [Fact]
    public void APressOnTheWorldThatAScreenHasOpenedOverIsNoClick()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        ScreenInput.SetRaycastCamera(new GameObject("camera").AddComponent<Camera>());
        _ = new GameObject("avatar", typeof(CircleCollider2D));
        var picks = 0;
        using var clicks = ScreenInput.RaycastClickObservable.Subscribe(_ => picks++);

        // The open round comes first, because the sheet stays once it is made and would cover a
        // later round too.
        foreach (var covered in new[] { false, true })
        {
            InputFeed.PointerDown(Middle);
            host.Step();
            if (covered)
            {
                var sheet = new GameObject("sheet", typeof(CanvasScaler), typeof(GraphicRaycaster)).RectTransform;
                GameObject.CreateUI("panel", sheet).AddComponent<Image>().RectTransform.Stretch();
            }

            host.Step();
            InputFeed.PointerUp(Middle);
            host.Step(3);
        }

        // The one pick is the open round's: 0 would mean that picking does not work at all, 2 that
        // the covered press counted.
        Assert.Equal(1, picks);
    }
}
