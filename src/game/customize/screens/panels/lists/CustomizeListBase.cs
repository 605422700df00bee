namespace App.Customize;

/// <summary>Records in a recycling view, with a marker for when there are none.</summary>
public abstract class CustomizeListBase<T> : Behaviour
{
    protected readonly List<T> listData = [];
    protected GameObject? widEmpty;

    public void SetDataSource(IEnumerable<T> dataSource)
    {
        List<T> records = [.. dataSource];
        listData.Clear();
        listData.AddRange(records);
        Recount(resetPos: true);
    }

    public void AddDataSource(IEnumerable<T> dataSource)
    {
        listData.AddRange(dataSource);
        Recount(resetPos: false);
    }

    public void ToggleVisible(bool visible) => this.ToggleActive(visible);

    protected void Fill(IEnumerable<T> dataSource)
    {
        ToggleVisible(true);
        SetDataSource(dataSource);
        widEmpty?.ToggleActive(listData.Count == 0);
    }

    /// <summary>Tells the view how many records there are, and has it ask for its cells again.</summary>
    protected abstract void Recount(bool resetPos);
}
