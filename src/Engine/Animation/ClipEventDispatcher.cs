/*
 * Finds by reflection the method of a component that a clip event should run, and logs what a
 * handler throws so that the remaining components still get the event. Dispatch walks the
 * component list; for each live component it takes a receiver from the shared cache, which Find
 * fills on a first request, then Call invokes it and Hear passes the name to a listener. A
 * component can be reached both ways by one event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Delivers a clip event to the components of the animator's object: every component with a public method of the
/// event's name (taking the event's argument, or nothing) is called, and every event listener hears the name.
/// An event that reaches nobody logs an error.
/// </summary>
internal static class ClipEventDispatcher
{
    /// <summary>
    /// A null value records a miss, so a type without a fitting method is not searched again at
    /// each event. The argument type belongs to the key because it can change which overload fits.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Component, string Method, Type? Argument), Receiver?> Methods = new();

    internal static void Dispatch(Animator animator, AnimationClip clip, ClipEvent clipEvent)
    {
        var components = animator.Object.ComponentList;
        var received = false;
        // Taken before a handler runs, so components a handler appends are not reached by this
        // event; the second loop test keeps the index inside a list that has shrunk.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var receiver = Methods.GetOrAdd((component.GetType(), clipEvent.MethodName, clipEvent.ArgumentType), static key => Find(key.Component, key.Method, key.Argument));
            if (receiver is not null)
            {
                // Set before the call, so a method that throws still counts as a receiver and only
                // its exception is logged.
                received = true;
                Call(component, receiver, clipEvent);
            }

            if (component is IClipEventListener listener)
            {
                received = true;
                Hear(component, listener, clipEvent.MethodName);
            }
        }

        if (!received)
        {
            Log.Error($"Animator [{animator.Name}]: the event \"{clipEvent.MethodName}\" of clip \"{clip.Name}\" has no receiver on the object.");
        }
    }

    private static void Call(Component component, Receiver receiver, ClipEvent clipEvent)
    {
        try
        {
            // Invoke wraps what the method throws in a TargetInvocationException, hence the
            // unwrapping below. Arguments is not null when TakesArgument is true, since Find
            // matches a parameter only if the event has an argument type.
            receiver.Method.Invoke(component, receiver.TakesArgument ? clipEvent.Arguments : null);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            Log.Write(LogLevel.Exception, $"{inner.GetType().Name} in {component.GetType().Name}.{receiver.Method.Name} on \"{component.Name}\": {inner.Message}", inner.StackTrace);
        }
    }

    private static void Hear(Component component, IClipEventListener listener, string eventName)
    {
        try
        {
            listener.OnClipEvent(eventName);
        }
        catch (Exception exception)
        {
            Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {component.GetType().Name}.OnClipEvent on \"{component.Name}\": {exception.Message}", exception.StackTrace);
        }
    }

    /// <summary>A public instance method of that name taking the argument's type, else one taking nothing.</summary>
    private static Receiver? Find(Type type, string name, Type? argument)
    {
        Receiver? withoutArgument = null;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != name || method.IsGenericMethodDefinition)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                withoutArgument ??= new Receiver(method, false);
            }
            else if (parameters.Length == 1 && argument is not null && parameters[0].ParameterType.IsAssignableFrom(argument))
            {
                // Returning here lets a one-parameter match beat a parameterless overload found
                // earlier: an int event picks Hit(int) over Hit(). Hit(float) does not fit an int,
                // because IsAssignableFrom ignores numeric conversions.
                return new Receiver(method, true);
            }
        }

        return withoutArgument;
    }

    private sealed record Receiver(MethodInfo Method, bool TakesArgument);
}
