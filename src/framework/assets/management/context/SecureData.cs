using System.Diagnostics.CodeAnalysis;
using System.Security;

namespace Tamsel.AssetManagement;

/// <summary>How the host's bundles are enciphered: the password, and the number of leading bytes it covers.</summary>
public sealed record SecureData(SecureString? Password, int EncriptionLength) : IDisposable
{
    [MemberNotNullWhen(true, nameof(Password))]
    public bool IsValid => Password is { Length: > 0 } && EncriptionLength > 0;

    /// <summary>A copy with a password of its own, since each context disposes the one it holds.</summary>
    public SecureData Copy() => this with { Password = Password?.Copy() };

    public void Dispose() => Password?.Dispose();
}
