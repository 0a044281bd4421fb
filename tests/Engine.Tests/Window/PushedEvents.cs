using SDL;

namespace Engine.Tests.Window;

/// <summary>Window events put on the window system's queue by a test, as its driver would put them.</summary>
internal static class PushedEvents
{
    public static unsafe void Push(SDL_Event happened)
    {
        if (!SDL3.SDL_PushEvent(&happened))
        {
            throw new InvalidOperationException($"The event could not be pushed: {SDL3.SDL_GetError()}");
        }
    }

    public static void Push(SDL_EventType type) => Push(new SDL_Event { type = (uint)type });
}
