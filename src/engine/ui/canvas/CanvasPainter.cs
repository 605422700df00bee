using SkiaSharp;

namespace Engine.UI;

/// <summary>Walks one canvas and draws its graphics through their masks and effects.</summary>
internal readonly struct CanvasPainter
{
    private readonly Matrix4x4 worldToDevice;

    public CanvasPainter(SKCanvas target, Camera? camera)
    {
        Target = target;
        var m = target.TotalMatrix;
        var screenToDevice = new Matrix4x4(new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY));
        worldToDevice = camera == null ? screenToDevice : camera.WorldToScreenMatrix * screenToDevice;
    }

    public SKCanvas Target { get; }

    public void Draw(Canvas canvas)
    {
        var saved = Target.Save();
        Draw(canvas.Transform, canvas, CanvasGroup.StateAt(canvas.Transform.Parent));
        Target.RestoreToCount(saved);
    }

    /// <summary>Puts the target into an object's local space.</summary>
    public void Enter(Transform node) => Target.SetMatrix((node.LocalToWorldMatrix * worldToDevice).Flatten());

    public void Draw(Graphic graphic, float alpha)
    {
        Enter(graphic.Transform);
        var saved = Target.SaveCount;
        try
        {
            graphic.Draw(Target, alpha);
        }
        catch (Exception error)
        {
            Target.RestoreToCount(saved);
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Writes what <see cref="Draw(Canvas)"/> would draw, as parts of a frame: a masked or layered subtree is one.
    /// </summary>
    public static void Write(Canvas canvas, Camera? camera, in Matrix4x4 screenToDevice, FrameChanges changes)
    {
        var worldToDevice = camera == null ? screenToDevice : camera.WorldToScreenMatrix * screenToDevice;
        Write(canvas.Transform, canvas, CanvasGroup.StateAt(canvas.Transform.Parent), worldToDevice, changes);
    }

    /// <summary>
    /// What a node draws with: its graphic, mask and effect, and its groups' state folded in. False for a node that draws
    /// nothing here: one that starts a canvas of its own, a hole of a mask, or one faded out.
    /// </summary>
    private static bool TryRead(Transform node, Canvas root, ref GroupState state, out Graphic? graphic, out CanvasMask? mask,
        out UIEffect? effect)
    {
        (graphic, mask, effect) = (null, null, null);
        var components = node.GameObject.Components;
        for (var i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas != root && (canvas.OverrideSorting || !canvas.Enabled):
                case MaskHole { Enabled: true }:
                    return false;
                case Behaviour { Enabled: false }:
                    break;
                case Graphic found:
                    graphic = found;
                    break;
                case CanvasGroup group:
                    state = state.With(group);
                    break;
                case CanvasMask found:
                    mask = found;
                    break;
                case UIEffect { HasEffect: true } found:
                    effect = found;
                    break;
            }
        }

        return state.Alpha > 0;
    }

    private static void Write(Transform node, Canvas root, GroupState state, in Matrix4x4 worldToDevice, FrameChanges changes)
    {
        if (!TryRead(node, root, ref state, out var graphic, out var mask, out var effect))
        {
            return;
        }

        var matrix = (node.LocalToWorldMatrix * worldToDevice).Flatten();
        SKRect? bounds = null;
        if (mask != null)
        {
            changes.Begin(node);
            bounds = matrix.MapRect(mask.Write(changes, worldToDevice).ToSkia());
        }

        var ownLayer = effect is { IncludeChildren: false };
        if (effect != null)
        {
            changes.Begin(effect);
            var layer = matrix.MapRect(effect.Write(changes.State).ToSkia());
            bounds = ownLayer ? bounds : bounds is { } clip ? SKRect.Intersect(clip, layer) : layer;
            if (ownLayer)
            {
                WriteGraphic(graphic, state.Alpha, matrix, changes);
                changes.End(layer);
            }
        }

        if (!ownLayer)
        {
            WriteGraphic(graphic, state.Alpha, matrix, changes);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { GameObject.ActiveSelf: true } child)
            {
                Write(child, root, state, worldToDevice, changes);
            }
        }

        if (effect is { IncludeChildren: true })
        {
            changes.End(bounds);
        }

        if (mask != null)
        {
            changes.End(bounds);
        }
    }

    /// <summary>
    /// A graphic as a part of the frame, with its matrix; a mask's graphic also shapes it when it is not shown.
    /// </summary>
    internal static void WriteGraphic(Graphic? graphic, float alpha, in SKMatrix matrix, FrameChanges changes)
    {
        if (graphic == null)
        {
            return;
        }

        changes.Begin(graphic);
        changes.State.Add(matrix);
        bool known;
        Rect? area;
        (Rect Across, Rect Down) opaque;
        try
        {
            known = graphic.WriteDrawState(changes, alpha, out area, out opaque);
        }
        catch (Exception)
        {
            // Drawing it will say what is wrong; until then it is drawn in every frame, anywhere.
            (known, area, opaque) = (false, null, default);
        }

        if (!known)
        {
            changes.Unknown();
        }
        else if (matrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 })
        {
            // Its edges may be drawn soft; a pixel in from them it is opaque.
            ReadOnlySpan<Rect> boxes = [opaque.Across, opaque.Down];
            foreach (var box in boxes)
            {
                if (box is { Width: > 0, Height: > 0 })
                {
                    changes.Opaque(SKRect.Inflate(matrix.MapRect(box.ToSkia()), -1, -1));
                }
            }
        }

        changes.Cover(area is { } local ? matrix.MapRect(local.ToSkia()) : default, known: area != null);
        changes.End();
    }

    private void Draw(Transform node, Canvas root, GroupState state)
    {
        if (!TryRead(node, root, ref state, out var graphic, out var mask, out var effect))
        {
            return;
        }

        var saved = Target.SaveCount;
        var maskFirst = mask is { CutsOwnGraphic: true };
        if (maskFirst)
        {
            mask!.Begin(this, graphic);
        }

        effect?.Begin(this);
        if (graphic != null && mask is not { ShowMaskGraphic: false })
        {
            Draw(graphic, state.Alpha);
        }

        if (effect is { IncludeChildren: false })
        {
            effect.End(this);
        }

        if (!maskFirst)
        {
            mask?.Begin(this, graphic);
        }

        for (var i = 0; i < node.ChildCount && (mask == null || !Target.IsClipEmpty); i++)
        {
            if (node.GetChild(i) is { GameObject.ActiveSelf: true } child)
            {
                Draw(child, root, state);
            }
        }

        if (!maskFirst)
        {
            mask?.End(this, graphic);
        }

        if (effect is { IncludeChildren: true })
        {
            effect.End(this);
        }

        if (maskFirst)
        {
            mask!.End(this, graphic);
        }

        Target.RestoreToCount(saved);
    }
}
