/*
 * Turns a movie script into the bytes of an MP4: it poses and draws the layers for each frame,
 * encodes the frame as JPEG and adds the sound if there is one.
 */
using Engine.Audio;
using Engine.Skeletons;
using Engine.Video;
using SkiaSharp;

namespace Content.Movies;

internal static class MovieRenderer
{
    private const int FrameRate = 30;
    private const int JpegQuality = 86;

    public static byte[] Render(MovieScript script, Func<string, byte[]> compileSkeleton, byte[]? sound)
    {
        // Each layer gets a skeleton of its own, even for a path used twice, since Draw changes
        // its pose.
        var layers = script.Layers.ConvertAll(layer =>
            (layer, new Skeleton(SkeletonData.Read(layer.Path, compileSkeleton(layer.Path)))));
        var frames = new List<ReadOnlyMemory<byte>>();
        using var surface = SKSurface.Create(new SKImageInfo(script.Width, script.Height));
        // A part of a frame counts as a whole one: 1.01 seconds give 31 frames.
        while (frames.Count < script.Seconds * FrameRate)
        {
            surface.Canvas.Clear(SKColors.White);
            foreach (var (layer, skeleton) in layers)
                layer.Draw(surface.Canvas, skeleton, (float)frames.Count / FrameRate);
            using var picture = surface.Snapshot();
            using var jpeg = picture.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
            frames.Add(jpeg.ToArray());
        }

        return Mp4Writer.Write(
            new Movie(script.Width, script.Height, FrameRate, frames, sound == null ? null : WaveFile.Parse(sound)));
    }
}
