namespace Engine.UI;

/// <summary>Delivers events to the components that handle them. A handler that throws is logged and stops nothing.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> upwards, that handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class
    {
        for (var node = start.IsAlive() ? start.Transform : null; node != null; node = node.Parent)
        {
            if (node.GameObject.ActiveInHierarchy && node.FirstEnabled<T>() != null)
            {
                return node.GameObject;
            }
        }

        return null;
    }

    public static void Execute<T, TData>(GameObject? target, TData eventData, Action<T, TData> deliver)
        where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return;
        }

        foreach (var handler in target.Transform.Enabled<T>())
        {
            try
            {
                deliver(handler, eventData);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    public static void Execute<T>(GameObject? target, PointerEventData eventData, Action<T, PointerEventData> deliver)
        where T : class => Execute<T, PointerEventData>(target, eventData, deliver);
}
