namespace App.UI;

/// <summary>
/// The toasts of one kind from one publication, shown as one block. Disposing it returns it and them to the pools.
/// </summary>
public sealed class ToastModelBundle : IDisposable
{
    public long IndexInToastPublisher { get; set; }

    public List<ToastModel>? Models { get; set; }

    public int PriorityOfFirstModel => Models is [var first, ..] ? first.Priority : 0;

    public bool IsExclusive => Models is [{ Exclusive: true }, ..];

    public bool IsEmpty => Models is null or [];

    public void Dispose() => ToastModelBundlePool.Return(this);
}
