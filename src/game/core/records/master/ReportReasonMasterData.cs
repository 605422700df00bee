/*
 * Copies a report reason's master entry at construction. Name and Desc can be replaced later; the
 * other values, NeedText among them, stay as they were read.
 */
namespace App;

public sealed class ReportReasonMasterData(IReportReasonMasterData that) : IReportReasonMasterData
{
    public string Id { get; } = that.Id;
    public string Name { get; set; } = that.Name;
    public string Desc { get; set; } = that.Desc;
    public int SortOrder { get; } = that.SortOrder;
    public bool IsActive { get; } = that.IsActive;
    public bool NeedText { get; } = that.NeedText;
    public long UpdatedTime { get; } = that.UpdatedTime;
    public long CreatedTime { get; } = that.CreatedTime;
}
