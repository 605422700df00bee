/*
 * Builds two cameras and a thumbnail capturer, and hands out one CustomizeViewInstance per view
 * type, made on the first request and kept until it is removed. EXTRA_BRUMBIT has a camera to
 * itself; the other types share the main one, so the instance that was set up or refreshed last
 * decides where that camera draws. Hide disposes the instances, and a later GetViewInstance starts
 * again with a new one.
 */
using static App.Customize.CustomizeViewDefine;

namespace App.Customize;

/// <summary>The stage of a customize scene: its cameras, its capturer, and a view for each character being shown.</summary>
public sealed class CustomizeView : Behaviour
{
    /// <summary>
    /// With ViewHeight as the centre, a size of 15 shows y from -12.5 to 17.5.
    /// </summary>
    private const float ViewSize = 15;
    private const float ViewHeight = 2.5f;

    private readonly Dictionary<ViewType, CustomizeViewInstance> viewInstances = [];
    private Camera camera = null!;
    private Camera extraCamera = null!;

    public CustomizeThumbnailCapturer thumbnailCapturer { get; private set; } = null!;

    public CustomizeViewInstance GetViewInstance(ViewType viewType)
    {
        if (viewInstances.TryGetValue(viewType, out var instance))
            return instance;
        var root = new GameObject(viewType.ToString()).Transform;
        root.SetParent(Transform, worldPositionStays: false);
        instance = new CustomizeViewInstance(viewType == ViewType.EXTRA_BRUMBIT ? extraCamera : camera, root);
        var fullPos = viewType switch
        {
            ViewType.CUSTOMIZE_FASHION => fullBodyPosition,
            ViewType.CUSTOMIZE_BRUMBIT => brumbitPosition,
            ViewType.EXTRA_BRUMBIT => extraBrumbitPosition,
            ViewType.CUSTOMIZE_INTERIOR => interiorPosition,
            _ => default,
        };
        // Only the fashion view has a second position; the others get the same one twice, so a
        // change of focus leaves their character in place.
        instance.SetFocusPositions(fullPos, viewType == ViewType.CUSTOMIZE_FASHION ? headOnlyPosition : fullPos);
        return viewInstances[viewType] = instance;
    }

    public void RemoveViewInstance(ViewType viewType)
    {
        if (viewInstances.Remove(viewType, out var instance))
            instance.Dispose();
    }

    public void Hide()
    {
        foreach (var viewCamera in new[] { camera, extraCamera })
        {
            // The camera goes off before it loses its texture, as in
            // CustomizeViewInstance.Dispose.
            viewCamera.GameObject.SetActive(false);
            viewCamera.TargetTexture = null;
        }
        // The keys are copied first, because RemoveViewInstance takes entries out of the
        // dictionary during the loop.
        foreach (var viewType in viewInstances.Keys.ToList())
            RemoveViewInstance(viewType);
    }

    /// <summary>A camera that stays off until it is given a texture.</summary>
    internal static Camera CreateCamera(string name, Transform parent, float x = 0)
    {
        var created = new GameObject(name).AddComponent<Camera>();
        created.GameObject.SetActive(false);
        created.Transform.SetParent(parent, worldPositionStays: false);
        created.Transform.LocalPosition = new Vector3(x, ViewHeight, -10);
        created.OrthographicSize = ViewSize;
        return created;
    }

    [Template]
    private GameObject Build()
    {
        var root = new GameObject("CustomizeView");
        camera = CreateCamera("CustomizeCamera", root.Transform);
        // Taking x from extraBrumbitPosition keeps this camera opposite the second Brumbit.
        extraCamera = CreateCamera("ExtraCamera", root.Transform, extraBrumbitPosition.position.X);
        thumbnailCapturer = Templates.Create<CustomizeThumbnailCapturer>(root.Transform);
        return root;
    }
}
