using Engine;
using Engine.Audio;

namespace Content.Tests;

public sealed class MusicTests
{
    [Fact]
    public void EveryTrackIsAudibleNeverClipsAndMeetsItsOwnStartWithoutAClick()
    {
        var tracks = Directory.GetFiles(Path.Combine(ContentFolders.Packaged, "resources/Audio/BGM"));
        Assert.Equal(13, tracks.Length);
        Assert.All(tracks, path =>
        {
            var samples = WaveFile.Parse(File.ReadAllBytes(path)).Samples;
            var loudness = Math.Sqrt(samples.Average(sample => (double)sample * sample)) / short.MaxValue;
            Assert.InRange(loudness, 0.04, 0.25);
            Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 0, 31500);

            var largestStepBeforeTheSeam = Enumerable.Range(1, 400).Max(i => Math.Abs(samples[^(2 * i)] - samples[^(2 * i + 2)]));
            Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, 2 * largestStepBeforeTheSeam + 50);
        });
    }
}
