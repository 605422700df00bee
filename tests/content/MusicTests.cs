/*
 * Parses each packaged music file, bounds its RMS level and its peak, and compares its end with
 * its start. The levels are gathered during that pass, so the comparison between tracks has to
 * come after it.
 */
using Engine;
using Engine.Audio;

namespace Content.Tests;

public sealed class MusicTests
{
    [Fact]
    public void EveryTrackIsAudibleAsLoudAsTheOthersNeverClipsAndMeetsItsOwnStartWithoutAClick()
    {
        var tracks = Directory.GetFiles(Path.Combine(ContentFolders.Packaged, "resources/Audio/BGM"));
        Assert.Equal(13, tracks.Length);
        var levels = new List<double>();
        Assert.All(tracks, path =>
        {
            var samples = WaveFile.Parse(File.ReadAllBytes(path)).Samples;
            var loudness = Math.Sqrt(samples.Average(sample => (double)sample * sample)) / short.MaxValue;
            levels.Add(loudness);
            Assert.InRange(loudness, 0.04, 0.25);
            // The cast to int comes first because Math.Abs throws on a short of -32768.
            Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 0, 31500);

            // Going back by two stays on one channel: ^2 against ^4, down to ^800 against ^802.
            var largestStepBeforeTheSeam = Enumerable.Range(1, 400).Max(i => Math.Abs(samples[^(2 * i)] - samples[^(2 * i + 2)]));
            Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, 2 * largestStepBeforeTheSeam + 50);
        });

        // Within 2 dB of one another, so that no screen's music is louder than the last one's.
        Assert.InRange(20 * Math.Log10(levels.Max() / levels.Min()), 0, 2);
    }
}
