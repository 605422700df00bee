/*
 * Draws one skeleton at a given time of a movie, with its place, scale, opacity and animation read
 * from keys in the script's options. Draw poses the skeleton it is handed, so layers must not rely
 * on a pose left from before.
 */
using Engine.Skeletons;
using SkiaSharp;

namespace Content.Movies;

/// <summary>A skeleton moving through a movie. Places are pixels from the top left; the scale is pixels to a unit.</summary>
internal sealed class MovieLayer(string path, ScriptOptions options)
{
    private readonly Keys<float> x = new(options.Text("x") ?? "0");
    private readonly Keys<float> y = new(options.Text("y") ?? "0");
    private readonly Keys<float> scale = new(options.Text("scale") ?? "100");
    private readonly Keys<float> alpha = new(options.Text("alpha") ?? "1");
    private readonly Keys<string>? animation = options.Text("play") is { } text ? new(text) : null;

    public string Path => path;

    public void Draw(SKCanvas canvas, Skeleton skeleton, float time)
    {
        var opacity = Math.Clamp(At(alpha, time), 0, 1);
        if (opacity == 0)
            return;

        // An animation name cannot be blended, so the last key at or before the time decides, and
        // its time is where the clip starts.
        var (start, name) = animation?.Around(time).Before ?? (0, skeleton.Data.Animations[0].Name);
        var clip = skeleton.Data.FindAnimation(name) ?? throw new ContentException(path, $"a movie plays {name}, which it lacks");
        // The clip loops: one of 2 seconds started at 1 is at 0.5 when the time is 5.5. Before the
        // first key it holds its first frame.
        skeleton.Pose(name, clip.Duration > 0 ? Math.Max(0, time - start) % clip.Duration : 0);

        using var fade = new SKPaint { ColorF = new SKColorF(0, 0, 0, opacity) };
        // A layer fades the finished drawing as a whole; fading each slot would let overlapping
        // ones show through.
        _ = opacity < 1 ? canvas.SaveLayer(fade) : canvas.Save();
        canvas.Translate(At(x, time), At(y, time));
        canvas.Scale(At(scale, time), -At(scale, time));
        SkeletonPainter.Draw(canvas, skeleton);
        canvas.Restore();
    }

    private static float At(Keys<float> keys, float time)
    {
        var (before, after) = keys.Around(time);
        var share = after.Time > before.Time ? (time - before.Time) / (after.Time - before.Time) : 0;
        // Eases in and out between keys: for "0:10,2:20" at 0.5 the share 0.25 becomes 0.15625,
        // which gives 11.5625.
        return float.Lerp(before.Value, after.Value, share * share * (3 - 2 * share));
    }
}
