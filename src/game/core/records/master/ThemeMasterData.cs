/*
 * Copies a theme's master entry at construction and serves as the base of ThemeData, which judges
 * a sale by the shop times rather than by StartedTime and EndedTime.
 */
namespace App;

public class ThemeMasterData(IThemeMasterData that) : IThemeMasterData
{
    public string ThemeId { get; } = that.ThemeId;
    public string Name { get; set; } = that.Name;
    public int Order { get; } = that.Order;
    public long StartedTime { get; } = that.StartedTime;
    public long EndedTime { get; } = that.EndedTime;
    public long ShopStartedTime { get; } = that.ShopStartedTime;
    public long ShopEndedTime { get; } = that.ShopEndedTime;
}
