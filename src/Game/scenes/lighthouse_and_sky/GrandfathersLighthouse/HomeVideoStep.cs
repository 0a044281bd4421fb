namespace Storyhouses;

/// <summary>One step of the home video: what happens, then how long the video waits (or, instead, for the last voice).</summary>
public sealed record HomeVideoStep(Action<LighthouseRoomController> Actions, float Seconds, bool WaitsForVoice = false);
