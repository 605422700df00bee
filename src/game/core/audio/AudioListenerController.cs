/*
 * Adds an AudioListener to its own game object when it awakes.
 */
using Engine.Audio;

namespace App.Asset;

public sealed class AudioListenerController : Behaviour
{
    protected override void Awake() => GameObject.AddComponent<AudioListener>();
}
