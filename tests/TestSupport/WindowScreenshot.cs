using Engine.Rendering;

namespace TestSupport;

/// <summary>The pictures window tests write and check: taken by a body in a window child, read back as textures.</summary>
public static class WindowScreenshot
{
    /// <summary>
    /// Runs the body in a window child with the path of a fresh picture in "window-tests" beside the tests (kept there
    /// for a person to look at), and answers the picture the body wrote.
    /// </summary>
    public static Texture Take(string fileName, Action<string> body)
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "window-tests", fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);

        WindowTestRunner.Run(body, screenshot);

        return Load(screenshot);
    }

    public static Texture Load(string path) => TextureCodec.LoadImage(File.ReadAllBytes(path), path)!;
}
