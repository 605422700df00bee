namespace Engine;

/// <summary>The player's own photo collection.</summary>
public interface IPhotoGallery
{
    /// <summary>Asks for leave to add pictures, unless it has been given already.</summary>
    Task<bool> RequestPermissionAsync();

    /// <returns>Where the picture lies; null when it could not be saved.</returns>
    Task<string?> SaveImageAsync(byte[] png, string album, string fileName);
}
