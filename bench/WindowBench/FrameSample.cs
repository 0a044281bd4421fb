namespace WindowBench;

/// <summary>
/// One frame of the game in the window: its wall time (from the start of the last frame), the engine step's wall and
/// thread CPU time (update, preparing and submitting the draw lists) and what the step allocated.
/// </summary>
public readonly record struct FrameSample(double WallMs, double StepWallMs, double StepCpuMs, long AllocatedBytes);
