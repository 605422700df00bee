namespace Engine.Audio;

/// <summary>The player's ear: nothing is heard while the application is paused.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnApplicationPause(bool paused) => AudioDevice.Suspended = paused;
}
