namespace Tamsel.UI;

public enum RenderType
{
    /// <summary>A view of the native side, laid over the engine's picture.</summary>
    RealTime = 0,
    Jpeg = 1,
    Png = 2,
}
