using Desktop;
using SkiaSharp;

namespace Workbench;

/// <summary>
/// Marks a static method that sets up a scene to be pictured, in an engine of its own. It returns nothing or a task,
/// which is stepped to its end; or an <see cref="SKImage"/>, which is then the sheet.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GallerySheetAttribute(string name, int width = 750, int height = 1334) : BuilderAttribute(name)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;
}

public static class Gallery
{
    private static string current = "";

    /// <summary>For a sheet of several pictures: saves the screen as it is, under the sheet's name and the suffix.</summary>
    public static void Shot(string suffix) => Pictures.SaveScreen(Announce($"{current}-{suffix}"));

    /// <inheritdoc cref="Shot(string)"/>
    public static void Save(SKImage image, string suffix) => Pictures.Save(image, Announce($"{current}-{suffix}"));

    internal static int Draw(string[] prefixes)
    {
        var sheets = Builders.All<GallerySheetAttribute>()
            .Where(sheet => prefixes.Length == 0 || prefixes.Any(sheet.Mark.Name.StartsWith))
            .OrderBy(sheet => sheet.Mark.Name)
            .ToList();
        if (sheets.Count == 0)
        {
            throw new LaunchException(
                $"No such sheet. There are: {string.Join(' ', Builders.All<GallerySheetAttribute>().Select(s => s.Mark.Name))}");
        }

        return sheets.Count(sheet => !TryDraw(sheet.Mark, () => Builders.Invoke(sheet.Method, target: null)));
    }

    private static bool TryDraw(GallerySheetAttribute sheet, Func<object?> build)
    {
        current = sheet.Name;
        using var host = new HeadlessHost();
        Screen.Resize(sheet.Width, sheet.Height);
        Dice.Seed(1);
        try
        {
            var result = build();
            host.Run(() => result as Task ?? Task.CompletedTask);
            host.Step(2);
            if ((result as SKImage ?? (result as Task<SKImage>)?.Result) is { } image)
            {
                Pictures.Save(image, Announce(sheet.Name));
            }
            else
            {
                Pictures.SaveScreen(Announce(sheet.Name));
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        var problems = host.Logs.Where(Problems.IsProblem).ToList();
        problems.ForEach(problem => Console.Error.WriteLine($"{sheet.Name}: {problem}"));
        return problems.Count == 0;
    }

    private static string Announce(string name)
    {
        var file = Path.Combine(Pictures.Artifacts, "gallery", name + ".png");
        Console.WriteLine(file);
        return file;
    }
}
