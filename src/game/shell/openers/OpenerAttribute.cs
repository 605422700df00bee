namespace App;

/// <summary>
/// Marks the one class that opens a feature's screen for the other features, behind the opener interface that it names.
/// <see cref="Openers"/> finds it by this mark, so a caller names no other feature and no list names the openers.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OpenerAttribute(Type opens) : Attribute
{
    public Type Opens { get; } = opens;
}
