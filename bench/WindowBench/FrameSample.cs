namespace WindowBench;

/// <summary>
/// One frame of the game in the window: its wall time (from the start of the last frame), the engine step's wall and
/// thread CPU time (update, preparing and submitting the draw lists) and what the step allocated; and, over the whole
/// frame, the main thread's time in the JIT and the time the collector paused the game.
/// </summary>
public readonly record struct FrameSample(double WallMs, double StepWallMs, double StepCpuMs, long AllocatedBytes, double JitMs, double GcPauseMs);
