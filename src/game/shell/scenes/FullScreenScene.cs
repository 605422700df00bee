namespace App.Scenes;

/// <summary>
/// A main scene without a header or a footer. Links may open once it has opened, unless it says otherwise, and a reset
/// clears the assets it loaded.
/// </summary>
public abstract class FullScreenScene : AbstractScene, ISceneNotifier
{
    protected override bool OpensLinks => true;

    public Task ResetAsync()
    {
        Asset.Clear();
        return Task.CompletedTask;
    }

    /// <summary>There is no header or footer to show or hide.</summary>
    public void UpdateDisplay(SceneMode mode, DisplayFlag flag)
    {
    }
}
