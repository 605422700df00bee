/*
 * Gives a room's items their own type, so Compare rejects an avatar's set.
 */
namespace App;

public sealed class CustomizeInteriorData : CustomizeBaseData
{
    public CustomizeInteriorData Clone() => CloneBase(new CustomizeInteriorData());

    public override bool Compare(CustomizeBaseData? other) => other is CustomizeInteriorData && base.Compare(other);
}
