using System.Globalization;

namespace App.Tests.Widgets;

/// <summary>An engine with a canvas of 750 by 1334 and a finger. Disposing it fails the test if an error was logged.</summary>
internal sealed class Stage : IDisposable
{
    private readonly GameObject root;

    public Stage()
    {
        root = new GameObject("Canvas", typeof(CanvasScaler), typeof(GraphicRaycaster));
        ExTmpText.SetProvider(new TextProvider(new EchoingTexts()));
    }

    public HeadlessHost Host { get; } = new();

    public static Vector2 Centre(Component target) => RectTransformUtility.ScreenRect(target.RectTransform).Center;

    public static List<T> Record<T>(Observable<T> stream)
    {
        List<T> values = [];
        stream.Subscribe(values.Add);
        return values;
    }

    /// <summary>Builds something as a template would, in the middle of the canvas.</summary>
    public T Show<T>(Func<T> build) where T : EngineObject
    {
        T built;
        using (Authoring.Begin())
        {
            root.With(Column(Gap.None, built = build()).Width(700).At(TextAnchor.MiddleCenter));
        }

        Host.Step(2);
        return built;
    }

    /// <summary>Takes two frames, plus the hold and the rest.</summary>
    public void Tap(Component target, double rest = 0.6, double hold = 0)
    {
        var point = Centre(target);
        InputFeed.PointerDown(point);
        Host.Step();
        Host.StepSeconds(hold);
        InputFeed.PointerUp(point);
        Host.Step();
        Host.StepSeconds(rest);
    }

    public void Drag(Component target, Vector2 by)
    {
        var from = Centre(target);
        InputFeed.PointerDown(from);
        for (var i = 1; i <= 10; i++)
        {
            Host.Step();
            InputFeed.PointerMove(from + by * i / 10);
        }

        Host.Step();
        InputFeed.PointerUp(from + by);
        Host.Step();
    }

    public void Type(string text, Key then = Key.None)
    {
        InputFeed.Text(text);
        Host.Step(2);
        if (then != Key.None)
        {
            InputFeed.KeyDown(then);
            InputFeed.KeyUp(then);
            Host.Step(3);
        }
    }

    public void Dispose()
    {
        var errors = Host.Errors.ToList();
        Host.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>A key's text is its last word; one that ends in "time.*" also shows its arguments.</summary>
    private sealed class EchoingTexts : ILocalizeProvider
    {
        public Observable<FontAsset?> RefreshFontObservable => Observable.Never<FontAsset?>();

        public string Get(string? key) => key?.Split('.') switch
        {
            [.., "time", "end"] => "end",
            [.., "time", var last] => last.Contains('_') ? $"{last}({{0}},{{1}})" : $"{last}({{0}})",
            [.., var last] => last,
            _ => "",
        };

        public string GetOptional(string? key) => Get(key);

        public string GetLocaleCode() => "en";

        public CultureInfo? GetCulture() => CultureInfo.InvariantCulture;

        public FontAsset? GetTmpFontAsset() => null;
    }
}
