namespace Tamsel;

/// <summary>The configuration record that holds the password of the preferences and the local caches.</summary>
public sealed class SecureKey(string password) : EngineObject
{
    public string Password { get; } = password;
}
