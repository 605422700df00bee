namespace App;

/// <summary>The player's gacha tickets. Each entry of the server's lists counts as one.</summary>
public sealed class GachaTicketData(GachaTicketDetailInfo? info = null)
{
    public int CommonTicketCount { get; set; } = info?.CommonTicketList.Count ?? 0;
    public int RareTicketCount { get; set; } = info?.RareTicketList.Count ?? 0;
    public int EpicTicketCount { get; set; } = info?.EpicTicketList.Count ?? 0;

    public int TotalTicketCount => CommonTicketCount + RareTicketCount + EpicTicketCount;
}
