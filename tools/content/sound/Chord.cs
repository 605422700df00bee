namespace Content.Sound;

/// <summary>A root, counted in semitones from C, and the intervals above it.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    private static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["sus"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
    };

    public static Chord Parse(string text) => Kinds.TryGetValue(AfterLetter(text, out var root), out var intervals)
        ? new Chord((root + 12) % 12, intervals)
        : throw new FormatException($"'{text}' is not a chord");

    /// <summary>The MIDI number of a note such as "F#4".</summary>
    public static int ParsePitch(string text) => int.TryParse(AfterLetter(text, out var semitone), out var octave)
        ? 12 * (octave + 1) + semitone
        : throw new FormatException($"'{text}' is not a note");

    /// <summary>Every note of the chord, folded into the given octave so that changes of chord move by small steps.</summary>
    public IEnumerable<int> Voicing(int octave) => Intervals.Select(interval => 12 * (octave + 1) + (Root + interval) % 12);

    public int Degree(char degree, int octave) => 12 * (octave + 1) + Root + degree switch
    {
        '1' => 0,
        '3' => Intervals[1],
        '5' => Intervals[2],
        '7' => Intervals.Length > 3 ? Intervals[3] : 12,
        '8' => 12,
        _ => throw new FormatException($"a chord has no note '{degree}'"),
    };

    private static string AfterLetter(string text, out int semitone)
    {
        semitone = text.Length > 0 && char.IsAsciiLetterUpper(text[0]) ? "C D EF G A B".IndexOf(text[0]) : -1;
        if (semitone < 0)
            throw new FormatException($"'{text}' does not start with a note's letter");

        var accidental = text.Length < 2 ? 0 : text[1] == '#' ? 1 : text[1] == 'b' ? -1 : 0;
        semitone += accidental;
        return text[(accidental == 0 ? 1 : 2)..];
    }
}
