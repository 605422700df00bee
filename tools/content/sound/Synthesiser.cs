/*
 * Renders a score to 16-bit stereo samples. Render computes each distinct tone with Sound, mixes
 * it into a left and a right buffer at every start it has, and adds reverberation to each side. A
 * loop then has its tail folded over its start and is scaled for loudness; any other sound is
 * scaled to the score's peak and loses its silent end. The gain is measured last, since reverb and
 * folding both change the levels. The score must hold at least one note.
 */
using Engine.Audio;

namespace Content.Sound;

internal static class Synthesiser
{
    private const int SampleRate = 32000;
    private const double ReverbSeconds = 1.6;

    // Every loop is brought to one loudness (root mean square, of full scale), so that moving between screens never
    // jumps in volume; its peak still stays below the ceiling. Effects and jingles keep their score's peak.
    private const float MusicLoudness = 0.11f;
    private const float MusicCeiling = 0.9f;

    private static readonly int[] EchoDelays = [1123, 1279, 1427, 1613];
    private static readonly int[] DiffusionDelays = [401, 163];

    public static WaveFile Render(Score score)
    {
        var end = score.Notes.Max(note => note.Start + note.Tone.Seconds + note.Tone.Instrument.Release);
        var frames = ToFrames(Math.Max(end, score.LoopSeconds) + ReverbSeconds) + 1;
        float[][] sides = [new float[frames], new float[frames]];
        // Tone compares by value, so a repeated tone is computed once, whatever the volume and pan
        // of its notes.
        foreach (var sameTone in score.Notes.GroupBy(note => note.Tone))
        {
            var samples = Sound(sameTone.Key);
            foreach (var note in sameTone)
            {
                // Pan 0 gives both sides a gain of 0.707, and pan -1 gives 1 and 0. The squares
                // sum to 1, so the power stays even across the pan.
                var angle = (note.Pan + 1) * MathF.PI / 4;
                Add(samples, sides[0].AsSpan(ToFrames(note.Start)), note.Volume * MathF.Cos(angle));
                Add(samples, sides[1].AsSpan(ToFrames(note.Start)), note.Volume * MathF.Sin(angle));
            }
        }

        for (var side = 0; side < 2; side++)
        {
            Add(Reverberation(sides[side], spread: side * 29), sides[side], score.Reverb);
            // Folding follows the reverb so that echoes past the loop's end also ring into its
            // start.
            if (score.LoopSeconds > 0)
                sides[side] = Fold(sides[side], ToFrames(score.LoopSeconds));
        }

        var samplesOut = Interleave(sides, score.LoopSeconds > 0 ? MusicGain(sides) : score.Peak / Peak(sides));
        return new WaveFile(SampleRate, 2, score.LoopSeconds > 0 ? samplesOut : WithoutSilentEnd(samplesOut));
    }

    private static int ToFrames(double seconds) => (int)(seconds * SampleRate);

    private static void Add(ReadOnlySpan<float> from, Span<float> to, float gain)
    {
        for (var i = 0; i < from.Length; i++)
            to[i] += from[i] * gain;
    }

    private static float[] Sound(Tone tone)
    {
        var instrument = tone.Instrument;
        var samples = new float[ToFrames(tone.Seconds + instrument.Release)];
        // Seeded by the pitch, so a tone gets the same noise each time it is rendered.
        var random = new Random(tone.Pitch);
        double phase = 0, noise = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / SampleRate;
            var pitch = double.Lerp(tone.Pitch, tone.EndPitch, Math.Min(1, time / tone.Seconds));
            var vibrato = instrument.Vibrato * Math.Min(1, time * 3) * Math.Sin(Math.Tau * 5.2 * time);
            var attack = Math.Min(1, time / instrument.Attack);
            // Stays 1 until the note ends, then falls to 0 over the release; as it is applied
            // squared, the level halfway is 0.25.
            var release = Math.Min(1, 1 - (time - tone.Seconds) / instrument.Release);
            noise += (random.NextDouble() * 2 - 1 - noise) * instrument.Brightness;
            samples[i] = (float)(instrument.Shape(phase, time, noise) * attack * release * release);
            // Adding up the phase step by step lets glides and vibrato bend the pitch without a
            // jump in the wave. Pitch 69 gives 440 Hz, and 57 gives 220.
            phase += Math.Tau * 440 * double.Exp2((pitch - 69) / 12) * (1 + vibrato) / SampleRate;
        }

        return samples;
    }

    /// <summary>A small room: damped echoes side by side, smeared by all-pass filters.</summary>
    private static float[] Reverberation(float[] dry, int spread)
    {
        var wet = new float[dry.Length];
        foreach (var delay in EchoDelays)
        {
            var line = new float[delay + spread];
            var damped = 0f;
            for (var i = 0; i < dry.Length; i++)
            {
                // The slot holds what was written one delay ago, so it must be read before it is
                // overwritten. The feedback of 0.76 is below 1, so echoes die away, high tones
                // soonest because of the damping.
                ref var echo = ref line[i % line.Length];
                wet[i] += echo / EchoDelays.Length;
                damped += (echo - damped) * 0.55f;
                echo = dry[i] + damped * 0.76f;
            }
        }

        foreach (var delay in DiffusionDelays)
        {
            var line = new float[delay + spread];
            for (var i = 0; i < wet.Length; i++)
            {
                var delayed = line[i % line.Length];
                var fed = line[i % line.Length] = wet[i] + delayed / 2;
                wet[i] = delayed - fed / 2;
            }
        }

        return wet;
    }

    /// <summary>Lays what rings past the end over the start, so that the loop has no seam.</summary>
    private static float[] Fold(float[] samples, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < samples.Length; i++)
            loop[i % length] += samples[i];
        return loop;
    }

    private static float Peak(float[][] sides) => sides.Max(side => side.Max(Math.Abs));

    private static float MusicGain(float[][] sides)
    {
        var power = sides.Average(side => side.Average(sample => (double)sample * sample));
        // The smaller gain wins: at a loudness of 0.2 and a peak of 1.8, 0.11 / 0.2 = 0.55 gives
        // way to 0.9 / 1.8 = 0.5, and the loop ends up a little quieter.
        return Math.Min(MusicLoudness / (float)Math.Sqrt(power), MusicCeiling / Peak(sides));
    }

    private static short[] Interleave(float[][] sides, float gain)
    {
        var scale = gain * short.MaxValue;
        var samples = new short[sides[0].Length * 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(sides[i % 2][i / 2] * scale);
        return samples;
    }

    /// <summary>The game has few sources for effects, and a silent tail would keep one busy.</summary>
    private static short[] WithoutSilentEnd(short[] samples) =>
        samples[..((Array.FindLastIndex(samples, sample => Math.Abs(sample) > 24) / 2 + 1) * 2)];
}
