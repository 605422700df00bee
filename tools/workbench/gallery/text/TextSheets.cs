/*
 * Pictures the engine's text in three sheets: plain labels, input fields and natively drawn text.
 * Each builds a Page, which stacks white boxes from the top down and puts a label or a field in
 * each. The input sheets then activate a field and feed it text through InputFeed, which names no
 * target, so what is typed goes to the field activated last.
 */
using Tamsel;
using Tamsel.UI;

namespace Workbench;

internal static class TextSheets
{
    private const string Story = "Every Brumbit loves a warm garage, a full tank and a friend to race with on Sundays.";

    private static readonly Color Ink = Color.Hex(0x4A2C20);

    /// <summary>
    /// The height is what the boxes add up to: nine of them take 750 and the ten gaps of 24 around
    /// them 240, which makes 990. A further label needs this raised by its own height and one gap.
    /// </summary>
    [GallerySheet("text", height: 990)]
    private static void Labels()
    {
        var page = new Page();
        // Registers the name that the style tag in the first label refers to.
        TextStyleSheet.Define("number", new TextStyle(Color.Hex(0xE8590C), 1.4f));
        page.Label<Text>(60,
            "<color=#2B8A3E>Colour</color>, <b>bold</b>, <size=44>big</size>, <style=\"number\">1,200</style> <#1971C2>open");
        // Tags inside noparse are to appear as written. After them come a colour that is not
        // hexadecimal, a bare less-than sign and a link closed properly, to show how markup and
        // near-markup are told apart.
        page.Label<Text>(60, "<noparse><b>as written</b></noparse> <color=#zz>broken 1 < 2 <link=a>#link</link>");
        // Mixes Hangul, Cyrillic, right-to-left Hebrew and emoji made of several code points, such
        // as a family, a flag and a skin tone, which must each come out as one sign.
        page.Label<Text>(60, "안녕하세요 Ünï Привет שלום עולם 🚗❤️👍🏽👨‍👩‍👧🇰🇷 ★ ×3");
        Text title = page.Label<Text>(90, "Outlined! 🎉");
        (title.FontSize, title.Color, title.Alignment) = (60, Color.White, TextAnchor.MiddleCenter);
        (title.OutlineWidth, title.OutlineColor, title.ShadowColor, title.ShadowOffset) = (5, Ink, Ink, new Vector2(0, -5));
        page.Label<Text>(110, Story).Alignment = TextAnchor.MiddleCenter;
        page.Label<Text>(110, Story).Alignment = TextAnchor.LowerRight;
        page.Label<Text>(60, Story).Overflow = TextOverflow.Ellipsis;
        // Twice the text in a box no higher than the next one, so that the size has to give way.
        page.Label<Text>(100, $"{Story} {Story}").AutoSize = true;
        // The limit falls inside a word: the first 30 characters end at "gar" of "garage".
        page.Label<Text>(100, Story).MaxVisibleCharacters = 30;
    }

    [GallerySheet("text-input", height: 336)]
    private static async Task Fields()
    {
        var page = new Page();
        // Never activated or filled, so its placeholder stays in view.
        InputField empty = page.Field(60, LineType.SingleLine);
        empty.Placeholder = Page.Fill<Text>(empty.TextViewport!, "Your nickname");
        empty.Placeholder.Color = Ink.WithAlpha(0.4f);
        InputField single = page.Field(60, LineType.SingleLine);
        InputField multi = page.Field(120, LineType.MultiLineNewline);
        await Wait.NextFrame();

        // Must come before the text is fed, since the feed goes to the active field.
        single.ActivateInputField();
        InputFeed.Text($"{Story} 🚗 한");
        // A syllable still being composed, shown after the text already entered and not yet part
        // of it.
        InputFeed.Composition("글");
        await Wait.Frames(3);
        Gallery.Shot("composing");

        multi.ActivateInputField();
        InputFeed.Text($"{Story}\n{Story}");
        await Wait.Frames(3);
        // Story has 84 characters, so its second copy starts at index 85 after the line break, and
        // a selection from 100 begins inside that copy. Keyboard is read without a null check, so
        // this must follow the activation.
        multi.Keyboard!.Select(100, 150);
    }

