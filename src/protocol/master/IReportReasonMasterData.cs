namespace App.Proto;

/// <summary>A reason that a report can give.</summary>
public interface IReportReasonMasterData
{
    string Id { get; }
    string Name { get; set; }
    string Desc { get; set; }
    int SortOrder { get; }
    bool IsActive { get; }
    bool NeedText { get; }
    long UpdatedTime { get; }
    long CreatedTime { get; }
}
