namespace Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimationTimeMode
{
    /// <summary>Scaled time: a time scale of 0 freezes it.</summary>
    Scaled,

    /// <summary>Real time: it plays on while the game is paused (buttons, transitions).</summary>
    Real,
}
