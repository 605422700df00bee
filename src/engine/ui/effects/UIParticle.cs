using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Draws the particle systems on and below its object as part of the canvas: in order, masked and faded. Their units are
/// canvas units.
/// </summary>
public class UIParticle : Graphic
{
    public override bool RaycastTarget { get; set; }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        using var lease = ListPool<ParticleSystem>.Rent(out var systems);
        GetComponentsInChildren(includeInactive: false, systems);
        foreach (var system in systems)
        {
            if (system.ParticleCount > 0 && system.GetComponentInParent<UIParticle>() == this)
            {
                canvas.Save();
                canvas.Concat((system.Transform.LocalToWorldMatrix * Transform.WorldToLocalMatrix).Flatten());
                system.DrawParticles(canvas, tint);
                canvas.Restore();
            }
        }
    }
}
