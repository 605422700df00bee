using System.Diagnostics.CodeAnalysis;

namespace App.UI;

/// <summary>A cell that is fed by index, and can tell whether an index still holds what it shows.</summary>
public abstract class ListItemBase<T> : Behaviour where T : IIdentifiable
{
    private int currentId = -1;
    private Func<int, T?>? getCellData;

    public int Index { get; set; }

    public void Initialize(Func<int, T?> getCellDataFunc) => getCellData = getCellDataFunc;

    public bool TryGetData(int index, [NotNullWhen(true)] out T? result)
    {
        result = getCellData == null ? default : getCellData(index);
        return result != null;
    }

    public virtual bool UpdateData(int index)
    {
        if (!TryGetData(index, out var data))
        {
            return false;
        }

        (Index, currentId) = (index, data.Uid);
        return UpdateData(data);
    }

    public new virtual void Release() => currentId = -1;

    public virtual bool DataEquals(int index)
    {
        Index = index;
        return TryGetData(index, out var data) && data.Uid == currentId;
    }

    /// <returns>Whether the cell now shows the data.</returns>
    public virtual bool UpdateData(T data) => false;
}
