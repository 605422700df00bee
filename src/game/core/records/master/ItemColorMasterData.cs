/*
 * Copies one colour entry, with its category and three colour texts, into a read-only record at
 * construction.
 */
namespace App;

public sealed class ItemColorMasterData(IItemColorMasterData that) : IItemColorMasterData
{
    public int ColorId { get; } = that.ColorId;
    public string Category { get; } = that.Category;
    public string Color1 { get; } = that.Color1;
    public string Color2 { get; } = that.Color2;
    public string Color3 { get; } = that.Color3;
}
