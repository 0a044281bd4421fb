namespace Engine.Input;

/// <summary>Where input comes from: the window host's mouse and keyboard, or <see cref="InjectedInput"/>.</summary>
public interface IInputSource
{
    /// <summary>Fills the cleared sample with the state at this moment; called once a frame, first in the frame.</summary>
    void Sample(InputSample sample);
}
