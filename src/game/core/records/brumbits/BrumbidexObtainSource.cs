namespace App;

/// <summary>A place where a Brumbit can be obtained.</summary>
/// <param name="TargetId">What to open, such as a gacha or a stage.</param>
public record struct BrumbidexObtainSource(ObtainSourceType Type, string TargetId, bool IsAvailable, string ZoneName);
