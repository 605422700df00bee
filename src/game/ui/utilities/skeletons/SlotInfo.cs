namespace App.Customize;

/// <summary>A slot name taken apart: <c>name[#variation][-1][_suffix][@action]</c>.</summary>
/// <param name="flip">The slot stands in for its unmarked twin while the character faces right.</param>
public readonly record struct SlotInfo(string slot, string name, string variation, string suffix, string action, bool flip)
{
    public string nameWithoutAction => name + variation + suffix;

    public string nameWithSuffix => name + suffix;

    public string nameWithVariation => name + variation;

    public bool isReverse => action == "@R";

    /// <summary>The names under which the body's matching slot or bone is looked for, best first.</summary>
    public string[] LookupKeys { get; } = slot == name
        ? [slot]
        : [slot, name + variation + suffix, name + suffix, name + variation, name];

    public static SlotInfo Create(string slot)
    {
        var (name, variation, suffix, action, flip) = SpineUtil.ParseSlotName(slot);
        return new SlotInfo(slot, name, variation, suffix, action, flip);
    }

    public bool Equals(SlotInfo other) => slot == other.slot;

    public override int GetHashCode() => HashCode.Combine(slot);

    public override string ToString()
    {
        string[] parts = [slot, name, variation, suffix, action, flip ? "O" : "X"];
        return $"[SI={string.Join('/', parts.Select(part => string.IsNullOrEmpty(part) ? " " : part))}]";
    }
}
