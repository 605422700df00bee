namespace Tamsel.UI;

/// <summary>The one place where development can substitute another device's safe area.</summary>
public static class SafeAreaSimulateData
{
    public static Rect GetSafeArea(Vector2 screenSize, Rect safeArea) => safeArea;
}
