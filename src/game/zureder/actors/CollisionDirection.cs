/*
 * Finds out from two bounding boxes on which side of an actor the player is, and tests the result
 * against a set of wanted sides. The overloads for colliders and for objects lead to the one for
 * bounds, which returns a single side; without two live colliders the result is None.
 */
namespace App.ZurEder;

/// <summary>The side of an actor from which the player touched it.</summary>
[Flags]
public enum CollisionDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    Side = Left | Right,
    Horizontal = Side,
    Vertical = Bottom | Top,
    All = Horizontal | Vertical,
}

public static class CollisionDirectionHelper
{
    private const float Tolerance = 0.1f;

    public static CollisionDirection GetDirection(Collider2D? actorCollider, Collider2D? playerCollider) =>
        actorCollider.IsAlive() && playerCollider.IsAlive()
            ? GetDirection(playerCollider.Bounds, actorCollider.Bounds, Tolerance)
            : CollisionDirection.None;

    public static CollisionDirection GetDirection(Transform? actorTransform, GameObject? playerObject) =>
        GetDirection(actorTransform?.GetComponentInChildren<Collider2D>(), playerObject?.GetComponent<Collider2D>());

    /// <summary>Top and bottom need half of the player's width over the actor.</summary>
    public static CollisionDirection GetDirection(Bounds playerBounds, Bounds actorBounds, float tolerance)
    {
        // Negative when the two are apart. A player from 0 to 1 and an actor from 0.4 to 3 overlap
        // by 0.6, which is enough.
        var overlap = MathF.Min(playerBounds.Max.X, actorBounds.Max.X) - MathF.Max(playerBounds.Min.X, actorBounds.Min.X);
        if (playerBounds.Size.X > 0 && overlap / playerBounds.Size.X >= 0.5f)
        {
            // The dividing line lies 30 percent up the actor. For an actor from 0 to 2 it is 0.6,
            // so with a tolerance of 0.1 feet at 0.55 still count as on top.
            var divide = actorBounds.Min.Y + 0.3f * actorBounds.Size.Y;
            if (playerBounds.Min.Y >= divide - tolerance)
            {
                return CollisionDirection.Top;
            }

            if (playerBounds.Center.Y < divide + tolerance && playerBounds.Max.Y >= actorBounds.Min.Y - tolerance)
            {
                return CollisionDirection.Bottom;
            }
        }

        // Also reached with enough overlap when neither test above holds. Equal centres give
        // Right.
        return playerBounds.Center.X < actorBounds.Center.X ? CollisionDirection.Left : CollisionDirection.Right;
    }

    /// <summary>
    /// All accepts even None; any other mask needs a common bit, as Left has with Side.
    /// </summary>
    public static bool CheckDirection(CollisionDirection actual, CollisionDirection required) =>
        required == CollisionDirection.All || (actual & required) != 0;
}
