/*
 * Keeps a flat array of groups, all direct children of the master, and finds them by path or by
 * exact name.
 */
namespace Engine.Audio;

/// <summary>A "Master" group and the groups below it. Each group's volume, in decibels, is a parameter of its name.</summary>
public sealed class AudioMixer : EngineObject
{
    private readonly AudioMixerGroup[] groups;

    public AudioMixer(params string[] groupNames)
    {
        var master = new AudioMixerGroup("Master", null);
        groups = [master, .. groupNames.Select(name => new AudioMixerGroup(name, master))];
    }

    /// <summary>
    /// Paths look like "Master/Music", so "Master" matches every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        Array.FindAll(groups, group => group.Path.Contains(subPath, StringComparison.Ordinal));

    /// <summary>
    /// Returns false and changes nothing if no group has that name.
    /// </summary>
    public bool SetFloat(string parameter, float decibels)
    {
        var group = Find(parameter);
        group?.Decibels = decibels;
        return group != null;
    }

    /// <summary>
    /// An unknown name gives 0 decibels and false.
    /// </summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        var group = Find(parameter);
        decibels = group?.Decibels ?? 0;
        return group != null;
    }

    private AudioMixerGroup? Find(string name) => Array.Find(groups, group => group.Name == name);
}
