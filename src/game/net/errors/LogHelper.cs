namespace App.Network;

/// <summary>The switch for writing calls to a log file. The game keeps it off, whatever is asked.</summary>
public static class LogHelper
{
    public static bool IsOutput() => false;

    public static string GetOutputPath() => "";

    public static void SetOutputLog(bool use)
    {
    }
}
