namespace Engine;

/// <summary>
/// A bounded log file in the data folder, for what a phone would hand to a service. Nothing leaves the machine.
/// </summary>
public static class DeviceLog
{
    private const long MaxBytes = 256 * 1024;

    public static string PathOf(string channel) => Path.Combine(Application.DataPath, "logs", channel + ".log");

    public static void Append(string channel, string line)
    {
        var file = new FileInfo(PathOf(channel));
        try
        {
            file.Directory!.Create();
            if (file is { Exists: true, Length: > MaxBytes })
            {
                File.Move(file.FullName, file.FullName + ".old", overwrite: true);
            }

            File.AppendAllText(file.FullName, $"{Time.UtcNow:O} {line}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the {channel} log: {e.Message}");
        }
    }
}
