/*
 * Supplies images for texts that are drawn as pictures and keeps them for reuse under the text's
 * Hash. Changed texts wait by id in UpdateTextureQueue; a per-frame subscription gives them a
 * cached image or renders a new one, trying at most one render a frame. The subscription ends
 * itself once the queue is empty, and Update starts it again. The cache is trimmed as it grows,
 * sparing images that a registered text still shows.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamsel.UI;

public static partial class NativeTextService
{
    private const int MostCachedTextures = 40;
    private const int TexturesKeptWhenTrimming = 20;

    private static readonly List<int> UpdateTextureQueue = [];
    private static readonly List<TextureCache> CreatedTextures = [];
    private static bool unloadAsyncFlag;
    private static IDisposable? updateDisposable;

    public static void StartCreateUpdate() => updateDisposable ??= Observable.EveryUpdate().Subscribe(_ => UpdateEveryFrame());

    public static void StopCreateUpdate()
    {
        updateDisposable?.Dispose();
        updateDisposable = null;
    }

    public static TextureCache? GetOrCreateImage(NativeText text)
    {
        if (text.IsRealTime || !text.IsAlive())
            return null;

        Vector2 size = text.RectTransform.Rect.Size / text.Transform.LocalScale.ToVector2();
        // Negated so that NaN is turned away too, as when a width of 0 is divided by a scale of 0.
        if (!(size.X > 0 && size.Y > 0))
            return null;

        return Bridge.TryCreateImage(
                text.GetTextJson(unscale: false), size, text.renderType, text.jpegQuality, out Texture2D? texture)
            ? AddCache(text.renderType, text.Hash, texture)
            : null;
    }

    public static bool TryGetCache(string key, [NotNullWhen(true)] out TextureCache? result)
    {
        result = key.Length == 0 ? null : CreatedTextures.Find(entry => entry.Key == key);
        return result is not null;
    }

    /// <summary>
    /// Takes over the texture and destroys it if the key already has an image, so callers must go
    /// on with the returned entry, not with what they passed in.
    /// </summary>
    public static TextureCache? AddCache(RenderType renderType, string key, Texture? texture)
    {
        if (renderType == RenderType.RealTime || !texture.IsAlive())
            return null;
        if (TryGetCache(key, out TextureCache? existing))
        {
            EngineObject.Destroy(texture);
            return existing;
        }

        // Adding a 42nd image trims first: of 41 entries, up to 21 unused ones go. With unload
        // false, ClearCache reaches no await, so the trimming is finished before the new entry is
        // added.
        if (CreatedTextures.Count > MostCachedTextures)
            ClearCache(TexturesKeptWhenTrimming, unload: false).Forget();
        CreatedTextures.Add(new TextureCache(key, texture));
        return CreatedTextures[^1];
    }

    /// <summary>Frees the oldest images that no text shows, down to <paramref name="minimum"/>.</summary>
    public static async Task ClearCache(int minimum, bool unload)
    {
        IEnumerable<TextureCache> unused = CreatedTextures.Where(entry => !Texts.Values.Any(text => text.EqualTexture(entry)));
        // Entries lie in order of creation, so Take picks the oldest. ToList is needed because the
        // loop removes from the list that the query reads.
        foreach (TextureCache entry in unused.Take(CreatedTextures.Count - minimum).ToList())
        {
            EngineObject.Destroy(entry.Texture);
            CreatedTextures.Remove(entry);
        }
        if (!unload || unloadAsyncFlag)
            return;

        // The engine frees what was destroyed at the end of the frame.
        unloadAsyncFlag = true;
        await Wait.NextFrame();
        unloadAsyncFlag = false;
    }

    private static void UpdateEveryFrame()
    {
        if (UpdateTextureQueue.Count == 0)
        {
            StopCreateUpdate();
            return;
        }

        try
        {
            ServeUntilOneIsRendered();
        }
        catch (Exception exception)
        {
            Log.Warning($"{exception.Message}\n{exception.StackTrace}");
        }
    }

    private static void ServeUntilOneIsRendered()
    {
        while (UpdateTextureQueue is [int id, ..])
        {
            // Taken off before the work, so a text whose rendering throws is not tried again until
            // something queues it anew.
            UpdateTextureQueue.RemoveAt(0);
            if (!Texts.TryGetValue(id, out NativeText? text) || !text.IsAlive())
                continue;
            // A cache hit is cheap, so the loop goes on to the next text; a render attempt ends
            // the frame's work.
            if (TryGetCache(text.Hash, out TextureCache? cache))
            {
                text.UpdateTexture(cache);
                continue;
            }

            cache = GetOrCreateImage(text);
            text.UpdateTexture(cache);
            // Without an image the text goes to the back of the queue, behind the others, for
            // another try in a later frame.
            if (cache is null && text.Hash.Length > 0)
                UpdateTextureQueue.Add(id);
            return;
        }
    }
}
