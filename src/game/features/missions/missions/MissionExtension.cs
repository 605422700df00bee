/*
 * Each message type has a single converter, which returns null for null, and a list converter,
 * which passes the single one to Convert. Nested lists, such as the steps of a main mission and
 * the rewards of a step, go through the same list converters. The results are plain records with
 * no link back to the server call, and the mission and achievement models store them.
 */
namespace App;

/// <summary>Turns the mission messages into the records that the screens show. Missing messages are dropped.</summary>
public static partial class MissionExtension
{
    public static MissionData? ToMissionData(this MissionInfo? info) => info == null ? null : new()
    {
        MissionId = info.MissionId,
        Name = info.Name,
        Description = info.Description,
        TargetValue = info.TargetValue,
        CurrentValue = info.CurrentValue,
        Status = info.Status,
        Rewards = info.Rewards.ToProductDataList(),
        Order = info.Order,
    };

    public static List<MissionData> ToMissionDataList(this IEnumerable<MissionInfo?>? infos) => Convert(infos, ToMissionData);

    /// <summary>
    /// Steps are converted along with the chain, and each step converts its own rewards, so one
    /// call yields the whole tree.
    /// </summary>
    public static MainMissionData? ToMainMissionData(this MainMissionInfo? info) => info == null ? null : new()
    {
        MissionCategory = info.MissionCategory,
        Description = info.Description,
        CurrentCount = info.CurrentCount,
        CurrentStep = info.CurrentStep,
        NextThreshold = info.NextThreshold,
        Status = info.Status,
        Steps = info.Steps.ToMainMissionStepDataList(),
    };

    public static List<MainMissionData> ToMainMissionDataList(this IEnumerable<MainMissionInfo?>? infos) =>
        Convert(infos, ToMainMissionData);

    public static MainMissionStepData? ToMainMissionStepData(this MainMissionStepInfo? info) => info == null ? null : new()
    {
        StepIndex = info.StepIndex,
        Threshold = info.Threshold,
        Rewards = info.Rewards.ToProductDataList(),
    };

    public static List<MainMissionStepData> ToMainMissionStepDataList(this IEnumerable<MainMissionStepInfo?>? infos) =>
        Convert(infos, ToMainMissionStepData);

    public static GaugeRewardData? ToGaugeRewardData(this GaugeRewardInfo? info) => info == null ? null : new()
    {
        StepIndex = info.StepIndex,
        RequiredCount = info.RequiredCount,
        Rewards = info.Rewards.ToProductDataList(),
        Status = info.Status,
    };

    public static List<GaugeRewardData> ToGaugeRewardDataList(this IEnumerable<GaugeRewardInfo?>? infos) =>
        Convert(infos, ToGaugeRewardData);

    /// <summary>The item stays unresolved: a tile finds its picture by id and type.</summary>
    public static ProductData? ToProductDataSimple(this Product? product) =>
        product == null ? null : new(product.ProductId, product.ProductType, product.Count);

    /// <summary>
    /// A null sequence becomes an empty list, so screens can ask for Count or the first reward
    /// without a null check.
    /// </summary>
    public static List<ProductData> ToProductDataList(this IEnumerable<Product?>? products) =>
        Convert(products, ToProductDataSimple);

    /// <summary>
    /// OfType skips the nulls that the converter returns, so [a, null, b] gives two records and b
    /// moves from index 2 to 1. Look records up by their id or step, not by their place in the
    /// message. The list is new on each call, which lets MissionModel replace entries in it.
    /// </summary>
    internal static List<TRecord> Convert<TMessage, TRecord>(IEnumerable<TMessage?>? messages, Func<TMessage?, TRecord?> convert)
        where TRecord : class =>
        messages?.Select(convert).OfType<TRecord>().ToList() ?? [];
}
