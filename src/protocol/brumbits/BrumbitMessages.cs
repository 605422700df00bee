using Google.Protobuf.Collections;

namespace App.Proto;

/// <summary>What an owned and a cast Brumbit both say of its look and state.</summary>
public interface IBrumbitMessage
{
    RepeatedField<UseBrumbitCustom> BrumbitCustomList { get; }
    string Thumb { get; }
    BrumbitLevel BrumbitLevel { get; }
    string Name { get; }
    bool IsFavorite { get; }
    bool IsWish { get; }
    bool IsDirty { get; }
}

// The generated messages already have these members; these parts only declare that they do.

public partial class UseBrumbit : IBrumbitMessage;

public partial class UserBrumbitItem : IBrumbitMessage;
