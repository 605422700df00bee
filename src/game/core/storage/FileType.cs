namespace App;

public enum FileType
{
    Unknown,
    UserThumb,
    UserFashionBookmarkThumb,
    InteriorBookmarkThumb,
    BrumbitThumb,
}
