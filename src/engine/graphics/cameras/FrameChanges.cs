using SkiaSharp;

namespace Engine;

/// <summary>
/// What decides each part of a frame's pixels, written part by part (see <see cref="DrawState"/>) before it is drawn and
/// compared exactly with the frame before, to find where the picture can differ: nowhere, some boxes, or anywhere.
/// </summary>
/// <remarks>
/// A part is a renderer, a camera's clearing, a graphic, or a masked or layered group drawn as one. The pixel at a point
/// is made by the parts whose boxes hold it, in order, each from its state and what lies under it. Where no part that
/// changed, came, went or moved in the order has its box, then, the pixel is the same as before. A part that cannot tell
/// its state has changed in every frame; one that cannot tell its box covers the screen; one that reads the pixels under
/// it from elsewhere than its own place (a live blur) makes every frame with a change a whole one.
/// </remarks>
public sealed class FrameChanges : IDisposable
{
    // A box this much of the screen, or more, is drawn whole: clipping saves little then.
    private const float MostClipped = 0.6f;

    // Filtering and antialiasing reach a little past the box around what a part draws.
    private const float Fringe = 2;

    private const int Unmatched = 0;
    private const int Changed = 1;
    private const int Kept = 2;

    private static readonly SKRect Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private readonly SKRegion cover = new();
    private readonly SKRegion scratch = new();
    private Frame now = new();
    private Frame last = new();
    private (int Values, int Objects) itemStart;
    private object? itemKey;
    private int itemDepth;
    private bool itemKnown;
    private SKRect itemBox;
    private SKRect itemOpaque;
    private bool forgotten;

    internal FrameChanges()
    {
    }

    /// <summary>What is written now.</summary>
    public DrawState State => now.State;

    /// <summary>Set by a part that blurs or otherwise reads what lies beneath it in the frame.</summary>
    internal bool ReadsBeneath { get; set; }

    /// <summary>Where the frame can differ from the last one; empty when nowhere, the whole view when anywhere.</summary>
    internal SKRegion Damage { get; } = new();

    /// <summary>Whether the frame must be drawn whole.</summary>
    internal bool IsWhole { get; private set; }

    /// <summary>Whether nothing can differ.</summary>
    internal bool IsStill => !IsWhole && Damage.IsEmpty;

    /// <summary>Starts a part, drawn by <paramref name="key"/>; parts within a part belong to it.</summary>
    public void Begin(object key)
    {
        if (itemDepth++ > 0)
        {
            now.State.Add(key);
            return;
        }

        (itemKey, itemStart, itemKnown, itemBox, itemOpaque) = (key, now.State.End, true, SKRect.Empty, SKRect.Empty);
        now.State.Add(key);
    }

    /// <summary>Widens the box of the part being written by a box in device pixels; an unknown box covers the screen.</summary>
    public void Cover(SKRect box, bool known = true)
    {
        if (itemDepth == 0)
            return;
        if (!box.IsEmpty || !known)
            itemBox = known ? (itemBox.IsEmpty ? box : SKRect.Union(itemBox, box)) : Everywhere;
    }

    /// <summary>
    /// Gives a box, in device pixels, that the part being written fills with opaque paint, hiding what was drawn before it.
    /// A part within another gives none: what it covers lies within that part.
    /// </summary>
    public void Opaque(SKRect box)
    {
        if (itemDepth == 1)
            itemOpaque = box;
    }

    /// <summary>Marks the part being written as one whose state cannot be told, so that it changes in every frame.</summary>
    public void Unknown() => itemKnown = false;

    /// <summary>
    /// Ends a part. A group's own box, when given, bounds everything within it, as a mask or a layer does.
    /// </summary>
    public void End(SKRect? bounds = null)
    {
        if (--itemDepth > 0)
            return;
        var box = itemBox;
        if (bounds is { } clip)
            box = box == Everywhere ? clip : SKRect.Intersect(box, clip);
        now.Items.Add(new Item(itemKey!, itemStart, now.State.End, itemKnown, box, itemKnown ? itemOpaque : SKRect.Empty));
        itemKey = null;
    }

    /// <summary>Ends the frame's writing, and compares it with the last.</summary>
    internal void Compare(SKRectI view, bool force)
    {
        if (itemDepth != 0)
            throw new InvalidOperationException("A part of the frame was begun and not ended.");
        Damage.SetEmpty();
        IsWhole = force || forgotten || !SameHeader() || !Diff(view);
        forgotten = false;
        if (IsWhole || (ReadsBeneath && !Damage.IsEmpty))
        {
            IsWhole = true;
            Damage.SetRect(view);
        }
    }

    /// <summary>Starts writing the next frame: first all that the whole of it depends on.</summary>
    internal void BeginFrame()
    {
        (now, last) = (last, now);
        now.Clear();
        ReadsBeneath = false;
        itemDepth = 0;
    }

