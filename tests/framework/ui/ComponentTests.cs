/*
 * Builds small interface trees under a canvas and checks how components act together: a dropdown
 * that scrolls its list to the selected option, and setters that copy palette entries to a shape.
 */
using Engine.UI;
using Tamsel.Figma;
using Tamsel.UI;

namespace Tamsel.Tests;

public sealed class ComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the host exists before this object
    /// is created.
    /// </summary>
    private readonly RectTransform root = new GameObject("Canvas", typeof(CanvasScaler), typeof(GraphicRaycaster)).RectTransform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is 1 at the top and 0 at the bottom. Row 5 starts at 5 * 40 = 200, which gives
    /// 1 - 200 / 400 = 0.5; row 19 starts at 760, beyond the travel, and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0.5)]
    [InlineData(19, 0)]
    public void ADropdownsListOpensWithTheSelectedOptionInView(int selected, float position)
    {
        // Twenty rows of 40 in a viewport of 400: the list travels 400.
        var dropdown = Add<Dropdown>(root, 300, 60);
        var list = Add<ScrollRect>(dropdown, 300, 400);
        list.GameObject.AddComponent<DropdownScrollTemplate>();
        (list.Viewport, list.Vertical, list.Horizontal) = (list.RectTransform, true, false);
        list.Content = GameObject.CreateUI("Content", list.Transform).RectTransform;
        (list.Content.AnchorMin, list.Content.AnchorMax, list.Content.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        // The single row of the template, repeated for each option; its height of 40 makes the
        // content 20 * 40 = 800 high.
        Add<Toggle>(list.Content, 300, 40).Name = "Item";
        dropdown.Template = list.RectTransform;
        list.GameObject.SetActive(false);
        dropdown.AddOptions([.. Enumerable.Range(0, 20).Select(n => $"{n}")]);
        dropdown.Value = selected;

        dropdown.Show();
        host.Step(2);
        // The open list is a new object found by its name, not the inactive template.
        var shown = GameObject.Find("Dropdown List")!.GetComponent<ScrollRect>()!;
        Assert.Equal(800, shown.Content.Rect.Height);
        Assert.Equal(position, shown.VerticalNormalizedPosition, 0.01f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AShapesFillAndGradientFollowThePaletteAndItsThemeWhileEnabled()
    {
        var shape = Add<FigmaImage>(root, 100, 100);
        var (fill, gradient) =
            (shape.GameObject.AddComponent<FillColorSetter>(), shape.GameObject.AddComponent<GradientColorSetter>());
        var (sunset, night) = (new Gradient(Color.Red, Color.Yellow), new Gradient(Color.Blue, Color.Black));
        Palettes.Colors.Set("accent", Color.Red);
        Palettes.Colors.Set("accent", Color.Blue, theme: "Night");
        Palettes.Gradients.Set("sky", sunset);
        (fill.EntryId, gradient.EntryId) = ("accent", "sky");
        // Setting the entry names takes effect at once, without a host step.
        Assert.Equal((Color.Red, sunset), (shape.FillColor, shape.FillGradient));

        (Palettes.Colors.ActiveTheme, Palettes.Gradients.ActiveTheme) = ("Night", "Night");
        // The night gradient is set only after its theme became active, so the shape must also
        // follow a change within the active theme.
        Palettes.Gradients.Set("sky", night, theme: "Night");
        Assert.Equal((Color.Blue, night), (shape.FillColor, shape.FillGradient));

        fill.Enabled = false;
        Palettes.Colors.Set("accent", Color.Green, theme: "Night");
        // A disabled setter ignores the change and the shape keeps its blue; enabling it again
        // picks up the green it missed.
        Assert.Equal(Color.Blue, shape.FillColor);
        fill.Enabled = true;
        Assert.Equal(Color.Green, shape.FillColor);
    }

    /// <summary>
    /// Creates a child of the given size, named after the component's type, and returns the
    /// component.
    /// </summary>
    private static T Add<T>(Component parent, float width, float height)
        where T : Component
    {
        var created = GameObject.CreateUI(typeof(T).Name, parent.Transform);
        created.RectTransform.SizeDelta = new Vector2(width, height);
        return created.AddComponent<T>();
    }
}
