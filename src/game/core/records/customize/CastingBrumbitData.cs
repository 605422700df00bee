namespace App;

/// <summary>The line-up of Brumbits placed in the home. Null is an empty slot; slot 0 is the partner's.</summary>
public sealed class CastingBrumbitData
{
    public List<CustomizeBrumbitData?> brumbits = [];

    public static CastingBrumbitData ConvertFromJson(string json) => RecordJson.Read<CastingBrumbitData>(json);

    public CastingBrumbitData Clone() => new() { brumbits = brumbits.ConvertAll(brumbit => brumbit?.Clone()) };

    public bool Compare(CastingBrumbitData other) =>
        brumbits.Count == other.brumbits.Count
        && brumbits.Zip(other.brumbits).All(slot => slot.First?.Compare(slot.Second) ?? slot.Second == null);

    public override string ToString() => RecordJson.Write(this);
}
