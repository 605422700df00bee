/*
 * Checks the highlight hole that MyHomePresenter.AvatarHole lays around the home character and a
 * button. The character is given by sprites in world units and the button by a rectangle in screen
 * pixels, so the hole has to bring both into one space and enclose them.
 */
using App.Home;

namespace App.Tests.Home;

public sealed class AvatarHoleTests
{
    // The camera sees 20 units over 1334 pixels of height, 66.7 pixels a unit, with the origin at (375, 667).
    [Theory]
    [InlineData(380, 700, 390, 710, 0, 0, 1, 3)]
    [InlineData(380, 850, 400, 1000.5f, 0, 0, 1, 5)]
    [InlineData(308.3f, 600.3f, 320, 620, -1, -1, 1, 3)]
    public void TheHoleHoldsTheWholeCharacterAndTheButtonPicture(
        float left, float bottom, float right, float top, float minX, float minY, float maxX, float maxY)
    {
        using var host = new HeadlessHost();
        Screen.Resize(750, 1334);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Transform.Position) = (true, 10, new Vector3(0, 0, -10));
        var body = new GameObject("body").AddComponent<SpriteRenderer>();
        body.Sprite = Sprite.Create(new Texture2D(100, 200), new Rect(0, 0, 100, 200), Vector2.Zero);
        var head = new GameObject("head").AddComponent<SpriteRenderer>();
        head.Sprite = Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), Vector2.Zero);
        head.Transform.Position = new Vector3(0, 2, 0);
        // With its pivot at zero, the button's position is its lower left corner.
        var button = new GameObject("button", typeof(RectTransform)).GetComponent<RectTransform>()!;
        (button.Pivot, button.SizeDelta) = (Vector2.Zero, new Vector2(right - left, top - bottom));
        button.Position = new Vector3(left, bottom, 0);

        var hole = MyHomePresenter.AvatarHole(camera, [body, head], button);

        var (min, max) =
            (hole.worldPosition.ToVector2() - hole.worldSize / 2, hole.worldPosition.ToVector2() + hole.worldSize / 2);
        Assert.Equal((minX, minY, maxX, maxY), (Round(min.X), Round(min.Y), Round(max.X), Round(max.Y)));
        Assert.Equal((0, camera, HighlightHoleData.DefaultPadding, HighlightHoleData.NoEvent),
            (hole.worldPosition.Z, hole.worldCamera, hole.padding, hole.eventId));
        Assert.Throws<InvalidOperationException>(() => MyHomePresenter.AvatarHole(camera, [], button));
    }

    /// <summary>
    /// Pixel to world conversion leaves small float errors, so edges are compared to a thousandth.
    /// </summary>
    private static float Round(float value) => MathF.Round(value * 1000) / 1000;
}
