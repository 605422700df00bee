using Engine.UI;

namespace Tamsel.UI;

/// <summary>An invisible graphic that takes pointers, whatever its template said.</summary>
public sealed class NoRenderImage : HitArea
{
    protected override void Awake() => RaycastTarget = true;
}
