using System.Diagnostics.CodeAnalysis;

namespace App;

public static class TransformExtension
{
    public static T? Find<T>(this Transform tf, string relativeNameWithPath) where T : class =>
        tf.Find(relativeNameWithPath)?.GetComponent<T>();

    public static GameObject? FindGameObject(this Transform tf, string relativeNameWithPath) =>
        tf.Find(relativeNameWithPath)?.GameObject;

    /// <summary>Searches the direct children first, then each child's subtree in turn.</summary>
    public static Transform? FindRecursive(this Transform tf, string name) =>
        tf.Find(name) ?? tf.Children.Select(child => child.FindRecursive(name)).FirstOrDefault(found => found != null);

    /// <summary>Sees children added or removed during the walk.</summary>
    public static IEnumerable<Transform> GetChildren(this Transform tf)
    {
        for (var i = 0; i < tf.ChildCount; i++)
        {
            yield return tf.GetChild(i);
        }
    }

    /// <summary>Destroys the first child at once until none is left, also those that a destroyed child's hooks add.</summary>
    public static void ClearChildren(this Transform tf)
    {
        while (tf.ChildCount > 0)
        {
            var first = tf.GetChild(0);
            EngineObject.DestroyImmediate(first.GameObject);
            if (tf.ChildCount > 0 && tf.GetChild(0) == first)
            {
                // A child already being destroyed, whose own hook asked for this, leaves when that hook is done.
                return;
            }
        }
    }

    public static void SetLayer(this Transform? tf, int layer) => tf?.GameObject.SetLayer(layer);

    public static void SetLayer(this Transform? tf, string name) => tf?.GameObject.SetLayer(name);

    public static void ResetLocalTransform(this Transform tf)
    {
        tf.LocalPosition = Vector3.Zero;
        tf.LocalRotation = Quaternion.Identity;
        tf.LocalScale = Vector3.One;
    }

    /// <summary>Puts the transform at its new parent's origin, unturned and unscaled.</summary>
    public static void SetParentTo(this Transform tf, Transform? parent)
    {
        tf.SetParent(parent);
        tf.ResetLocalTransform();
    }

    public static void FlipY(this Transform tf) => tf.FlipY(-tf.LocalScale.Y);

    public static void FlipY(this Transform tf, float y) => tf.LocalScale = tf.LocalScale.WithY(y);

    public static bool GetActive([NotNullWhen(true)] this Transform? tf) => tf.IsAlive() && tf.GameObject.ActiveInHierarchy;

    /// <summary>Compares with the state in the hierarchy, so under an inactive parent nothing is switched off.</summary>
    public static void ToggleActive(this Transform tf, bool active)
    {
        if (active != tf.GameObject.ActiveInHierarchy)
        {
            tf.GameObject.SetActive(active);
        }
    }

    public static void ToggleActive(this Transform tf) => tf.ToggleActive(!tf.GameObject.ActiveInHierarchy);

    public static void Flush(this Transform tf)
    {
        tf.ToggleActive(false);
        tf.ToggleActive(true);
    }

    /// <inheritdoc cref="GameObjectExtension.ToggleItems"/>
    public static void ToggleItems(this IReadOnlyList<Transform> items, int index, bool onlyOne = false, bool reversed = false)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].ToggleActive(GameObjectExtension.IsItemOn(i, index, onlyOne, reversed));
        }
    }

    /// <summary>True when either holds a corner of the other; two bars that merely cross do not count.</summary>
    public static bool IsOverlapping(this RectTransform rect1, RectTransform rect2)
    {
        var (corners1, corners2) = (Corners(rect1), Corners(rect2));
        return corners1.Any(corner => IsPointInsideRect(corner, corners2))
            || corners2.Any(corner => IsPointInsideRect(corner, corners1));
    }

    public static bool IsOverlappingByPosition(this RectTransform rect1, RectTransform rect2) =>
        IsPointInsideRect(rect1.Position, Corners(rect2));

    /// <summary>The element's world position, read as an overlay canvas's point, in its parent rectangle's coordinates.</summary>
    public static Vector2 GetLocalPoint(this RectTransform rt)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)rt.Parent!, rt.Position.XY(), null, out var point);
        return point;
    }

    internal static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The even-odd crossing test, in the x-y plane.</summary>
    internal static bool IsPointInsideRect(Vector3 point, Vector3[] rectCorners)
    {
        var inside = false;
        var previous = rectCorners[^1];
        foreach (var corner in rectCorners)
        {
            inside ^= corner.Y > point.Y != previous.Y > point.Y
                && point.X < corner.X + (point.Y - corner.Y) * (previous.X - corner.X) / (previous.Y - corner.Y);
            previous = corner;
        }

        return inside;
    }
}
