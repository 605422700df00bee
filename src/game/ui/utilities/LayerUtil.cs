namespace App.UI;

public static class LayerUtil
{
    /// <summary>Screens only ever run inside the application, so always.</summary>
    public static bool HasApplicationManager() => true;
}
