/*
 * Tells whether a clip holds its decoded wave right now.
 */
namespace Engine.Audio;

public enum AudioDataLoadState
{
    Unloaded,
    Loaded,
}
