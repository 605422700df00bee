/*
 * Gives read access to one gifting row's limits, fee and times; the nested Data class of
 * GiftingMaster implements it.
 */
namespace App.Proto;

/// <summary>The rules of sending gifts.</summary>
public interface IGiftingMasterData
{
    string Id { get; }
    int MinLevelSend { get; }
    int MaxQuantity { get; }
    int MinItemQuantity { get; }
    string FeeCurrency { get; }
    int FeeAmount { get; }
    long StartedTime { get; }
    long EndedTime { get; }
    long UpdatedTime { get; }
    long CreatedTime { get; }
}
