namespace App.UI;

internal static class WebPictureExtension
{
    /// <summary>An empty address clears the picture, which lets a portrait's stand-in show.</summary>
    public static Task ShowOrClearAsync(this ExRawImage picture, string? url)
    {
        if (!string.IsNullOrEmpty(url))
        {
            return picture.LoadAsync(url);
        }

        picture.Dispose();
        return Task.CompletedTask;
    }
}
