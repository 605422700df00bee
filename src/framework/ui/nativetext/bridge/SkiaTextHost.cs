/*
 * Stores the records it receives as views and rectangles by id, and paints the views when the
 * frame's overlay is drawn. Update only stores and marks views as stale; Draw arranges a stale
 * view's text the next time it is visible, and Write reports the same views to the frame's change
 * tracking. GetDisplaySize and CreateViewImage work from the record passed in and leave the views
 * alone. Arranging and measuring share one scratch layout, so a picture has to be built straight
 * after its Arrange.
 */
using System.Text.Json;
using Engine.UI;
using SkiaSharp;
using LayoutRecord = Tamsel.UI.NativeLayout.AndroidLayoutParam;
using TextRecord = Tamsel.UI.NativeText.AndroidTextParam;

namespace Tamsel.UI;

/// <summary>
/// The desktop's native side: it knows only the records it is sent, and draws its views over the finished frame.
/// </summary>
internal sealed class SkiaTextHost : INativeTextHost
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    /// <summary>
    /// The masks and clips, by id. A record's parentId leads here, and the chain ends at an id that
    /// is not present.
    /// </summary>
    private readonly Dictionary<int, LayoutRecord> rectangles = [];
    /// <summary>
    /// Drawn in this order, so a view whose first record came later lies on top.
    /// </summary>
    private readonly OrderedDictionary<int, View> views = [];
    private readonly TextLayout scratch = new();

    public void Init()
    {
        FrameRenderer.DrawingOverlay += Draw;
        FrameRenderer.WritingOverlay += Write;
    }

    public void Destroy()
    {
        FrameRenderer.DrawingOverlay -= Draw;
        FrameRenderer.WritingOverlay -= Write;
        foreach (View view in views.Values)
            view.Picture.Dispose();
        views.Clear();
        rectangles.Clear();
    }

    public void Update(string removals, string layouts, string texts)
    {
        // Removals come first, so an id that was removed and registered again within one tick
        // keeps its new records.
        foreach (NativeTextService.RemoveRequest removal in ReadList<NativeTextService.RemoveRequest>(removals))
        {
            if (removal.type != NativeLayout.TextType)
                rectangles.Remove(removal.id);
            else if (views.Remove(removal.id, out View? view))
                view.Picture.Dispose();
        }
        foreach (LayoutRecord place in ReadList<LayoutRecord>(layouts))
        {
            // Layout and content arrive in separate records and either may be first, so both
            // create the view if it is missing.
            if (place.type == NativeLayout.TextType)
                Change(place.id).Place = place;
            else
                rectangles[place.id] = place;
        }
        foreach (TextRecord content in ReadList<TextRecord>(texts))
            Change(content.id).Content = content;
    }

    public string GetDisplaySize(string text, float maxWidth, float maxHeight)
    {
        // The width limits where lines wrap; the result is then cut to both bounds, since text
        // that does not wrap can be wider.
        Vector2 size = Vector2.Min(Measure(Read<TextRecord>(text), maxWidth), new Vector2(maxWidth, maxHeight));
        return JsonSerializer.Serialize(new { x = size.X, y = size.Y });
    }

    /// <summary>
    /// The image gets the size of the measured text, not of the box. For a box of 200 by 50 and a
    /// text measuring 120 by 72, it is 120 by 50 with truncate_height and 120 by 72 without.
    /// </summary>
    public byte[]? CreateViewImage(string text, float width, float height, int quality)
    {
        TextRecord content = Read<TextRecord>(text);
        Vector2 size = Measure(content, width);
        if (content.truncate_height)
            size.Y = MathF.Min(size.Y, MathF.Ceiling(height));
        using SKSurface? surface =
            size.X >= 1 && size.Y >= 1 ? SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y)) : null;
        // Either the text is under one pixel in a direction, or Skia could not create the surface.
        if (surface is null)
            return null;

        using var picture = new TextPicture();
        scratch.Arrange(content.text, SettingsOf(content), size);
        picture.Build(scratch);
        surface.Canvas.Clear((uint)content.backgroundColor);
        picture.Draw(surface.Canvas, Paint, ColorOf(content));
        using SKImage image = surface.Snapshot();
        using SKData? encoded = quality < 0 ? image.Encode() : image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return encoded?.ToArray();
    }

    /// <summary>
    /// The JSON word null deserializes to null without an error, so it is turned into an exception
    /// here.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json) ?? throw new JsonException("A record is null.");

    /// <summary>
    /// Records are parsed one at a time as the caller's loop advances, so those before a broken one
    /// have already been applied when it throws.
    /// </summary>
    private static IEnumerable<T> ReadList<T>(string json) => Read<string[]>(json).Select(Read<T>);

    /// <summary>
    /// Alpha is the top byte. The shift is unsigned because such a colour can be a negative int:
    /// 0x80FF0000 gives 128 / 255, about 0.5, where a signed shift would give -128.
    /// </summary>
    private static Color ColorOf(TextRecord content) => Color.Hex((uint)content.color, (content.color >>> 24) / 255f);

    /// <summary>
    /// A gravity's position in Gravities is its TextAnchor number; an unknown one gives -1, raised
    /// to 0.
    /// </summary>
    private static TextSettings SettingsOf(TextRecord content) => new(FontAsset.Default, content.font_size)
    {
        Alignment = (TextAnchor)Math.Max(0, Array.IndexOf(NativeText.Gravities, content.gravity)),
        LineSpacing = content.line_spacing,
        WordWrap = !content.single_line,
        Overflow = content.truncate_height ? TextOverflow.Ellipsis : TextOverflow.Overflow,
    };

    /// <summary>
    /// Rounded up to whole pixels, 120.2 to 121, so the cast to int in CreateViewImage cuts nothing
    /// off.
    /// </summary>
    private Vector2 Measure(TextRecord content, float maxWidth) =>
        Vector2.Round(scratch.Measure(content.text, SettingsOf(content), maxWidth), MidpointRounding.ToPositiveInfinity);

    /// <summary>
    /// Call this for every change to a view's records: clearing IsBuilt is what makes Draw arrange
    /// the text again.
    /// </summary>
    private View Change(int id)
    {
        if (!views.TryGetValue(id, out View? view))
            views[id] = view = new View();
        view.IsBuilt = false;
        return view;
    }

    private void Draw(SKCanvas canvas)
    {
        foreach ((_, View view) in views)
        {
            // A view is skipped until both its records are there, and while its text is inactive.
            // Write has to apply the same test.
            if (view is not { Content: { active: true } content, Place: { } place })
                continue;
            if (!view.IsBuilt)
            {
                // On screen the layout's fit decides about wrapping, in place of the content's
                // single_line.
                scratch.Arrange(content.text, SettingsOf(content) with { WordWrap = place.fit }, new Vector2(place.w, place.h));
                view.Picture.Build(scratch);
                view.IsBuilt = true;
            }

            canvas.Save();
            // The records hold absolute positions, so the canvas's own transform is dropped until
            // Restore. Clipping comes before Translate because parents are absolute too.
            canvas.ResetMatrix();
            ClipToParents(canvas, place);
            canvas.Translate(place.x, place.y);
            view.Picture.Draw(canvas, Paint, ColorOf(content));
            canvas.Restore();
        }
    }

    /// <summary>Writes what <see cref="Draw"/> draws: each view's records, which are replaced whenever they change.</summary>
    private void Write(FrameChanges changes)
    {
        foreach ((_, View view) in views)
        {
            if (view is not { Content: { active: true } content, Place: { } place })
                continue;
            changes.Begin(view);
            changes.State.Add(content);
            changes.State.Add(place);
            SKRect? clip = null;
            for (int depth = 0;
                depth < rectangles.Count && rectangles.TryGetValue(place.parentId, out LayoutRecord? parent); depth++)
            {
                // A parent's record counts as state of the view, because moving a mask changes
                // what is visible of an unchanged text.
                changes.State.Add(parent);
                SKRect area = SKRect.Create(parent.x, parent.y, parent.w, parent.h);
                clip = clip is { } inner ? SKRect.Intersect(inner, area) : area;
                place = parent;
            }

            // Without a parent nothing bounds the text, so the covered area is reported as
            // unknown.
            changes.Cover(clip ?? default, known: clip != null);
            changes.End();
        }
    }

    private void ClipToParents(SKCanvas canvas, LayoutRecord place)
    {
        // Counted, because rectangles could name each other as parents.
        for (int depth = 0; depth < rectangles.Count && rectangles.TryGetValue(place.parentId, out LayoutRecord? parent); depth++)
        {
            // Clips add up, so the visible part is what all the parents have in common.
            canvas.ClipRect(SKRect.Create(parent.x, parent.y, parent.w, parent.h));
            place = parent;
        }
    }

    /// <summary>
    /// Place and Content are null until their first record; IsBuilt says whether Picture still
    /// matches both.
    /// </summary>
    private sealed class View
    {
        public TextPicture Picture { get; } = new();
        public LayoutRecord? Place { get; set; }
        public TextRecord? Content { get; set; }
        public bool IsBuilt { get; set; }
    }
}
