/*
 * Boots the game to its main menu, switches to the map and prints wall and engine CPU times of the
 * recorded frames. Only wall time is held against the target.
 */
using Storyhouses;

namespace WindowBench;

/// <summary>The transition from the main menu to the map: every frame's wall time, no frame over 50 ms the target.</summary>
public static class TransitionFixture
{
    public const double LongestFrameTarget = 50;

    public static void Run(string dataFolder)
    {
        using var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu));
        window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel());
        // These frames run before recording starts, so they stay out of the figures.
        window.StepFrames(120);

        var wall = new FrameTimes("transition wall time");
        var engine = new FrameTimes("transition engine CPU");
        void Record(FrameSample frame)
        {
            wall.Add(frame.WallMs);
            engine.Add(frame.StepCpuMs);
        }

        window.SwitchTo(Scenes.Map, Record);
        // Frames after the switch go into the same two lists.
        window.StepFrames(60, Record);
        Console.WriteLine(wall);
        Console.WriteLine(engine);
        Console.WriteLine($"frames over {LongestFrameTarget} ms (target none): {wall.FramesOver(LongestFrameTarget)}");
    }
}
