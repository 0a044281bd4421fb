namespace Engine.UI;

/// <summary>
/// Delivers pointer events: to every enabled component of an object that takes the event, or to the nearest such
/// object up the parent chain. A handler that throws is logged and the others still run.
/// </summary>
public static class EventDispatch
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Lists reused for the handlers of one delivery; a handler may start another delivery.</summary>
    private static readonly Stack<List<Component>> Spare = new();

    /// <summary>Calls every enabled component of the object that takes the event; answers whether there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (!EngineObject.IsAlive(target))
        {
            return false;
        }

        var handlers = Spare.Count > 0 ? Spare.Pop() : new List<Component>();
        foreach (var component in target!.ComponentList)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                handlers.Add(component);
            }
        }

        foreach (var handler in handlers)
        {
            if (!handler.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call((handler as T)!, eventData);
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {handler.GetType().Name} ({typeof(T).Name}): {exception.Message}", exception.StackTrace);
            }
        }

        var found = handlers.Count > 0;
        handlers.Clear();
        Spare.Push(handlers);
        return found;
    }

    /// <summary>Delivers to the nearest object from <paramref name="start"/> up that takes the event; answers it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null)
        {
            Execute(handler, eventData, call);
        }

        return handler;
    }

    /// <summary>The nearest object from <paramref name="start"/> up the parent chain with an enabled component that takes the event.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        if (!EngineObject.IsAlive(start))
        {
            return null;
        }

        for (var node = start!.Transform; node is not null; node = node.Parent)
        {
            if (CanHandle<T>(node.Object))
            {
                return node.Object;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(SceneObject target) where T : class
    {
        foreach (var component in target.ComponentList)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
