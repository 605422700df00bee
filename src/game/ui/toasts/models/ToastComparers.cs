/*
 * Orders toasts inside a bundle, and bundles among themselves, smaller priority first and null
 * before everything.
 */
namespace App.UI;

public sealed class ToastModelComparer : IComparer<ToastModel>
{
    public static readonly ToastModelComparer Instance = new();

    /// <summary>
    /// Equal priorities fall back to the message, compared by character code and so the same in
    /// every culture.
    /// </summary>
    public int Compare(ToastModel? x, ToastModel? y) =>
        x == null || y == null ? (x != null).CompareTo(y != null)
        : x.Priority != y.Priority ? x.Priority.CompareTo(y.Priority)
        : string.CompareOrdinal(x.Message, y.Message);
}

public sealed class ToastModelBundleComparer : IComparer<ToastModelBundle>
{
    public static readonly ToastModelBundleComparer Instance = new();

    /// <summary>
    /// Tuples compare from the left: (1, 9) goes before (2, 3), and the index decides only between
    /// equal priorities.
    /// </summary>
    public int Compare(ToastModelBundle? x, ToastModelBundle? y) =>
        x == null || y == null
            ? (x != null).CompareTo(y != null)
            : (x.PriorityOfFirstModel, x.IndexInToastPublisher).CompareTo((y.PriorityOfFirstModel, y.IndexInToastPublisher));
}
