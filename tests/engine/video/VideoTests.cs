/*
 * Writes a tiny movie of one red and one blue frame with sound, then plays and reads it back. One
 * test follows playback on a headless host; the others feed shortened or altered bytes and expect
 * a reported error or a refusal. Prepared is the shared way to a player that has either loaded its
 * clip or failed.
 */
using Engine.Audio;
using Engine.Video;
using SkiaSharp;

namespace Engine.Tests.Video;

public sealed class VideoTests
{
    private static readonly byte[] RedThenBlue = Mp4Writer.Write(
        new Movie(16, 8, 2, [Jpeg(SKColors.Red), Jpeg(SKColors.Blue)], new WaveFile(8000, 2, [1, 2, 3, 4])));

    [Fact]
    public void AMovieShowsItsFramesInTimeAndEndsOnce()
    {
        using var host = new HeadlessHost();
        var player = Prepared(host, RedThenBlue);
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        player.TargetTexture = new RenderTexture(player.Width, player.Height);
        player.Play();
        // The last pixel of 16 by 8 shows that the frame fills the texture; 0.9 leaves room for
        // JPEG loss.
        Assert.True(player.TargetTexture.ReadBack().GetPixel(15, 7).R > 0.9f);

        // By now the blue frame is up but the end is not reached. Two more seconds go well past
        // it, and the end must still be reported once.
        host.StepSeconds(0.6);
        Assert.True(player.TargetTexture.ReadBack().GetPixel(15, 7).B > 0.9f);
        Assert.Equal(0, ends);

        host.StepSeconds(2);
        Assert.Equal((1, false), (ends, player.IsPlaying));
        Assert.Equal([1, 2, 3, 4], Mp4Reader.Read(RedThenBlue).Sound!.Samples);
    }

    [Fact]
    public void ACutFileReportsAFailure()
    {
        using var host = new HeadlessHost();
        var player = Prepared(host, RedThenBlue[..^40]);
        Assert.False(player.IsPrepared);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void DamageAnywhereIsEitherHarmlessOrRefused()
    {
        for (var position = 0; position < RedThenBlue.Length; position++)
        {
            var damaged = (byte[])RedThenBlue.Clone();
            // Flips seven bits, so the byte is sure to change. Each round damages a fresh copy, so
            // one byte differs at a time. An exception other than InvalidDataException fails the
            // test.
            damaged[position] ^= 0x7F;
            Assert.True(Record.Exception(() => Mp4Reader.Read(damaged)) is null or InvalidDataException, $"byte {position}");
        }
    }

    private static byte[] Jpeg(SKColor color)
    {
        using var bitmap = new SKBitmap(16, 8);
        bitmap.Erase(color);
        return bitmap.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    private static VideoPlayer Prepared(HeadlessHost host, byte[] file)
    {
        var player = new GameObject("Movie").AddComponent<VideoPlayer>();
        player.Clip = new VideoClip(file);
        player.Prepare();
        // Waits for either outcome, so a broken file ends the wait as well as a good one.
        Assert.True(host.StepUntil(() => player.IsPrepared || player.Error != null));
        return player;
    }
}
