namespace Tutorial;

/// <summary>Called once the state-machine hand has played its clip the asked number of times.</summary>
public delegate void FingerAnimationCallback();
