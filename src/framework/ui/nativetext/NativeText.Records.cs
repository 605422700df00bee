/*
 * Describes the label to the native side, as JSON for Android or by filling a caller's record for
 * iOS. Both forms share the rules for visibility and truncation, and both write the background
 * only for texts drawn into an image. They differ in how they express colour, line spacing and
 * alignment.
 */
using System.Text.Json;

namespace Tamsel.UI;

public sealed partial class NativeText
{
    /// <summary>Android's gravity for each text anchor, in the anchors' order.</summary>
    internal static readonly int[] Gravities = [51, 49, 53, 19, 17, 21, 83, 81, 85];

    /// <summary>
    /// Reused between calls; a field that a call does not write keeps its former value.
    /// </summary>
    private readonly AndroidTextParam textParam = new();

    /// <summary>
    /// displayEnable concerns native views only; a text drawn into an image ignores it.
    /// </summary>
    private bool IsShown => IsActiveAndEnabled && (displayEnable || !IsRealTime);
    /// <summary>
    /// Height is cut only for wrapped texts drawn into an image, and only when their overflow is
    /// limited.
    /// </summary>
    private bool TruncatesImage => !IsRealTime && TruncatesHeight && WordWrap;

    public static int ToIntArgb(Color color)
    {
        // Clamping keeps a channel such as 1.2 from spilling into its neighbour's bits.
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
        // Alpha fills the top byte, so opaque colours come out negative: opaque red is 0xFFFF0000,
        // or -65536.
        return Byte(color.A) << 24 | Byte(color.R) << 16 | Byte(color.G) << 8 | Byte(color.B);
    }

    /// <summary>
    /// Passes realText, since base.Text is emptied once a text has been assigned.
    /// </summary>
    public string GetTextJson(bool unscale) => GetTextJson(realText, unscale);

    public string GetTextJson(string? value, bool unscale)
    {
        textParam.id = Id;
        textParam.active = IsShown;
        textParam.text = value ?? "";
        textParam.font_size = NativeTextService.GetNativeFontSize(this, unscale);
        textParam.line_spacing = LineSpacing;
        // An anchor outside the table yields 0 instead of throwing.
        textParam.gravity = Gravities.ElementAtOrDefault((int)Alignment);
        textParam.color = ToIntArgb(Color);
        textParam.truncate_height = TruncatesImage;
        // Jpeg has no transparency and needs a real background; other image types get 0, which is
        // fully transparent.
        if (!IsRealTime)
            textParam.backgroundColor = renderType == RenderType.Jpeg ? ToIntArgb(backgroundColor) : 0;
        return JsonSerializer.Serialize(textParam, NativeTextService.RecordJson);
    }

    /// <summary>Fills the form of the text record that an iOS native side takes.</summary>
    public void UpdateIosParam(IosTextParam param, string? value, bool unscale)
    {
        param.id = Id;
        param.active = IsShown;
        param.text = value ?? "";
        param.font_size = NativeTextService.GetNativeFontSize(this, unscale);
        // Sent as the excess over single spacing: 1.5 becomes 0.5.
        param.line_spacing = LineSpacing - 1;
        // The anchors run in rows of three, so the remainder is the column: 5 gives 2. The row is
        // dropped.
        param.alignment = Enum.IsDefined(Alignment) ? (int)Alignment % 3 : 0;
        param.fit = IsFit();
        (param.color_r, param.color_g, param.color_b, param.color_a) = Color;
        param.truncate_height = TruncatesImage;
        if (!IsRealTime)
        {
            (param.b_color_r, param.b_color_g, param.b_color_b, param.b_color_a) =
                renderType == RenderType.Jpeg ? backgroundColor : Color.White.WithAlpha(0);
        }
    }

    public sealed class AndroidTextParam
    {
        public int id { get; set; }
        public bool active { get; set; }
        public string text { get; set; } = "";
        public float font_size { get; set; }
        public float line_spacing { get; set; }
        public bool single_line { get; set; }
        public int gravity { get; set; }
        public int color { get; set; }
        public int backgroundColor { get; set; }
        public bool truncate_height { get; set; }
    }

    public sealed class IosTextParam
    {
        public int id { get; set; }
        public bool active { get; set; }
        public string text { get; set; } = "";
        public float font_size { get; set; }
        public float line_spacing { get; set; }
        public bool single_line { get; set; }
        public int alignment { get; set; }
        public bool fit { get; set; }
        public float color_r { get; set; }
        public float color_g { get; set; }
        public float color_b { get; set; }
        public float color_a { get; set; }
        public float b_color_r { get; set; }
        public float b_color_g { get; set; }
        public float b_color_b { get; set; }
        public float b_color_a { get; set; }
        public bool truncate_height { get; set; }
    }
}
