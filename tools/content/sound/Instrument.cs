/*
 * Holds the named timbres a score can ask for, each with the formula it sounds by. Named finds one
 * for a track, and Synthesiser then calls its Shape once per sample with a phase it builds up from
 * the pitch, the time since the note began, and filtered noise. Shape gives the raw wave with its
 * own decay, while Synthesiser multiplies in the swell and the release. Notes share these entries,
 * so a Shape must keep no state between calls.
 */
using static System.Math;

namespace Content.Sound;

/// <summary>
/// A timbre. It takes <paramref name="Attack"/> seconds to swell, and <paramref name="Release"/> to die after the note.
/// </summary>
internal sealed record Instrument(double Attack, double Release, Instrument.Wave Shape, double Vibrato = 0, double Brightness = 1)
{
    /// <summary>The sample at a phase (radians) and a time (seconds); noise is white noise dulled by the brightness.</summary>
    public delegate double Wave(double phase, double time, double noise);

    /// <summary>
    /// Formulas that ignore p do not follow the note's pitch: the kick's frequency is 52 + 96 *
    /// Exp(-32 * t) Hz, so it falls from 148 Hz toward 52. The pad's factors 0.998 and 1.003 lie
    /// 0.005 apart, which beats at 2.2 Hz on a 440 Hz note. Attack must be above zero, because
    /// Synthesiser divides by it.
    /// </summary>
    private static readonly Dictionary<string, Instrument> All = new()
    {
        ["marimba"] = new(0.002, 0.35, (p, t, _) => Sin(p) * Exp(-5 * t) + 0.3 * Sin(4 * p) * Exp(-28 * t)),
        ["bell"] = new(0.002, 1.1, (p, t, _) =>
            Sin(p) * Exp(-3 * t) + 0.25 * Sin(2 * p) * Exp(-5 * t) + 0.1 * Sin(4.2 * p) * Exp(-14 * t)),
        ["piano"] = new(0.004, 0.18, (p, t, _) => Sin(p + 1.3 * Exp(-4 * t) * Sin(p)) * Exp(-1.8 * t)),
        ["pluck"] = new(0.003, 0.15, (p, t, _) =>
            (Sin(p) + 0.5 * Sin(2 * p) * Exp(-5 * t) + 0.3 * Sin(3 * p) * Exp(-10 * t) + 0.15 * Sin(5 * p) * Exp(-22 * t)) *
            Exp(-5 * t) * 0.7),
        ["flute"] = new(0.035, 0.09, (p, t, n) =>
            (Sin(p) + 0.18 * Sin(2 * p) + 0.06 * Sin(3 * p) + 0.06 * n) * 0.7 * Exp(-0.4 * t),
            Vibrato: 0.005, Brightness: 0.2),
        ["reed"] = new(0.02, 0.07, (p, t, _) =>
            (Sin(p) + 0.33 * Sin(3 * p) + 0.12 * Sin(5 * p)) * 0.6 * Exp(-0.8 * t), Vibrato: 0.003),
        ["brass"] = new(0.025, 0.1, (p, t, _) =>
            Sin(p + (1.1 + 0.9 * Exp(-6 * t)) * Sin(p)) * 0.7 * Exp(-0.7 * t), Vibrato: 0.004),
        ["pad"] = new(0.3, 0.5, (p, _, _) => (Sin(p * 0.998) + 0.6 * Sin(p * 1.003) + 0.25 * Sin(p * 2.002)) * 0.4),
        ["bass"] = new(0.006, 0.07, (p, t, _) =>
            (Sin(p) + 0.45 * Sin(2 * p) * Exp(-3 * t) + 0.2 * Sin(3 * p) * Exp(-6 * t)) * Exp(-2 * t)),
        ["kick"] = new(0.001, 0.1, (_, t, _) => Sin(Tau * (52 * t + 3 * (1 - Exp(-32 * t)))) * Exp(-16 * t)),
        ["snare"] = new(0.001, 0.1, (_, t, n) =>
            1.2 * n * Exp(-26 * t) + 0.4 * Sin(Tau * 190 * t) * Exp(-34 * t), Brightness: 0.45),
        ["shaker"] = new(0.008, 0.05, (_, t, n) => n * Sin(Tau * 7200 * t) * 2 * Exp(-45 * t), Brightness: 0.3),
        ["block"] = new(0.001, 0.05, (p, t, _) => (Sin(3 * p) + 0.4 * Sin(7.3 * p)) * Exp(-55 * t)),
        ["cymbal"] = new(0.003, 1.2, (_, t, n) => n * Sin(Tau * 6000 * t) * 1.5 * Exp(-3 * t), Brightness: 0.5),
        ["wind"] = new(0.12, 0.15, (p, _, n) => n * Sin(p) * 5, Brightness: 0.04),
    };

    /// <summary>
    /// The name must match exactly, case included; an unknown one fails with the list of valid
    /// names.
    /// </summary>
    public static Instrument Named(string name) => All.GetValueOrDefault(name)
        ?? throw new FormatException($"'{name}' is none of the instruments {string.Join(", ", All.Keys)}");
}
