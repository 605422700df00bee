/*
 * Turns the commands of a score file into timed notes. Read passes Obey to Script.Run, and Obey
 * changes a setting, adds bars of chords, or has AddTrack turn a track's tokens into notes at
 * once. Order in the file therefore matters: a track uses the tempo, beats, swing and chords read
 * so far, while loop, reverb and peak take effect only when Read builds the score at the end.
 */
using System.Globalization;

namespace Content.Sound;

/// <summary>Reads a score; docs/content.md describes the notation.</summary>
internal sealed class ScoreReader
{
    private const int DrumPitch = 60;

    private readonly List<Note> notes = [];
    private readonly List<Chord[]> bars = [];
    private double tempo = 120;
    private double swing;
    private int beatsPerBar = 4;
    private float reverb = 0.2f;
    private float peak = 0.6f;
    private bool loops;

    public static Score Read(string path)
    {
        var reader = new ScoreReader();
        Script.Run(path, reader.Obey);
        if (reader.notes.Count == 0)
            throw new ContentException(path, "the score has no notes");
        if (reader.loops && reader.bars.Count == 0)
            throw new ContentException(path, "a loop needs chords, which give it its length");

        // Uses the tempo and beats in force at the end of the file: 8 bars of 4 beats at tempo 120
        // last 8 * 4 * 60 / 120 = 16 seconds.
        var loopSeconds = reader.loops ? reader.bars.Count * reader.beatsPerBar * 60 / reader.tempo : 0;
        return new Score(reader.notes, loopSeconds, reader.reverb, reader.peak);
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private void Obey(string[] words)
    {
        switch (words)
        {
            case ["tempo", var value]:
                tempo = Number(value);
                break;
            case ["beats", var value]:
                beatsPerBar = (int)Number(value);
                break;
            case ["swing", var value]:
                swing = Number(value);
                break;
            case ["reverb", var value]:
                reverb = Number(value);
                break;
            case ["peak", var value]:
                peak = Math.Min(Number(value), 0.95f);
                break;
            case ["loop"]:
                loops = true;
                break;
            case ["chords", .. var chords]:
                // Each word but a bar line is one bar, and commas split it evenly: "C,G" gives
                // each chord half the bar.
                bars.AddRange(chords.Where(bar => bar != "|").Select(bar => bar.Split(',').Select(Chord.Parse).ToArray()));
                break;
            case ["play" or "repeat", var instrument, .. var rest]:
                AddTrack(Instrument.Named(instrument), Script.Options(ref rest), rest, repeats: words[0] == "repeat");
                break;
            default:
                throw new FormatException($"'{words[0]}' is not understood");
        }
    }

    private void AddTrack(Instrument instrument, ScriptOptions options, string[] tokens, bool repeats)
    {
        var stepsPerBeat = (int)options.Number("steps", 2);
        var stepsPerBar = stepsPerBeat * beatsPerBar;
        var first = (int)(options.Number("from", 1) - 1) * stepsPerBar;
        var last = bars.Count * stepsPerBar;
        var (volume, pan) = (options.Number("vol", 1), options.Number("pan", 0));
        var (octave, shift) = ((int)options.Number("octave", 4), (int)options.Number("shift", 0));
        var offset = options.Number("at", 0);
        options.RefuseUnused();

        var steps = WithoutBarLines(tokens, stepsPerBar);
        // A repeat runs to the end of the chords read so far, so it adds no notes if none came
        // before it.
        var count = repeats ? last - first : steps.Count;
        for (var i = 0; i < count; i++)
        {
            var token = steps[i % steps.Count];
            if (token is "." or "-")
                continue;

            // Each "-" that follows lengthens the note by a step, even across the seam where a
            // repeated pattern starts again.
            var held = 1;
            while (i + held < count && steps[(i + held) % steps.Count] == "-")
                held++;

            var start = SecondsAt(first + i, stepsPerBeat);
            // Rounded to a millisecond so that notes of equal length get equal Tones, which
            // Synthesiser groups and computes once.
            var seconds = Math.Round(SecondsAt(first + i + held, stepsPerBeat) - start, 3);
            var accent = token == "o" ? 0.45f : i % stepsPerBeat == 0 ? 1 : 0.85f;
            foreach (var (pitch, endPitch) in Pitches(token, (double)(first + i) / stepsPerBar, octave))
                notes.Add(new Note(
                    new Tone(instrument, pitch + shift, endPitch + shift, seconds), offset + start, volume * accent, pan));
        }
    }

    private static List<string> WithoutBarLines(string[] tokens, int stepsPerBar)
    {
        var steps = new List<string>();
        // Lengths are checked only at bar lines: with 8 steps to a bar, a line after 15 steps
        // fails and names bar 2.
        foreach (var token in tokens)
        {
            if (token != "|")
                steps.Add(token);
            else if (steps.Count % stepsPerBar != 0)
                throw new FormatException($"a bar near bar {steps.Count / stepsPerBar + 1} does not have {stepsPerBar} steps");
        }

        return steps.Count > 0 ? steps : throw new FormatException("the track has no steps");
    }

    /// <summary>
    /// Odd steps come late by the swing, a share of a step: at tempo 120 with 2 steps per beat, a
    /// swing of 0.3 moves step 1 from 0.25 to 0.325 seconds.
    /// </summary>
    private double SecondsAt(int step, int stepsPerBeat) => (step + step % 2 * swing) / stepsPerBeat * 60 / tempo;

    private IEnumerable<(int Pitch, int EndPitch)> Pitches(string token, double bar, int octave)
    {
        if (token.Split('>') is [var from, var to])
            return [(Chord.ParsePitch(from), Chord.ParsePitch(to))];

        IEnumerable<int> pitches = token switch
        {
            "x" or "o" => [DrumPitch],
            "c" => ChordAt(bar).Voicing(octave),
            [var degree] when char.IsAsciiDigit(degree) => [ChordAt(bar).Degree(degree, octave)],
            _ => token.Split('+').Select(Chord.ParsePitch),
        };
        return pitches.Select(pitch => (pitch, pitch));
    }

    private Chord ChordAt(double bar)
    {
        if (bar >= bars.Count)
            throw new FormatException($"bar {(int)bar + 1} has no chord");

        var chords = bars[(int)bar];
        // With two chords in a bar, position 2.5 gives 0.5 * 2 = 1, the second chord of the third
        // bar.
        return chords[(int)(bar % 1 * chords.Length)];
    }
}
