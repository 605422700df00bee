/*
 * Says where a file exists; found in both places gives 3.
 */
namespace App;

[Flags]
public enum LocationType
{
    None = 0,
    PersistentData = 1,
    StreamingAssets = 2,
}
