/*
 * Finds the objects under a pointer by walking the tree of each sorted canvas whose raycaster,
 * found at or above it, is this one. Search goes depth first, carrying the canvas group state down
 * and adding hits to the shared list, while IsHit judges one node. Draw order is packed into
 * Depth, so later canvases and deeper nodes get larger numbers.
 */
namespace Engine.UI;

/// <summary>Lets an object refuse pointers, for itself and everything below it.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

/// <summary>
/// Lets a canvas take pointers, and the nested canvases that have no raycaster of their own. It hits graphics that are
/// raycast targets, and the rectangles of controls and scroll views that have no graphic.
/// </summary>
[RequireComponent(typeof(Canvas))]
public class GraphicRaycaster : BaseRaycaster
{
    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        using var lease = ListPool<Canvas>.Rent(out var sorted);
        CanvasSystem.GetSorted(sorted);
        for (var rank = 0; rank < sorted.Count; rank++)
        {
            var canvas = sorted[rank];
            var camera = canvas.EventCamera;
            if (canvas.GetComponentInParent<GraphicRaycaster>() != this || camera is { IsActiveAndEnabled: false })
            {
                continue;
            }

            canvas.Fit();
            // The rank fills the upper 32 bits of Depth and Search adds the hit count below them,
            // so a hit in a later canvas exceeds those of earlier ones.
            var hit = new RaycastResult
            {
                Module = this,
                Camera = camera,
                SortingOrder = canvas.SortingOrder,
                Depth = (long)rank << 32,
                ScreenPosition = eventData.Position,
            };
            // The state starts from the parent because Search applies the canvas's own group
            // itself.
            Search(canvas.Transform, canvas, CanvasGroup.StateAt(canvas.Transform.Parent), hit, results);
        }
    }

    private static void Search(Transform node, Canvas root, GroupState state, in RaycastResult hit, List<RaycastResult> results)
    {
        if (node.GetComponent<Canvas>() is { } nested && nested != root
            && (nested.OverrideSorting || !nested.Enabled || nested.GetComponent<GraphicRaycaster>() is { Enabled: false }))
        {
            return;
        }

        foreach (var filter in node.Enabled<ICanvasRaycastFilter>())
        {
            // One refusal drops the node and its whole subtree.
            if (!filter.IsRaycastLocationValid(hit.ScreenPosition, hit.Camera))
            {
                return;
            }
        }

        state = state.Below(node);
        // A node that does not block raycasts is passed over, but its children are still searched.
        if (state.BlocksRaycasts && IsHit(node, hit.ScreenPosition, hit.Camera))
        {
            results.Add(hit with { GameObject = node.GameObject, Depth = hit.Depth + results.Count });
        }

        foreach (var child in node)
        {
            if (child.GameObject.ActiveSelf)
            {
                Search(child, root, state, hit, results);
            }
        }
    }

    private static bool IsHit(Transform node, Vector2 point, Camera? camera)
    {
        // A graphic decides alone: if it is disabled or no target, the control's rectangle is not
        // tried.
        if (node.GetComponent<Graphic>() is { } graphic)
        {
            return graphic is { Enabled: true, RaycastTarget: true } && graphic.Raycast(point, camera);
        }

        // A button that is not interactable still takes the hit; a slider in that state does not,
        // unless an enabled scroll view shares its object.
        return node is RectTransform rect
            && (node.FirstEnabled<Selectable>() is not (null or Slider { Interactable: false })
                || node.FirstEnabled<ScrollRect>() != null)
            && RectTransformUtility.RectangleContainsScreenPoint(rect, point, camera);
    }
}
