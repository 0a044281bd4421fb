/*
 * Builds a headless host that reads its input from Injected, where events are queued before Step
 * plays them.
 */
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A headless host whose input comes from an injected source.</summary>
internal sealed class InputRig
{
    public InputRig(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        System = Host.Runtime.GetSystem<InputSystem>();
        // Property initialisers run before the constructor body, so Injected already exists here.
        System.Source = Injected;
        FixedView.Install(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public InputSystem System { get; }

    public InjectedInput Injected { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);
}
