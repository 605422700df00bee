namespace App.UI.Layer;

/// <summary>
/// The curtain's picture for a switch of scenes. A source of <see cref="SceneType.Unknown"/> matches every scene.
/// </summary>
public sealed record SceneDisplayEntry(SceneType sourceScene, SceneType targetScene, GameObject? displayObject)
{
    public GameObject? GetDisplayObject() => displayObject.OrNull();

    public void SetActive(bool active) => GetDisplayObject()?.SetActive(active);
}
