using Engine.SdlHost;

namespace WindowBench;

/// <summary>
/// A stress scene of the effect shaders, played by the engine in the window, and the same quads with the same
/// shaders submitted by a bare GL loop in the same window, for comparison.
/// </summary>
public interface IShaderFixture
{
    /// <summary>Builds the scene in the host's runtime.</summary>
    void Build(WindowHost host);

    /// <summary>What changes before engine frame <paramref name="frame"/> runs (a pointer moved, say).</summary>
    void BeforeEngineFrame(int frame);

    /// <summary>Loads what the bare loop draws.</summary>
    void LoadBare();

    /// <summary>One frame of the bare loop, between the window's begin and end of frame.</summary>
    void BareFrame(int frame);

    void UnloadBare();
}
