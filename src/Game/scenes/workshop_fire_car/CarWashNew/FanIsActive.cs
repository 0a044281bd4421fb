namespace Storyhouses;

/// <summary>The fan has been switched on.</summary>
public delegate void FanIsActive();