    public void Dispose()
    {
        cover.Dispose();
        scratch.Dispose();
        Damage.Dispose();
    }

    /// <summary>Ends the header: what comes before it decides every pixel.</summary>
    internal void EndHeader() => now.Header = now.State.End;

    /// <summary>Forgets the frames so far, so that the next is drawn whole.</summary>
    internal void Forget() => forgotten = true;

    private bool SameHeader() =>
        last.Header != default && now.State.SliceEquals(last.State, default, now.Header, default, last.Header);

    /// <summary>
    /// Adds each box where the frame can differ to the damage, less what parts that drew the same in both frames cover with
    /// opaque paint after it; false, as soon as it is known, when the damage's bounds take most of the view.
    /// </summary>
    private bool Diff(SKRectI view)
    {
        var most = MostClipped * view.Width * view.Height;
        last.Same.Clear();
        for (var i = 0; i < last.Items.Count; i++)
            last.Same.Add(Unmatched);
        now.Same.Clear();
        var latest = -1;
        foreach (var item in now.Items)
        {
            var same = Unmatched;
            if (item.Known && last.Index.TryGetValue(item.Key, out var before))
            {
                var old = last.Items[before];
                same = old.Known && before > latest && old.Box == item.Box && old.Opaque == item.Opaque
                    && now.State.SliceEquals(last.State, item.Start, item.End, old.Start, old.End)
                    ? Kept : Changed;
                last.Same[before] = same;
                latest = Math.Max(latest, before);
            }
            now.Same.Add(same);
        }

        // A part kept in both frames stands, in both, after every part that changed before it in this frame: those that
        // changed keep their places among the kept ones. What it covers of them is then hidden in both.
        cover.SetEmpty();
        for (var i = now.Items.Count - 1; i >= 0; i--)
        {
            var item = now.Items[i];
            if (now.Same[i] == Kept)
            {
                AddCover(item.Opaque);
                continue;
            }
            if (!Add(item.Box) || (now.Same[i] == Changed && !Add(last.Items[last.Index[item.Key]].Box)))
                return false;
        }

        // One that went is hidden by what was kept after it in the last frame.
        cover.SetEmpty();
        for (var i = last.Items.Count - 1; i >= 0; i--)
        {
            if (last.Same[i] == Kept)
                AddCover(last.Items[i].Opaque);
            else if (last.Same[i] == Unmatched && !Add(last.Items[i].Box))
                return false;
        }
        return true;

        void AddCover(SKRect opaque)
        {
            if (opaque.IsEmpty)
                return;
            var inside = SKRectI.Intersect(
                new SKRectI((int)MathF.Ceiling(opaque.Left), (int)MathF.Ceiling(opaque.Top), (int)MathF.Floor(opaque.Right),
                    (int)MathF.Floor(opaque.Bottom)),
                view);
            if (!inside.IsEmpty)
                cover.Op(inside, SKRegionOperation.Union);
        }

        // False once the damage's bounds take most of the view: the frame is drawn whole, whatever else changed. A frame whose
        // bounds are that large is drawn whole where it is shown in any case, so the bounds stand for the area, which only an
        // iterator that allocates could add up.
        bool Add(SKRect box)
        {
            if (box.IsEmpty)
                return true;
            var pixels = box == Everywhere ? view : SKRectI.Intersect(SKRectI.Round(SKRect.Inflate(box, Fringe, Fringe)), view);
            if (pixels.IsEmpty)
                return true;
            scratch.SetRect(pixels);
            scratch.Op(cover, SKRegionOperation.Difference);
            Damage.Op(scratch, SKRegionOperation.Union);
            var bounds = Damage.Bounds;
            return (float)bounds.Width * bounds.Height < most;
        }
    }

    private readonly record struct Item(
        object Key, (int Values, int Objects) Start, (int Values, int Objects) End, bool Known, SKRect Box, SKRect Opaque);

    private sealed class Frame
    {
        public DrawState State { get; } = new();

        public (int Values, int Objects) Header { get; set; }

        public List<Item> Items { get; } = [];

        /// <summary>For each part, whether it is in the other frame, and drew the same there.</summary>
        public List<int> Same { get; } = [];

        /// <summary>Where each part's key stands among the items; built when the frame is next compared against.</summary>
        public Dictionary<object, int> Index
        {
            get
            {
                if (field.Count == 0 && Items.Count > 0)
                {
                    for (var i = 0; i < Items.Count; i++)
                        field.TryAdd(Items[i].Key, i);
                }
                return field;
            }
        } = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            State.Clear();
            Header = default;
            Items.Clear();
            Index.Clear();
        }
    }
}
