namespace Game.Tests.Gameplay;

/// <summary>Held and dragged pointers on a <see cref="GameplayStage"/>, at world points.</summary>
internal static class StageGestures
{
    /// <summary>Presses at a world point and holds for the given frames.</summary>
    public static void Hold(this GameplayStage stage, float x, float y, int frames = 1)
    {
        stage.Input.Press(GameplayStage.ScreenOf(x, y));
        stage.Step(frames);
    }

    /// <summary>Moves the pointer to a world point and runs a frame there.</summary>
    public static void MoveTo(this GameplayStage stage, float x, float y)
    {
        stage.Input.MoveMouse(GameplayStage.ScreenOf(x, y));
        stage.Step();
    }

    public static void Release(this GameplayStage stage)
    {
        stage.Input.Release();
        stage.Step();
    }

    /// <summary>Presses at a world point, then moves right by a step in world units every frame for the given frames.</summary>
    public static void Drag(this GameplayStage stage, float x, float y, float step, int frames)
    {
        stage.Hold(x, y);
        for (var i = 1; i <= frames; i++)
        {
            stage.MoveTo(x + (i * step), y);
        }
    }
}
