namespace App;

public enum SceneMode
{
    None,
    Home,
    Room,
    Gacha,
}

[Flags]
public enum DisplayFlag
{
    None = 1,
    Footer = 2,
    Header = 4,
    UI = Footer | Header,
    All = UI,
}

/// <summary>A participant of a <see cref="SceneCoordinator"/>.</summary>
public interface ISceneNotifier
{
    /// <summary>Returns to the resting state.</summary>
    Task ResetAsync();

    void UpdateDisplay(SceneMode mode, DisplayFlag flag);
}
