namespace App;

/// <summary>What the query operators lack; <c>DistinctBy</c> is already among them.</summary>
public static class LinqExtensions
{
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
        {
            action(item);
        }
    }
}
