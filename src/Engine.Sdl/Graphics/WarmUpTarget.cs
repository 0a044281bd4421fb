namespace Engine.SdlHost;

/// <summary>The kinds of target the painters draw into: the window's back buffer, and an RGBA texture of a camera's.</summary>
internal enum WarmUpTarget
{
    Window,
    Texture,
}
