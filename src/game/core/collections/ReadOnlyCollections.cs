/*
 * Gives callers the shared empty read-only collection of a type, so none is allocated per call.
 */
using System.Collections.ObjectModel;

namespace App;

public static class ReadOnlyCollections
{
    public static ReadOnlyCollection<T> Empty<T>() => ReadOnlyCollection<T>.Empty;
}
