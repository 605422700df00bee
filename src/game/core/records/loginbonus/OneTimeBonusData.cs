/*
 * Carries a one-time bonus with its products and the message that goes with them.
 */
namespace App;

public sealed class OneTimeBonusData
{
    public string BonusId { get; set; } = "";
    public List<ProductData> Products { get; set; } = [];
    public string Message { get; set; } = "";
}
