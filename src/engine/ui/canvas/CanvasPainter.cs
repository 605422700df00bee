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

    private void Draw(Transform node, Canvas root, GroupState state)
    {
        Graphic? graphic = null;
        CanvasMask? mask = null;
        UIEffect? effect = null;
        var components = node.GameObject.Components;
        for (var i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas != root && (canvas.OverrideSorting || !canvas.Enabled):
                case MaskHole { Enabled: true }:
                    return;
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

        if (state.Alpha <= 0)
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
