namespace App.UI.Layer;

/// <summary>The picture that is shown while a scene gets ready.</summary>
public sealed record SceneTransitionEntry(SceneType targetScene, GameObject? displayObject, bool useTip = true);
