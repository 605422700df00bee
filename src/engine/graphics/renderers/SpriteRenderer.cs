/*
 * Draws a sprite about its pivot, stretched, nine-sliced or tiled. Area gives the unflipped
 * rectangle in local units, from which the bounds, the drawing and the occluders are worked out,
 * each adding the flip in its own way. WriteLocalState must record whatever DrawLocal reads, or a
 * change would go unnoticed.
 */
using SkiaSharp;

namespace Engine;

public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}

public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>In units, when sliced or tiled. Until it is set, the sprite's own size.</summary>
    public Vector2 Size
    {
        get => size ?? NaturalSize;
        set => size = value;
    }

    private Vector2 NaturalSize => Sprite == null ? Vector2.Zero : Sprite.Size / Sprite.PixelsPerUnit;

    internal override bool TryGetLocalArea(out Rect area)
    {
        area = Sprite.IsAlive() ? Area(Sprite) : default;
        // Mirrors about the pivot at the origin: x -1 with width 3 spans -1 to 2, and flipped
        // starts at 1 - 3 = -2.
        area = new Rect(FlipX ? -area.X - area.Width : area.X, FlipY ? -area.Y - area.Height : area.Y, area.Width, area.Height);
        return area.Width != 0 && area.Height != 0;
    }

    internal override void DrawLocal(SKCanvas canvas, Appearance appearance)
    {
        var tint = Color * appearance.Tint;
        if (!Sprite.IsAlive() || tint.A <= 0)
            return;
        // The area stays unflipped because the canvas is mirrored instead; Renderer.Draw restores
        // it afterwards.
        if (FlipX || FlipY)
            canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1);
        var area = Area(Sprite);
        var paint = TintPaint.For(tint, appearance.Flash);
        var offset = SharedMaterial.MainTextureOffset;
        // Slicing ignores the texture offset, while a simple sprite with one is drawn as tiles so
        // that it wraps round.
        if (DrawMode == SpriteDrawMode.Sliced)
            Sprite.DrawSliced(canvas, area, 1 / Sprite.PixelsPerUnit, paint);
        else if (DrawMode == SpriteDrawMode.Tiled || offset != Vector2.Zero)
            Sprite.DrawTiled(canvas, area, NaturalSize, paint, offset);
        else
            Sprite.Draw(canvas, area, paint);
    }

    internal override bool WriteLocalState(DrawState state)
    {
        var sprite = Sprite.IsAlive() ? Sprite : null;
        state.Add(sprite);
        state.Add(Color);
        state.Add(FlipX);
        state.Add(FlipY);
        state.Add((int)DrawMode);
        state.Add(Size);
        state.Add(SharedMaterial.MainTextureOffset);
        sprite?.WriteState(state);
        return true;
    }

    internal override void AddLocalOccluders(in SKMatrix toDevice, Appearance appearance)
    {
        var tint = Color * appearance.Tint;
        // Anything translucent, sliced, tiled or scrolled is left out, so it hides nothing behind
        // it.
        if (!Sprite.IsAlive() || tint.A < 1 || DrawMode != SpriteDrawMode.Simple
            || SharedMaterial.MainTextureOffset != Vector2.Zero)
            return;
        // Must mirror as DrawLocal does, or the pixels gathered would not be those covered.
        var flipped = FlipX || FlipY ? toDevice.PreConcat(SKMatrix.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1)) : toDevice;
        Sprite.AddOccluders(flipped, Area(Sprite));
    }

    private Rect Area(Sprite sprite)
    {
        var drawn = DrawMode == SpriteDrawMode.Simple ? NaturalSize : Size;
        // Puts the pivot at the origin: pivot (25, 50) of size (100, 100), drawn 2 by 2, gives
        // corner (-0.5, -1).
        var corner = -sprite.Pivot / sprite.Size * drawn;
        return new Rect(corner.X, corner.Y, drawn.X, drawn.Y);
    }
}
