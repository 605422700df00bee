namespace App;

/// <summary>The identity of an item, or with a sequence number of one owned instance. Its text form goes to analytics.</summary>
[method: System.Text.Json.Serialization.JsonConstructor]
public readonly struct ItemKey(string id, long seq) : IEquatable<ItemKey>
{
    /// <summary>Null only in the empty key.</summary>
    public string id { get; } = id;

    public long seq { get; } = seq;

    public bool hasId { get; } = true;

    public static bool operator ==(ItemKey left, ItemKey right) => left.Equals(right);

    public static bool operator !=(ItemKey left, ItemKey right) => !left.Equals(right);

    public bool Equals(ItemKey other) => id == other.id && seq == other.seq;

    public override bool Equals(object? obj) => obj is ItemKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(id, seq);

    public override string ToString() => $"[ItemKey: {id}, {seq}]";
}
