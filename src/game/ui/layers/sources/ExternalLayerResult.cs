namespace App.UI;

/// <param name="IsNew">False when the screen was open already.</param>
public readonly record struct ExternalLayerResult<TLayer>(TLayer Layer, bool IsNew) where TLayer : AbstractSubLayer;
