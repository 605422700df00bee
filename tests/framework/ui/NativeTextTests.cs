/*
 * Tests text drawn by a native side, and the input field built on it, in a headless engine.
 * RecordingHost stands between the service and the Skia host: it notes what it is sent and passes
 * the call on, so sizes and images are real. The constructor registers it before starting the
 * service. Tests change a label or feed input, then call Tick, which steps the host and runs the
 * service's update by hand, and compare what was recorded or what the field holds.
 */
using System.Text.Json;
using Engine.UI;
using Tamsel.UI;
using static Tamsel.UI.NativeInputField;

namespace Tamsel.Tests;

public sealed class NativeTextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingHost native = new();
    private readonly Transform canvas = GameObject.CreateUI().AddComponent<Canvas>().Transform;

    public NativeTextTests()
    {
        Device.Register<INativeTextHost>(native);
        NativeTextService.Init(Screen.Size);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnlyChangesGoToTheNativeSide()
    {
        NativeText label = Label(RenderType.RealTime, "hi");
        Tick(3);
        // Three ticks give one call, as a tick without changes sends nothing: no removal, one
        // layout and one text.
        Assert.Equal((0, 1, 1), Assert.Single(native.Calls));

        NativeTextService.SetActiveGroup(0, false);
        label.Transform.Position += Vector3.One;
        Tick();
        // The label moved too, but it is inactive, so its text record goes out without a layout.
        Assert.Equal((0, 0, 1), native.Calls[^1]);
        Assert.StartsWith($$"""{"id":{{label.Id}},"active":false,"text":"hi","font_size":28""", native.LastText);

        NativeTextService.DestroyGroup(0);
        Tick();
        Assert.Equal((1, 0, 0), native.Calls[^1]);

        Label(RenderType.RealTime, "a \"cat\" <ねこ>");
        Tick();
        // A record is a JSON string within a JSON list, so a quote in the text is escaped twice,
        // while the angle brackets and the kana go through as they are.
        Assert.Contains("""\"text\":\"a \\\"cat\\\" <ねこ>\",""", native.LastTextList);
    }

    [Fact]
    public void EqualLooksShareAnImageAndANewColourGetsItsOwn()
    {
        NativeText[] labels = [Label(RenderType.Png, "hi"), Label(RenderType.Png, "hi")];
        Tick(5);
        Assert.Equal(1, native.Renderings);
        Assert.Same(TextureOf(labels[0]), TextureOf(labels[1]));
        // A millionth is too small to count as a new colour, so the label is not marked for a new
        // image.
        labels[0].Color = labels[0].Color with { R = labels[0].Color.R - 1e-6f };
        Assert.False(labels[0].IsTextDirty);
        Assert.Same(TextureOf(labels[0]), TextureOf(labels[1]));

        labels[1].Color = Color.Red;
        Tick(5);
        Assert.NotSame(TextureOf(labels[0]), TextureOf(labels[1]));
    }

    [Fact]
    public void TheBridgeScalesFontsByTheScreenAndCapsBoundsAndQuality()
    {
        using var bridge = new NativeWrapper(new Vector2(1080, 1920), new Vector2(750, 1334));
        // 1080 / 750 = 1.44, and 30 x 1.44 = 43.2; with unscale off the size stays close to the 30
        // given.
        Assert.Equal(43.2f, bridge.GetNativeFontSize(30, unscale: true), 4);
        Assert.Equal(30.0024f, bridge.GetNativeFontSize(30, unscale: false), 4);

        // Bounds stop at four times the screen: 4 x 1080 and 4 x 1920.
        bridge.GetNativeSizeJson("{}", new Vector2(float.MaxValue));
        Assert.Equal((4320f, 7680f), native.LastBounds);

        // The same quality of 10 arrives as 100 for a JPEG and as -1 for a PNG.
        bridge.CreateImageBytes(Label(RenderType.Jpeg, "hi").GetTextJson(unscale: false), new Vector2(20), RenderType.Jpeg, 10);
        Assert.Equal(100, native.LastQuality);
        bridge.CreateImageBytes(Label(RenderType.Png, "hi").GetTextJson(unscale: false), new Vector2(20), RenderType.Png, 10);
        Assert.Equal(-1, native.LastQuality);
    }

    [Fact]
    public void FullCacheIsTrimmedButKeepsWhatIsShown()
    {
        NativeText label = Label(RenderType.Png, "hi");
        Tick(5);
        // These push the cache past its limit. Twenty of the 41 are left after trimming, and the
        // label's image must survive although it went in first.
        for (int i = 0; i < 41; i++)
            NativeTextService.AddCache(RenderType.Png, $"{i}", new Texture2D(1, 1));

        Assert.True(NativeTextService.TryGetCache(label.Hash, out _));
        Assert.Equal(20, Enumerable.Range(0, 41).Count(i => NativeTextService.TryGetCache($"{i}", out _)));
    }

    /// <summary>
    /// The car takes two UTF-16 units. At limit 2 the cut in a🚗bc would split it, so a alone is
    /// kept; ab🚗 counts as three characters and fits limit 3 despite its four units. Limit 0 means
    /// none, and three lines allow two line breaks, so the third is dropped.
    /// </summary>
    [Theory]
    [InlineData(2, "a🚗bc", "a")]
    [InlineData(2, "ab🚗", "ab")]
    [InlineData(3, "ab🚗", "ab🚗")]
    [InlineData(0, "a\nb\nc\nd", "a\nb\ncd")]
    public void TextIsTrimmedToItsLimits(int limit, string given, string kept)
    {
        // The tuple assigns from left to right, so the limits are in place when the text arrives.
        NativeInputField input = Field();
        (input.lineType, input.lineLimit, input.characterLimit, input.text) =
            (NativeInputField.LineType.MultiLineNewline, 3, limit, given);
        Assert.Equal(kept, input.text);
    }

    /// <summary>
    /// A minus passes at the start alone, and a decimal keeps one separator. A name loses its
    /// leading and doubled spaces, the hyphen and the second apostrophe, and gets a capital after a
    /// space or the first apostrophe. An address keeps one @ and no double dot.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "--1a-2.", "-12")]
    [InlineData(ContentType.DecimalNumber, "1.5.,2", "1.52")]
    [InlineData(ContentType.Name, " o'NEIL  -j'o", "O'Neil Jo")]
    [InlineData(ContentType.EmailAddress, "a b@@c..d", "ab@c.d")]
    public void ContentTypeValidatesEachCharacter(ContentType type, string given, string kept)
    {
        NativeInputField input = Field();
        (input.contentType, input.text) = (type, given);
        Assert.Equal(kept, input.text);
    }

    /// <summary>
    /// A limit of 1 and a buffer of 1 let two characters in. Without in-place editing b joins a, c
    /// is refused and the field is deselected at the end; Escape reports the restored a first. In
    /// place, the typed b replaces the old text, both letters are reported in turn, and no
    /// deselection follows Enter.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Enter, "True|ab|submit ab|end ab|False")]
    [InlineData(false, Key.Escape, "True|ab|a|end a|False")]
    [InlineData(true, Key.Enter, "True|b|bc|submit bc|end bc")]
    public void EditingReportsInOrderAndCancelRestores(bool inPlace, Key key, string expected)
    {
        OnScreenKeyboard.IsInPlaceEditingAllowed = inPlace;
        var heard = new List<string>();
        NativeInputField input = Field();
        (input.text, input.characterLimit, input.characterLimitBuffer) = ("a", 1, 1);
        input.onSelected.AddListener(selected => heard.Add($"{selected}"));
        input.onValueChanged.AddListener(heard.Add);
        input.onSubmit.AddListener(text => heard.Add($"submit {text}"));
        input.onEndEdit.AddListener(text => heard.Add($"end {text}"));

        input.Select();
        Tick();
        InputFeed.Text("bc");
        Tick();
        InputFeed.KeyDown(key);
        Tick(2);

        Assert.Equal(expected, string.Join('|', heard));
    }

    /// <summary>
    /// The caret counts UTF-16 units, so typing the car moves it by 2, and backspace removes both
    /// units together. At the limit of 6 a typed x is refused unless a selection makes room. Up
    /// keeps the column: from the end of cd to the end of ab.
    /// </summary>
    [Theory]
    [InlineData(true, "abcd; home; right; type X", "aXbcd", 2)]
    [InlineData(true, "abcd; caret 1; type X", "aXbcd", 2)]
    [InlineData(true, "abcd; MoveTextStart; shift+right; shift+right; control+x; MoveTextEnd; control+v", "cdab", 4)]
    [InlineData(true, "ab cd; control+left; shift+end; type xy", "ab xy", 5)]
    [InlineData(true, "ab; control+a; control+c; end; control+v", "abab", 4)]
    [InlineData(true, "ab; shift+left; control+insert; home; shift+insert", "bab", 1)]
    [InlineData(true, "abc; home; delete; end; backspace", "b", 1)]
    [InlineData(true, "abc; backspace; control+z", "abc", 3)]
    [InlineData(true, "abc; backspace; control+z; control+y", "ab", 2)]
    [InlineData(true, "abcdef; home; type x", "abcdef", 0)]
    [InlineData(true, "abcdef; shift+home; type x", "x", 1)]
    [InlineData(true, "ab\ncd; up; type X", "abX\ncd", 3)]
    [InlineData(true, "ab\ncd; home; down; end; up; type X", "abX\ncd", 3)]
    [InlineData(false, "a🚗b; left; backspace", "ab", 1)]
    [InlineData(false, "abc; MoveTextStart; type 🚗", "🚗abc", 2)]
    public void KeysEditAroundTheCaret(bool inPlace, string steps, string text, int caret)
    {
        OnScreenKeyboard.IsInPlaceEditingAllowed = inPlace;
        NativeInputField input = Field();
        (input.lineType, input.characterLimit) = (NativeInputField.LineType.MultiLineNewline, 6);
        input.Select();
        Tick();
        // The first item is typed before the steps. A step is split at its first space alone, so
        // typed text may hold spaces itself.
        string[] all = steps.Replace("\\n", "\n").Split("; ");
        InputFeed.Text(all[0]);
        Tick();
        foreach (string[] words in all.Skip(1).Select(step => step.Split(' ', 2)))
        {
            if (words[0] == "type")
                InputFeed.Text(words[1]);
            else if (words[0] == "caret")
                input.caretPosition = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            else if (words[0] == "MoveTextStart")
                input.MoveTextStart(shift: false);
            else if (words[0] == "MoveTextEnd")
                input.MoveTextEnd(shift: false);
            else
                Array.ForEach([.. words[0].Split('+').Select(key => Enum.Parse<Key>(key, ignoreCase: true))], InputFeed.KeyDown);
            // Keys joined by + go down in order, the modifier first, and stay down through the
            // tick that reads them; releasing every key afterwards keeps Shift or Control out of
            // the next step.
            Tick();
            Array.ForEach(Enum.GetValues<Key>(), InputFeed.KeyUp);
        }
        Tick();

        Assert.Equal((text.Replace("\\n", "\n"), caret), (input.text, input.caretPosition));
    }

    [Fact]
    public void APressInAFieldBeingEditedPutsTheCaretAtTheNearestLetter()
    {
        OnScreenKeyboard.IsInPlaceEditingAllowed = true;
        NativeInputField input = Field();
        input.TextComponent!.RectTransform.SizeDelta = input.RectTransform.SizeDelta = new Vector2(300, 60);
        input.TextComponent.Transform.SetParent(input.Transform, worldPositionStays: false);
        // The pointer finds the field through a raycaster on the canvas.
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        input.Select();
        Tick();
        InputFeed.Text("abc");
        Tick();
        Rect box = RectTransformUtility.ScreenRect(input.TextComponent.RectTransform);
        // The width of a marks the border between a and b. One pixel past it is nearest to caret
        // 1, so X lands there and moves the caret to 2.
        float afterA = NativeTextService.GetDisplaySize(input.TextComponent, "a", new Vector2(float.MaxValue)).X;

        InputFeed.PointerDown(new Vector2(box.XMin + afterA + 1, box.Center.Y));
        InputFeed.PointerUp(new Vector2(box.XMin + afterA + 1, box.Center.Y));
        Tick(2);
        InputFeed.Text("X");
        Tick();

        Assert.Equal(("aXbc", 2), (input.text, input.caretPosition));
    }

    private static Texture TextureOf(NativeText label) =>
        Assert.IsType<Texture2D>(label.GetComponentInChildren<RawImage>()?.Texture);

    private NativeText Label(RenderType type, string text)
    {
        var label = GameObject.CreateUI("Label", canvas).AddComponent<NativeText>();
        (label.renderType, label.Text) = (type, text);
        return label;
    }

    private NativeInputField Field()
    {
        var input = GameObject.CreateUI("Field", canvas).AddComponent<NativeInputField>();
        input.TextComponent = Label(RenderType.RealTime, "");
        return input;
    }

    /// <summary>
    /// The host steps first, so the update can send what that step changed within the same tick.
    /// </summary>
    private void Tick(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            NativeTextService.Update(Unit.Default);
        }
    }

    private sealed class RecordingHost : INativeTextHost
    {
        private readonly SkiaTextHost real = new();

        public List<(int Removals, int Layouts, int Texts)> Calls { get; } = [];
        public string? LastText { get; private set; }
        public string? LastTextList { get; private set; }
        public int Renderings { get; private set; }
        public (float Width, float Height) LastBounds { get; private set; }
        public int LastQuality { get; private set; }

        public void Init() => real.Init();

        public void Destroy() => real.Destroy();

        public void Update(string removals, string layouts, string texts)
        {
            // Counts are noted before the call is passed on. LastText turns null when a call
            // carries no text record.
            Calls.Add((Records(removals).Length, Records(layouts).Length, Records(texts).Length));
            (LastText, LastTextList) = (Records(texts).LastOrDefault(), texts);
            real.Update(removals, layouts, texts);
        }

        public string GetDisplaySize(string text, float maxWidth, float maxHeight)
        {
            LastBounds = (maxWidth, maxHeight);
            return real.GetDisplaySize(text, maxWidth, maxHeight);
        }

        public byte[]? CreateViewImage(string text, float width, float height, int quality)
        {
            (Renderings, LastQuality) = (Renderings + 1, quality);
            return real.CreateViewImage(text, width, height, quality);
        }

        private static string[] Records(string list) => JsonSerializer.Deserialize<string[]>(list)!;
    }
}
