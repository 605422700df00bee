using Google.Protobuf.Collections;

namespace App;

/// <summary>
/// Repeated fields that may be missing. A repeated field is a list, so <see cref="ListExtension"/> does the rest.
/// </summary>
public static class ProtobufExtension
{
    public static T? Find<T>(this RepeatedField<T>? source, Func<T, bool>? match) =>
        source == null || match == null ? default : source.FirstOrDefault(match);

    public static int IndexOf<T>(this RepeatedField<T>? list, T item) => list?.IndexOf(item) ?? -1;

    public static T? FirstOrNull<T>(this RepeatedField<T>? list) where T : class => list?.FirstOrDefault();

    public static void ForEach<T>(this RepeatedField<T>? list, Action<T> action) => LinqExtensions.ForEach(list ?? [], action);
}
