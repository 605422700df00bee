using SkiaSharp;

namespace Engine;

/// <summary>
/// What decides each part of a frame's pixels, written part by part (see <see cref="DrawState"/>) before it is drawn and
/// compared exactly with the frame before, to find where the picture can differ: nowhere, a few boxes, or anywhere.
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
    // Damage of this much of the screen, or more, is drawn whole: clipping saves little then.
    private const float MostClipped = 0.6f;

    // Filtering and antialiasing reach a little past the box around what a part draws.
    private const float Fringe = 2;

    // A frame is patched box by box, each box a pass over all that is drawn. Boxes that meet become one, and so do two whose
    // box together takes no more than this many pixels besides theirs; past the most boxes the two that waste least merge.
    private const int MostBoxes = 4;
    private const long LeastWaste = 64 * 64;

    private const int Unmatched = 0;
    private const int Changed = 1;
    private const int Kept = 2;

    private static readonly SKRect Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private readonly SKRegion cover = new();
    private readonly SKRegion scratch = new();
    private readonly List<SKRectI> boxes = [];
    private Frame now = new();
    private Frame last = new();
    private (int Values, int Objects) itemStart;
    private object? itemKey;
    private int itemDepth;
    private bool itemKnown;
    private SKRect itemBox;
    private SKRect itemOpaque;
    private SKRect itemOpaqueToo;
    private bool forgotten;

    internal FrameChanges()
    {
    }

    /// <summary>What is written now.</summary>
    public DrawState State => now.State;

    /// <summary>Set by a part that blurs or otherwise reads what lies beneath it in the frame.</summary>
    internal bool ReadsBeneath { get; set; }

    /// <summary>
    /// Where the frame can differ from the last one, as boxes in device pixels that do not overlap: none when nowhere, the
    /// whole view when anywhere.
    /// </summary>
    internal List<SKRectI> Damage => boxes;

    /// <summary>How many pixels the boxes of <see cref="Damage"/> hold.</summary>
    internal long DamagedArea { get; private set; }

    /// <summary>Whether the frame must be drawn whole.</summary>
    internal bool IsWhole { get; private set; }

    /// <summary>Whether nothing can differ.</summary>
    internal bool IsStill => !IsWhole && boxes.Count == 0;

    /// <summary>Starts a part, drawn by <paramref name="key"/>; parts within a part belong to it.</summary>
    public void Begin(object key)
    {
        if (itemDepth++ > 0)
        {
            now.State.Add(key);
            return;
        }

        (itemKey, itemStart, itemKnown, itemBox) = (key, now.State.End, true, SKRect.Empty);
        (itemOpaque, itemOpaqueToo) = (SKRect.Empty, SKRect.Empty);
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
    /// Gives a box, in device pixels, that the part being written fills with opaque paint, hiding what was drawn before it;
    /// a part gives at most two, as a rounded box does across and down. A part within another gives none: what it covers
    /// lies within that part.
    /// </summary>
    public void Opaque(SKRect box)
    {
        if (itemDepth != 1 || box.IsEmpty)
            return;
        if (itemOpaque.IsEmpty)
            itemOpaque = box;
        else
            itemOpaqueToo = box;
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
        var (opaque, opaqueToo) = itemKnown ? (itemOpaque, itemOpaqueToo) : (SKRect.Empty, SKRect.Empty);
        now.Items.Add(new Item(itemKey!, itemStart, now.State.End, itemKnown, box, opaque, opaqueToo));
        itemKey = null;
    }

    /// <summary>Ends the frame's writing, and compares it with the last.</summary>
    internal void Compare(SKRectI view, bool force)
    {
        if (itemDepth != 0)
            throw new InvalidOperationException("A part of the frame was begun and not ended.");
        boxes.Clear();
        DamagedArea = 0;
        IsWhole = force || forgotten || !SameHeader() || !Diff(view);
        forgotten = false;
        if (IsWhole || (ReadsBeneath && boxes.Count > 0))
        {
            IsWhole = true;
            boxes.Clear();
            boxes.Add(view);
            DamagedArea = (long)view.Width * view.Height;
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
    }

    /// <summary>Ends the header: what comes before it decides every pixel.</summary>
    internal void EndHeader() => now.Header = now.State.End;

    /// <summary>Forgets the frames so far, so that the next is drawn whole.</summary>
    internal void Forget() => forgotten = true;

    private bool SameHeader() =>
        last.Header != default && now.State.SliceEquals(last.State, default, now.Header, default, last.Header);

    /// <summary>
    /// Adds each box where the frame can differ to the damage, less what parts that drew the same in both frames cover with
    /// opaque paint after it; false, as soon as it is known, when the damage takes most of the view.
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
                    && old.OpaqueToo == item.OpaqueToo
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
                AddCover(item.OpaqueToo);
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
            {
                AddCover(last.Items[i].Opaque);
                AddCover(last.Items[i].OpaqueToo);
            }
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

        // False once the damage takes most of the view: the frame is drawn whole, whatever else changed. What a box leaves
        // uncovered is taken as the bounds of it, which an iterator that allocates would be needed to tell apart.
        bool Add(SKRect box)
        {
            if (box.IsEmpty)
                return true;
            var pixels = box == Everywhere ? view : SKRectI.Intersect(SKRectI.Round(SKRect.Inflate(box, Fringe, Fringe)), view);
            if (pixels.IsEmpty)
                return true;
            scratch.SetRect(pixels);
            scratch.Op(cover, SKRegionOperation.Difference);
            if (scratch.IsEmpty)
                return true;
            AddBox(scratch.Bounds);
            DamagedArea = 0;
            foreach (var damaged in boxes)
                DamagedArea += Area(damaged);
            return DamagedArea < most;
        }
    }

    /// <summary>Adds a box to the damage, merged with those it meets, and with others while there are too many.</summary>
    private void AddBox(SKRectI box)
    {
        for (var i = boxes.Count - 1; i >= 0; i--)
        {
            var other = boxes[i];
            if (other.IntersectsWith(box) || Waste(other, box) <= LeastWaste)
            {
                // The union may meet boxes already passed.
                box = SKRectI.Union(box, other);
                boxes.RemoveAt(i);
                i = boxes.Count;
            }
        }
        boxes.Add(box);
        if (boxes.Count <= MostBoxes)
            return;
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var waste = Waste(boxes[i], boxes[j]);
                if (waste < least)
                    (first, second, least) = (i, j, waste);
            }
        }
        var merged = SKRectI.Union(boxes[first], boxes[second]);
        boxes.RemoveAt(second);
        boxes.RemoveAt(first);
        AddBox(merged);
    }

    private static long Area(SKRectI box) => (long)box.Width * box.Height;

    /// <summary>The pixels that the box around two disjoint boxes holds besides theirs.</summary>
    private static long Waste(SKRectI a, SKRectI b) => Area(SKRectI.Union(a, b)) - Area(a) - Area(b);

    private readonly record struct Item(
        object Key, (int Values, int Objects) Start, (int Values, int Objects) End, bool Known, SKRect Box, SKRect Opaque,
        SKRect OpaqueToo);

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
