using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// All that decides the pixels of a run of draws, written value by value and object by object, so that what two frames
/// draw can be compared exactly, with no hash that could match by chance.
/// </summary>
public sealed class DrawState
{
    private readonly List<uint> values = [];
    private readonly List<object?> objects = [];

    /// <summary>How much has been written, to mark where one draw's part ends.</summary>
    internal (int Values, int Objects) End => (values.Count, objects.Count);

    internal void Clear()
    {
        values.Clear();
        objects.Clear();
    }

    public void Add(int value) => values.Add((uint)value);

    public void Add(bool value) => values.Add(value ? 1u : 0u);

    public void Add(float value) => values.Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Color color)
    {
        Add(color.R);
        Add(color.G);
        Add(color.B);
        Add(color.A);
    }

    public void Add(in ColorSwap swap)
    {
        ReadOnlySpan<SKColor> colors = [swap.From1, swap.To1, swap.From2, swap.To2, swap.From3, swap.To3];
        foreach (var color in colors)
            values.Add((uint)color);
    }

    public void Add(in SKMatrix m)
    {
        ReadOnlySpan<float> cells = [m.ScaleX, m.SkewX, m.TransX, m.SkewY, m.ScaleY, m.TransY, m.Persp0, m.Persp1, m.Persp2];
        foreach (var cell in cells)
            Add(cell);
    }

    public void Add(in Matrix3x2 m)
    {
        ReadOnlySpan<float> cells = [m.M11, m.M12, m.M21, m.M22, m.M31, m.M32];
        foreach (var cell in cells)
            Add(cell);
    }

    public void Add(SKRectI rect)
    {
        Add(rect.Left);
        Add(rect.Top);
        Add(rect.Right);
        Add(rect.Bottom);
    }

    public void Add(Rect rect)
    {
        Add(rect.X);
        Add(rect.Y);
        Add(rect.Width);
        Add(rect.Height);
    }

    public void Add(SKRect rect)
    {
        Add(rect.Left);
        Add(rect.Top);
        Add(rect.Right);
        Add(rect.Bottom);
    }

    /// <summary>An object that is compared by identity: art, a sprite, an image, the one who draws.</summary>
    public void Add(object? value) => objects.Add(value);

    /// <summary>Whether a part of this, from one end to another, holds the same as a part of <paramref name="other"/>.</summary>
    internal bool SliceEquals(
        DrawState other, (int Values, int Objects) from, (int Values, int Objects) to, (int Values, int Objects) otherFrom,
        (int Values, int Objects) otherTo)
    {
        if (to.Values - from.Values != otherTo.Values - otherFrom.Values
            || to.Objects - from.Objects != otherTo.Objects - otherFrom.Objects)
            return false;
        var theirs = CollectionsMarshal.AsSpan(other.objects).Slice(otherFrom.Objects, to.Objects - from.Objects);
        var mine = CollectionsMarshal.AsSpan(objects)[from.Objects..to.Objects];
        for (var i = 0; i < mine.Length; i++)
        {
            if (!ReferenceEquals(mine[i], theirs[i]))
                return false;
        }
        return CollectionsMarshal.AsSpan(values)[from.Values..to.Values]
            .SequenceEqual(CollectionsMarshal.AsSpan(other.values).Slice(otherFrom.Values, to.Values - from.Values));
    }

    /// <summary>Adds a part of <paramref name="other"/>, from its start or from one end to another.</summary>
    internal void Append(DrawState other, (int Values, int Objects) to) => Append(other, default, to);

    internal void Append(DrawState other, (int Values, int Objects) from, (int Values, int Objects) to)
    {
        values.AddRange(CollectionsMarshal.AsSpan(other.values)[from.Values..to.Values]);
        objects.AddRange(CollectionsMarshal.AsSpan(other.objects)[from.Objects..to.Objects]);
    }
}
