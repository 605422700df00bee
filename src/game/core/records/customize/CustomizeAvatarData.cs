/*
 * Adds a body colour to the shared set of worn items and includes it in copies and comparisons.
 */
namespace App;

public sealed class CustomizeAvatarData : CustomizeBaseData
{
    public int bodyColorId = 1;

    public CustomizeAvatarData Clone() => CloneBase(new CustomizeAvatarData { bodyColorId = bodyColorId });

    public override bool Compare(CustomizeBaseData? other) =>
        other is CustomizeAvatarData avatar && bodyColorId == avatar.bodyColorId && base.Compare(other);
}