    [GallerySheet("text-native", height: 640)]
    private static async Task Native()
    {
        var page = new Page();
        // Comes before the first native label is made, and takes the size of the screen the labels
        // are drawn for.
        NativeTextService.Init(Screen.Size);
        page.Label<NativeText>(60, "Real time 안녕 🚗").Alignment = TextAnchor.MiddleCenter;
        page.Label<NativeText>(100, $"PNG: {Story}", label => label.renderType = RenderType.Png);
        page.Label<NativeText>(60, "JPEG on yellow",
            label => (label.renderType, label.backgroundColor) = (RenderType.Jpeg, Color.Yellow));
        // The label's parent is the inner rectangle of its box, so the text is clipped at the
        // box's padding.
        page.Label<NativeText>(70, $"Clipped: {Story}",
            label => label.parentRect = label.Transform.Parent!.GameObject.AddComponent<NativeTextRect>());
        page.NativeField(60, input => (input.contentType, input.text) = (NativeInputField.ContentType.Password, "secret"));
        // This field alone is activated, so the text fed below goes here and leaves the password
        // as it is.
        page.NativeField(120, input => input.lineType = NativeInputField.LineType.MultiLineNewline).ActivateInputField();
        await Wait.Frames(3);

        InputFeed.Text($"{Story}\n{Story} The end.");
        // The sheet drives the native text service itself, once a frame for twenty frames, so that
        // the fed text and the drawn images can reach the labels.
        for (int frame = 0; frame < 20; frame++)
        {
            NativeTextService.Update(default);
            await Wait.NextFrame();
        }
    }

    /// <summary>White boxes, one under another, on cream.</summary>
    private sealed class Page
    {
        private const float Gap = 24;

        private readonly Transform root = GameObject.CreateUI("Page").AddComponent<Canvas>().Transform;
        /// <summary>
        /// Distance from the page's upper edge to the next box, moved on by each call to Box.
        /// </summary>
        private float top = Gap;

        public Page() => root.GameObject.AddComponent<Shape>().Color = Color.Hex(0xF6E3C0);

        /// <summary>
        /// Stretches a label over the parent. The style runs last, so it can override the text and
        /// colour set here, and it runs within the authoring scope, together with the creation.
        /// </summary>
        public static T Fill<T>(Transform parent, string text, Action<T>? style = null) where T : Text
        {
            using Authoring.Scope scope = Authoring.Begin();
            T label = GameObject.CreateUI("Label", parent).AddComponent<T>();
            label.RectTransform.Stretch();
            (label.Text, label.Color) = (text, Ink);
            style?.Invoke(label);
            return label;
        }

        public T Label<T>(float height, string text, Action<T>? style = null) where T : Text => Fill(Box(height), text, style);

        /// <summary>
        /// The mask sits on the inner rectangle, so long text is cut at the padding, while the
        /// InputField sits on the white box around it.
        /// </summary>
        public InputField Field(float height, LineType lineType)
        {
            RectTransform viewport = Box(height);
            viewport.GameObject.AddComponent<RectMask2D>();
            var input = viewport.Parent!.GameObject.AddComponent<InputField>();
            (input.LineType, input.TextComponent) = (lineType, Fill<Text>(viewport, ""));
            return input;
        }

        /// <summary>
        /// Here the field sits on the inner rectangle itself. Its text component is attached before
        /// the style runs, because a style may set the field's text.
        /// </summary>
        public NativeInputField NativeField(float height, Action<NativeInputField> style)
        {
            using Authoring.Scope scope = Authoring.Begin();
            var input = Box(height).GameObject.AddComponent<NativeInputField>();
            input.TextComponent = Fill<NativeText>(input.Transform, "");
            style(input);
            return input;
        }

        /// <summary>
        /// Hangs a box from the page's upper edge and returns the rectangle inside it. The width is
        /// the page's less 48, a gap on either side. The first box lies at 24; if it is 60 high,
        /// the next lies at 108. The inner rectangle is 24 narrower and 12 lower, so a box of 60
        /// leaves 48 for its content.
        /// </summary>
        private RectTransform Box(float height)
        {
            RectTransform box = GameObject.CreateUI("Box", root).AddComponent<Shape>().RectTransform;
            box.SetStretch(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(-2 * Gap, height));
            box.AnchoredPosition = new Vector2(0, -top);
            top += height + Gap;
            RectTransform inside = GameObject.CreateUI("Inside", box).RectTransform;
            inside.SetStretch(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-24, -12));
            return inside;
        }
    }
}
