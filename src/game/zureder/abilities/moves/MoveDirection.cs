/*
 * Gives the four directions of a move with their unit vectors and short text codes. Codes is
 * indexed by the enum's number, so both must keep the same order.
 */
namespace App.ZurEder;

public enum MoveDirection
{
    Right,
    Left,
    Up,
    Down,
}

public static class MoveDirectionExtensions
{
    private static readonly string[] Codes = ["+X", "-X", "+Y", "-Y"];

    public static Vector3 ToVector3(this MoveDirection direction) => direction switch
    {
        MoveDirection.Right => Vector3.UnitX,
        MoveDirection.Left => -Vector3.UnitX,
        MoveDirection.Up => Vector3.UnitY,
        MoveDirection.Down => -Vector3.UnitY,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// A number outside the enum gives the first code.
    /// </summary>
    public static string ToStringCode(this MoveDirection direction) => Codes.ElementAtOrDefault((int)direction) ?? Codes[0];

    /// <summary>Reads a member's name or its code, in any case.</summary>
    public static bool TryParse(string? text, out MoveDirection direction)
    {
        if (Enum.TryParse(text, ignoreCase: true, out direction))
        {
            return true;
        }

        // "-x" is found at index 1 and gives Left. Unknown text gives -1, which leaves Right in
        // the result and returns false.
        var index = Array.IndexOf(Codes, text?.ToUpperInvariant());
        direction = (MoveDirection)Math.Max(0, index);
        return index >= 0;
    }
}
