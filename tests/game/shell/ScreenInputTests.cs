namespace App.Tests;

public sealed class ScreenInputTests
{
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
        InputFeed.PointerDown(Middle / 2, finger: 2);
        host.Step();
        Array.ForEach([0, 1, 2], finger => InputFeed.PointerUp(Middle, finger));
        host.Step(4);
        Assert.Equal(["pinch Begin 0", "pinch End 0"], seen);

        seen.Clear();
        InputFeed.PointerDown(Middle);
        host.Step(2);
        InputFeed.PointerMove(Middle + new Vector2(30, 0));
        InputFeed.PointerUp(Middle + new Vector2(30, 0));
        host.Step(5);
        InputFeed.Wheel(new Vector2(0, 2));
        host.Step(4);
        Assert.Equal(["swipe Begin", "swipe End", "pinch Begin 0", "pinch Running 80", "pinch End 0"], seen);
    }

    [Fact]
    public void TheObjectInFrontIsClickedByAQuickPressAndDraggedByALongOne()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        ScreenInput.SetRaycastCamera(new GameObject("camera").AddComponent<Camera>());
        new GameObject("front", typeof(CircleCollider2D)).AddComponent<SortingGroup>().SortingOrder = 2;
        new GameObject("behind", typeof(CircleCollider2D)).AddComponent<SortingGroup>().SortingOrder = 1;
        List<string> seen = [];
        using var clicks = ScreenInput.RaycastClickObservable.Subscribe(e => seen.Add($"click {e.target!.Name}"));
        using var drags = ScreenInput.RaycastSwipeObservable.Subscribe(e => seen.Add($"{e.status} {e.target!.Name}"));

        foreach (var frames in new[] { 1, 40 })
        {
            InputFeed.PointerDown(Middle);
            host.Step(frames);
            InputFeed.PointerUp(Middle);
            host.Step(3);
        }

        Assert.Equal(["click front", "Begin front", "Running front", "End front"], seen.Distinct());
    }

    [Fact]
    public void OverAWorldColliderTheWheelZoomsWhileAClickStillPicksItAndNotTheFloor()
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        new GameObject("input").AddComponent<ScreenInput>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<Physics2DRaycaster>();
        ScreenInput.SetRaycastCamera(camera);
        _ = new GameObject("brumbit", typeof(CircleCollider2D));
        List<string> seen = [];
        using var pinches = ScreenInput.PinchObservable.Subscribe(e => seen.Add($"pinch {e.status}"));
        using var clicks = ScreenInput.ClickObservable.Subscribe(_ => seen.Add("floor"));
        using var picks = ScreenInput.RaycastClickObservable.Subscribe(e => seen.Add($"pick {e.target!.Name}"));

        InputFeed.PointerMove(Middle);
        InputFeed.Wheel(new Vector2(0, 1));
        host.Step(4);
        InputFeed.PointerDown(Middle);
        host.Step();
        InputFeed.PointerUp(Middle);
        host.Step(4);
        Assert.Equal(["pinch Begin", "pinch Running", "pinch End", "pick brumbit"], seen);
    }
}
