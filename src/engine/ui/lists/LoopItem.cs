namespace Engine.UI;

/// <summary>A cell of a recycling list or grid. The view adds it to a cell whose template lacks one.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LoopItem : Behaviour
{
    public int ItemIndex { get; internal set; }

    /// <summary>Changes every time the cell is handed out.</summary>
    public int ItemId { get; internal set; }

    /// <summary>For the provider to set, once it has done what a cell needs only once.</summary>
    public bool IsInitHandlerCalled { get; set; }

    internal ItemPrefabConfData Template { get; set; } = null!;
}

public class LoopListViewItem : LoopItem
{
    /// <summary>The gap between this cell and the next.</summary>
    public float Padding { get; set; }

    /// <summary>The distance of the cell's leading edge from the start of the content.</summary>
    internal float Offset { get; set; }

    internal float Size { get; set; }
    internal float Next => Offset + Size + Padding;
}

public class LoopGridViewItem : LoopItem
{
    public int Row { get; internal set; }
    public int Column { get; internal set; }
}
