namespace App;

/// <summary>A seeded xorshift128 generator: the same seed always yields the same sequence. Ranges include both bounds.</summary>
public sealed class PRNG
{
    public const string AVAILABLE_ALPHA_CHARS = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const string AVAILABLE_ALPHANUM_CHARS = AVAILABLE_ALPHA_CHARS + "0123456789";
    public const string AVAILABLE_CHARS = AVAILABLE_ALPHANUM_CHARS + "`~!@#$%^&*()-_=+|[]{};:',./<>?";

    private readonly Xor128 rnd;
    private readonly Func<int, int, int> draw;
    private float? gaussNext;

    public PRNG(uint seed = 1)
    {
        rnd = new Xor128(seed);
        draw = Range;
    }

    public PRNG(string? seed) : this(Xor128.Seed_(seed))
    {
    }

    /// <summary>The next value, from 0 to 1; rounding makes 1 itself possible.</summary>
    public float Value => rnd.Next();

    public void Reset(uint seed) => rnd.Seed(seed);

    public void Reset(string? seed) => rnd.Seed(seed);

    public void Shift(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            rnd.Next();
        }
    }

    public int Range(int max) => Range(0, max);

    public int Range(int min, int max)
    {
        var (low, high) = (Math.Min(min, max), Math.Max(min, max));
        return low == high ? low : Math.Clamp((int)(Value * ((long)high - low + 1) + low), low, high);
    }

    public float Range(float max) => Range(0f, max);

    public float Range(float min, float max) => min == max ? min : MathF.Min(min, max) + MathF.Abs(max - min) * Value;

    public int Range(int min1, int max1, int min2, int max2) => RandomDraws.FromTwoRanges(draw, min1, max1, min2, max2);

    public float Range(float min1, float max1, float min2, float max2) =>
        RandomDraws.SkipGap(Range(max1 - min1 + (max2 - min2)) + min1, max1, min2);

    public bool Bool() => Range(0, 1) == 1;

    public bool Bool(float chance) => chance > 0 && chance >= Value;

    /// <summary>One of the elements themselves, each as likely as the others.</summary>
    public int PickWeightedIndex(int[] nums) => nums[Range(0, nums.Length - 1)];

    /// <summary>An index chosen by weight, never one whose weight is 0 or less. A total of 0 means the weights' sum.</summary>
    public int PickWeightedIndex(int[] weights, int total) => RandomDraws.PickPositive(draw, weights, total);

    /// <summary>An index chosen by weight, with the weights taken as they are.</summary>
    public int PickWeightedIndexFast(int[] weights, int total) => RandomDraws.Pick(draw, weights, total);

    public TList Shuffle<TList>(TList list) where TList : System.Collections.IList?
    {
        for (var i = 0; list != null && i < list.Count - 1; i++)
        {
            var j = Range(i, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    public string Chars(int length) =>
        string.Concat(Enumerable.Range(0, Math.Max(length, 0)).Select(_ => AVAILABLE_CHARS[Range(AVAILABLE_CHARS.Length - 1)]));

    public float Triangular(float low, float high, float? mode = null)
    {
        var u = Value;
        var c = (mode - low) / (high - low) ?? 0.5f;
        return u > c ? high + (low - high) * MathF.Sqrt((1 - u) * (1 - c)) : low + (high - low) * MathF.Sqrt(u * c);
    }

    /// <summary>The Box-Muller transform, which yields two values for two draws; the second waits for the next call.</summary>
    public float Gauss(float mu, float sigma)
    {
        if (gaussNext is { } cached)
        {
            gaussNext = null;
            return cached * sigma + mu;
        }

        var (sin, cos) = MathF.SinCos(MathF.Tau * Value);
        var radius = MathF.Sqrt(-2 * MathF.Log(MathF.Max(1 - Value, float.Epsilon)));
        gaussNext = sin * radius;
        return cos * radius * sigma + mu;
    }

    public sealed class Xor128
    {
        private uint x, y, z, w;

        public Xor128(uint seed = 1) => Seed(seed);

        public Xor128(string? seed) => Seed(seed);

        /// <summary>The seed a text stands for; an empty text stands for eight random letters.</summary>
        public static uint Seed_(string? text)
        {
            var units = string.IsNullOrEmpty(text) ? Dice.Source.GetString(AVAILABLE_ALPHA_CHARS.AsSpan(26), 8) : text;
            return units.Aggregate(0u, (seed, unit) => seed ^ unit);
        }

        public void Seed(string? seed) => Seed(Seed_(seed));

        public void Seed(uint seed)
        {
            (x, y, z, w) = (seed, 0, 0, 0);
            for (var i = 0; i < 64; i++)
            {
                Next();
            }
        }

        /// <summary>Clears the state: only zeros follow until the next seeding.</summary>
        public void Reset() => x = y = z = w = 0;

        public float Next()
        {
            var t = x ^ (x << 11);
            (x, y, z) = (y, z, w);
            w ^= (w >> 19) ^ t ^ (t >> 8);
            return (float)(w / 4294967296.0);
        }
    }
}
