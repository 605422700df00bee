/*
 * Writes each vibration request to the device log by the name of its style; the enabled switch
 * holds back Vibrate but not Cancel.
 */
namespace App.UI;

public enum VibrationStyle
{
    DEFAULT,
    VIBRATE,
    LIGHT,
    MEDIUM,
    HEAVY,
    SELECTION,
    SUCCESS,
    WARNING,
    FAILURE,
}

/// <summary>Haptic feedback, which on a desktop is a line in a local log.</summary>
public static class VibrationControl
{
    private const string Channel = "haptics";

    public static bool enabled { get; set; } = true;

    public static void Vibrate(VibrationStyle style = VibrationStyle.DEFAULT, bool showLog = false)
    {
        if (showLog)
        {
            Log.Info($"[VibrationControl] Vibrate:: {style}");
        }

        if (enabled)
        {
            // A value outside the enum, such as one cast from an integer, is logged as DEFAULT
            // instead of a bare number.
            DeviceLog.Append(Channel, (Enum.IsDefined(style) ? style : VibrationStyle.DEFAULT).ToString());
        }
    }

    public static void Cancel() => DeviceLog.Append(Channel, "CANCEL");
}
