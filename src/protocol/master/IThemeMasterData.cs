namespace App.Proto;

/// <summary>A theme that items belong to, with its sale window.</summary>
public interface IThemeMasterData
{
    string ThemeId { get; }
    string Name { get; set; }
    int Order { get; }
    long StartedTime { get; }
    long EndedTime { get; }
    long ShopStartedTime { get; }
    long ShopEndedTime { get; }
}
