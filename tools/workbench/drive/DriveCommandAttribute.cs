namespace Workbench;

/// <summary>
/// Marks <c>static void Verb(Driver driver, ...)</c>. Its further parameters (string, int, double, <see cref="Target"/>)
/// are filled from the words of the line; the first word of the usage is the verb.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DriveCommandAttribute(string usage) : BuilderAttribute(usage.Split(' ')[0])
{
    public string Usage { get; } = usage;
}
