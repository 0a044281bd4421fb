using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace TestSupport;

/// <summary>
/// Real window-system input for window tests: xdotool sends it through the X server's XTEST extension, as remote
/// desktops and accessibility tools do, so it reaches the window as the window system's own events. Each call
/// returns once xdotool has handed its events to the server.
/// </summary>
public sealed class XTest(long window, int windowHeight)
{
    /// <summary>Input to the first window of that class (as <c>xdotool search --class</c> finds it), this tall.</summary>
    public static XTest OfWindowOfClass(string name, int windowHeight)
    {
        var found = Run("search", "--class", name).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return found.Length == 0 ? throw new InvalidOperationException($"No window is of class {name}.") : new XTest(long.Parse(found[0], CultureInfo.InvariantCulture), windowHeight);
    }

    /// <summary>Moves the pointer to an engine screen point (origin bottom-left, y up) of the window.</summary>
    public void MoveTo(Vector2 point) => Run(MoveArguments(point));

    /// <summary>Moves there, then presses and releases button 1 in one go.</summary>
    public void ClickAt(Vector2 point) => Run([.. MoveArguments(point), "click", "1"]);

    public void PressAt(Vector2 point) => Run([.. MoveArguments(point), "mousedown", "1"]);

    public void Release() => Run("mouseup", "1");

    /// <summary>A key pressed and released in one go (X key names: "Escape", "a").</summary>
    public void Key(string name) => Run("key", name);

    /// <summary>A button clicked while a key is held (a window manager's binding: "super" and button 2).</summary>
    public void ClickWith(string key, int button) => Run("keydown", key, "click", button.ToString(CultureInfo.InvariantCulture), "keyup", key);

    /// <summary>Gives the keyboard focus to the root window, as when another program takes it.</summary>
    public void FocusElsewhere() => Run("windowfocus", RootWindow());

    public void Focus() => Run("windowfocus", Window);

    /// <summary>Takes the window off the screen, as when it is minimised or hidden.</summary>
    public void Unmap() => Run("windowunmap", Window);

    public void Map() => Run("windowmap", Window);

    private string Window => window.ToString(CultureInfo.InvariantCulture);

    private static string RootWindow()
    {
        var start = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true };
        start.ArgumentList.Add("-root");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xwininfo did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var marker = output.IndexOf("Window id: ", StringComparison.Ordinal);
        return marker < 0 ? throw new InvalidOperationException($"xwininfo named no root window: {output}") : output[(marker + 11)..].Split(' ')[0];
    }

    /// <summary>Runs xdotool and gives what it wrote.</summary>
    private static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException("Window input tests need xdotool (apt-get install xdotool).", exception);
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(HangGuard.Limit) || process.ExitCode != 0)
            {
                throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {errors.Result}");
            }

            return output.Result;
        }
    }

    private string[] MoveArguments(Vector2 point) =>
        ["mousemove", "--window", Window, Pixel(point.X), Pixel(windowHeight - point.Y)];

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
