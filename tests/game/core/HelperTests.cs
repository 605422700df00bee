/*
 * Pins the edge cases of small helpers: wrapped indexes, joins, random picks, searches,
 * dictionaries, flags, colours, cancelled tasks and emoji data. The tests share no state and work
 * on literal values. Some helpers have the name of a framework method; calls written through
 * ArrayExtension or EnumExtension make sure that the helper is what gets tested.
 */
using Google.Protobuf.Collections;

namespace App.Tests;

public sealed class HelperTests
{
    /// <summary>
    /// The value 3 has no name of its own, which lets the flag test tell a combination from a
    /// declared member.
    /// </summary>
    [Flags]
    private enum Spot { None = 0, A = 1, B = 2 }

    /// <summary>Counts the draws it is asked for.</summary>
    private sealed class CountingRandom() : Random(3)
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Only the two bounded overloads of Next are counted; a helper that drew through
        /// NextDouble, say, would go unnoticed.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return base.Next(minValue, maxValue);
        }

        public override int Next(int maxValue)
        {
            Draws++;
            return base.Next(maxValue);
        }
    }

    [Fact]
    public void IndexesWrapAroundTheLengthOnce()
    {
        string[] list = ["a", "b", "c"];
        Assert.Equal(["b", "c", "a"], new[] { 4, -1, -3 }.Select(i => list.Get(i)));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => list.Get(-4));
        // An empty list has no length to wrap around. A bare remainder would throw
        // DivideByZeroException, so the helper has to rule this case out.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Array.Empty<string>().Get(0));
        var sequence = list.Select(letter => letter);
        // The results fit adding the length once and then taking the remainder: -1 gives 2, and -6
        // gives -3 and so 0, but -4 gives -1, which is no index and throws below.
        Assert.Equal(["b", "c", "a", "a"], new[] { 4, -1, -3, -6 }.Select(i => sequence.Get(i)));
        Assert.StartsWith("expected value less then 3",
            Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Get(-4)).Message);
        Assert.StartsWith("expected value less then 0", Assert.Throws<ArgumentOutOfRangeException>(
            () => Enumerable.Empty<string>().Get(0)).Message);
        var field = new RepeatedField<string> { list };
        Assert.Equal(("c", "c"), (field.Get(5), field.Get(-1)));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => new RepeatedField<string>().Get(0));
    }

    [Fact]
    public void JoinsPutTheSeparatorBetweenNeighboursOnly()
    {
        Assert.Equal("x,y", new[] { "x", "y" }.Join(","));
        // In an array a null element leaves an empty place between its separators; in a list,
        // further down, it throws.
        Assert.Equal("x,,y", new[] { "x", null, "y" }.Join(","));
        Assert.Equal("", Array.Empty<string>().Join(","));
        // A missing array is answered before the separator is looked at, so even a null separator
        // passes here. With elements present it throws, also for a single one that needs no
        // separator.
        Assert.Equal("", ((string[]?)null).Join(null!));
        Assert.Equal("123", new[] { 1, 2, 3 }.Join(""));
        Assert.Equal("1;2", new List<long> { 1, 2 }.Join(";"));
        Assert.Throws<ArgumentException>(() => new List<string?> { "x", null }.Join(","));
        Assert.Throws<ArgumentNullException>(() => new[] { "x" }.Join(null!));
        Assert.Throws<ArgumentNullException>(() => new List<int> { 1 }.Join(null!));
    }

    [Fact]
    public void RandomHelpersDrawOnlyWhatTheyNeed()
    {
        int[] three = [1, 2, 3];
        // The index just past the end leaves the array as it was instead of throwing.
        three.Swap(0, three.Length);
        Assert.Equal([1, 2, 3], three);
        // Asking for more than there is gives every element once; sorting takes the chance out of
        // the comparison.
        Assert.Equal([1, 2, 3], three.Sample(5).Order());
        Assert.Single(three.Sample());
        Assert.Empty(three.Sample(0));
        Assert.Null(((int[]?)null).Sample(2));
        var rnd = new CountingRandom();
        Assert.Equal(2, three.Sample(rnd, 2).Distinct().Count());
        Assert.Equal([1, 2, 3], three.Shuffle(rnd).Order());
        // From here on the count must stand still. A draw for one element or none would shift the
        // later numbers of a seeded Random and change results that depend on them.
        var drawn = rnd.Draws;
        Assert.Equal([7], new List<int> { 7 }.Shuffle(rnd));
        // An empty list of numbers gives the default, 0, which a caller cannot tell from a chosen
        // 0.
        Assert.Equal(0, new List<int>().Choice(rnd));
        Assert.Null(((string[]?)null).Choice(rnd));
        Assert.Equal(drawn, rnd.Draws);
        Assert.Throws<NullReferenceException>(() => three.Shuffle(null!));
    }

    [Fact]
    public void SearchesAndSetsFollowTheirOwnEquality()
    {
        // Order and repeats do not matter here: 1, 1, 2 and 2, 1 hold the same values.
        Assert.True(new[] { 1, 1, 2 }.SimilarTo([2, 1]));
        Assert.False(new[] { 1, 2 }.SimilarTo([1, 3]));
        string[] xyx = ["x", "y", "x"];
        Assert.Equal((0, 2, 2), (ArrayExtension.LastIndexOf(xyx, "x"), ArrayExtension.LastIndexOf(xyx, "x", 2),
            xyx.IndexOf("x", 1)));
        // A count of 1 from index 1 looks at "y" alone, so the "x" at index 2 is not found.
        Assert.Equal(-1, xyx.IndexOf("x", 1, 1));
        Assert.True(ArrayExtension.Contains(new object?[] { null }, null));
        Assert.False(ArrayExtension.Contains(new object?[] { "x" }, null));
        // The first entry of each key wins: a2 shares its first letter with a1 and is dropped.
        Assert.Equal(["a1", "b1"], new[] { "a1", "b1", "a2" }.DistinctBy(entry => entry[0]));
        var appended = 0;
        IList<int> growing = [1];
        // The helper also visits elements added on the way: 1 adds 2, 2 adds 3 and 3 adds nothing,
        // which makes three calls. A foreach over the list would throw at the first addition.
        growing.ForEach(n => { if (n < 3) growing.Add(n + 1); appended++; });
        Assert.Equal(3, appended);
        // With nothing to add the same array comes back, not a copy, so writing to the result
        // writes to the source.
        Assert.Same(xyx, xyx.Concat(Array.Empty<string>()));
        Assert.Throws<ArgumentNullException>(() => ((string[])null!).Concat(Array.Empty<string>()));
    }

    [Fact]
    public void FieldsAndDictionariesAnswerNeutrallyWhenMissing()
    {
        var field = new RepeatedField<string>();
        Assert.Equal((-1, null), (field.IndexOf("x"), field.FirstOrNull()));
        Assert.Null(((RepeatedField<string>?)null).Find(null));
        ((RepeatedField<string>?)null).ForEach(_ => Assert.Fail("a missing field has no elements"));
        var numbers = new Dictionary<int, int> { [1] = 10 };
        Assert.Equal((7, 10, 7), (numbers.Get(2, 7), numbers.Get(1, 7), new Dictionary<int, int>().Get(1, 7)));
        Assert.Equal(7, ((Dictionary<int, int>?)null).Get(1, 7));
        // An empty string counts as missing although its key exists, while the number 0 counts as
        // present.
        Assert.False(new Dictionary<string, string> { ["k"] = "" }.Has("k"));
        Assert.True(new Dictionary<string, int> { ["k"] = 0 }.Has("k"));
        var twins = new Dictionary<string, int> { ["a"] = 1, ["b"] = 1 };
        // When two keys share a value, the first in the dictionary's order is given. Unlike Get,
        // GetKey does not accept a missing dictionary.
        Assert.Equal((twins.Keys.First(), "none"), (twins.GetKey(1), twins.GetKey(2, "none")));
        Assert.Throws<ArgumentNullException>(() => ((Dictionary<string, int>)null!).GetKey(1));
    }

    [Fact]
    public void FlagsWorkOnTheBitsAndConversionsKeepUndeclaredNumbers()
    {
        Assert.Equal((Spot)3, Spot.A.SetFlag(Spot.B));
        Assert.True(EnumExtension.HasFlag((Spot)3, Spot.A));
        Assert.True(EnumExtension.HasFlag(Spot.None, Spot.None));
        Assert.Equal(Spot.B, ((Spot)3).UnsetFlag(Spot.A));
        Assert.Equal(Spot.None, Spot.B.ToggleFlag(Spot.B));
        // A number without a member is kept as it is, but a name must match in case, so "a"
        // throws.
        Assert.Equal((Spot)99, 99.ConvertTo<Spot>());
        Assert.Equal((Spot)3, "A, B".ConvertTo<Spot>());
        Assert.Throws<ArgumentException>(() => "a".ConvertTo<Spot>());
        Assert.Equal([Spot.None, Spot.A, Spot.B], EnumExtension.ToEnumerable<Spot>());
    }

    [Fact]
    public void ColourListsSplitLooselyOrStrictly()
    {
        Color red = new(1, 0, 0, 1), green = new(0, 1, 0, 1);
        Assert.Equal(["a", "b"], " a ,  ,b,".SplitTrimmed(','));
        Assert.True("ff0000,00ff00".TryParseColors(out var colors));
        Assert.Equal([red, green], colors);
        Assert.Equal([red, green], "ff0000, 00ff00".ToColors());
        // The space that ToColors accepts makes the strict parser refuse the whole list and hand
        // back null, not the colours read so far.
        Assert.False("ff0000, 00ff00".TryParseColors(out colors));
        Assert.Null(colors);
        Assert.False("ff0000,,00ff00".TryParseColors(out colors));
        Assert.False("".TryParseColor(out var color));
        Assert.Equal(default, color);
        // In the short form each digit is doubled, so the last 4 becomes 0x44, or 68 of 255, for
        // alpha.
        Assert.Equal(new Color(1, 1, 1, 0x44 / 255f), "#fff4".ToColor());
        Assert.Throws<ArgumentException>(() => "".ToColor());
        // As a float 1.001 lies slightly more than 0.001 above 1, and it already counts as
        // different. Between includes both of its ends.
        Assert.Equal((true, false, false, true),
            (1f.SafeEquals(1.0005f), 1f.SafeEquals(1.001f), 1f.SafeEquals(1.002f), 5.Between(5, 5)));
    }

    [Fact]
    public async Task AnAbandonedWaitEndsNormallyAndOtherFailuresPassThrough()
    {
        // A cancelled task yields the default of its type. A disposed object is taken as an
        // abandoned wait too, but an ArgumentException still reaches the caller.
        Assert.Equal(0, await Task.FromCanceled<int>(new CancellationToken(true)).IgnoreOperationCanceledAsync());
        await Task.FromException(new ObjectDisposedException("channel")).IgnoreOperationCanceledAsync();
        Assert.Equal(4, await Task.FromResult(4).IgnoreOperationCanceledAsync());
        await Assert.ThrowsAsync<ArgumentException>(
            () => Task.FromException<int>(new ArgumentException("x")).IgnoreOperationCanceledAsync());
    }

    [Fact]
    public void AJoinedEmojiAlsoGetsAVariantWithoutItsSelectors()
    {
        const string Couple = "1F469-200D-2764-FE0F-200D-1F468";
        var json = $$"""
            [{"unified": "1F600", "image": "1f600.png"}, {"unified": "0023-FE0F-20E3", "image": "0023-fe0f-20e3.png"},
             {"unified": "{{Couple}}", "image": "{{Couple.ToLowerInvariant()}}.png"}]
            """;
        var entries = System.Text.Json.Nodes.JsonNode.Parse(App.Develop.EmojiJsonUtility.Process(json))!.AsArray();
        // Only the sequence joined by 200D gets a second entry without FE0F; the keycap keeps its
        // selector and stays single. The plain 1F600 is left out, and the longer sequences come
        // before the shorter.
        Assert.Equal(
            [Couple, "1F469-200D-2764-200D-1F468", "0023-FE0F-20E3"],
            entries.Select(entry => (string)entry!["unified"]!));
        Assert.Equal("1f469-200d-2764-200d-1f468.png", (string)entries[1]!["image"]!);
    }
}
