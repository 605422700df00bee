using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Fades its object and its descendants out towards the sides of its rectangle, and cuts out of them every
/// <see cref="MaskHole"/> below it. For a mask in the form of a picture, use <see cref="Mask"/>.
/// </summary>
public class SoftMask : CanvasMask
{
    private static readonly SKPaint Cut = new() { BlendMode = SKBlendMode.DstOut, IsAntialias = true };
    private static readonly SKPaint Fade = new()
    {
        BlendMode = SKBlendMode.DstOut,
        Shader = SKShader.CreateLinearGradient(
            new(0, 0), new(1, 0), [SKColors.Black, SKColors.Transparent], SKShaderTileMode.Clamp),
    };

    /// <summary>The width of the fade at the left and right, and at the top and bottom.</summary>
    public Vector2 Softness { get; set; }

    /// <summary>Off, the left side keeps a hard edge whatever the softness.</summary>
    public bool FadesLeft { get; set; } = true;

    /// <summary>Off, the right side keeps a hard edge whatever the softness.</summary>
    public bool FadesRight { get; set; } = true;

    internal List<MaskHole> Holes { get; } = [];
    internal override bool CutsOwnGraphic => true;

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        foreach (var hole in Holes)
        {
            if (hole.LetsTapsThrough
                && RectTransformUtility.RectangleContainsScreenPoint(hole.RectTransform, screenPoint, eventCamera))
            {
                return false;
            }
        }

        return base.IsRaycastLocationValid(screenPoint, eventCamera);
    }

    internal override Rect Write(FrameChanges changes, in Matrix4x4 worldToDevice)
    {
        var state = changes.State;
        state.Add(Softness);
        state.Add(FadesLeft);
        state.Add(FadesRight);
        state.Add(Holes.Count);
        foreach (var hole in Holes)
        {
            var matrix = (hole.Transform.LocalToWorldMatrix * worldToDevice).Flatten();
            state.Add(hole);
            state.Add(matrix);
            state.Add(hole.RectTransform.Rect);
            state.Add(hole.Radius);
            state.Add(hole.Feather);
            CanvasPainter.WriteGraphic(hole.Transform.FirstEnabled<Graphic>(), 1, matrix, changes);
        }

        return base.Write(changes, worldToDevice);
    }

    internal override void Begin(in CanvasPainter painter, Graphic? graphic)
    {
        painter.Target.Save();
        painter.Enter(Transform);
        painter.Target.ClipRect(RectTransform.Rect.ToSkia());
        _ = Holes.Count > 0 || Softness != Vector2.Zero ? painter.Target.SaveLayer() : painter.Target.Save();
    }

    internal override void End(in CanvasPainter painter, Graphic? graphic)
    {
        var canvas = painter.Target;
        foreach (var hole in Holes)
        {
            if (hole.Transform.FirstEnabled<Graphic>() is { } form)
            {
                Cut.MaskFilter = null;
                Stamp(painter, form, Cut);
            }
            else
            {
                painter.Enter(hole.Transform);
                Cut.MaskFilter = hole.Feather;
                var radius = MathF.Min(hole.Radius, MathF.Min(hole.RectTransform.Rect.Width, hole.RectTransform.Rect.Height) / 2);
                canvas.DrawRoundRect(hole.RectTransform.Rect.ToSkia(), radius, radius, Cut);
            }
        }

        var area = RectTransform.Rect;
        for (var side = 0; side < 4; side++)
        {
            var axis = side % 2;
            if (Softness[axis] > 0 && (side != 0 || FadesLeft) && (side != 2 || FadesRight))
            {
                painter.Enter(Transform);
                canvas.Translate(area.Center.X, area.Center.Y);
                canvas.RotateDegrees(90 * side);
                canvas.Translate(-area.Size[axis] / 2, 0);
                canvas.Scale(Softness[axis], area.Size[1 - axis]);
                canvas.DrawRect(-1, -1, 2, 2, Fade);
            }
        }

        canvas.Restore();
        canvas.Restore();
    }
}
