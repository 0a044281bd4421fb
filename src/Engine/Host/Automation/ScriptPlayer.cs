using System.Numerics;
using Engine.Input;

namespace Engine.Automation;

/// <summary>
/// Plays a script frame by frame, first in each frame, feeding its taps, drags and keys through an
/// <see cref="InjectedInput"/> that becomes the input source, so they take the same path as a real mouse.
/// Times are the engine's real seconds. A step that presses something ends the frame after its release; a screenshot
/// ends its frame, so the picture shows nothing of the steps after it.
/// </summary>
public sealed class ScriptPlayer : EngineSystem
{
    private const float TimeTolerance = 1e-6f;

    private IReadOnlyList<ScriptStep> steps = Array.Empty<ScriptStep>();
    private int index;
    private int frameInStep;
    private double stepStartedAt;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private bool dragArrived;
    private bool dragReleased;

    /// <summary>Raised once when the run ends: every step done, a quit step, or a failure.</summary>
    public event Action<ScriptOutcome>? Finished;

    public InjectedInput Input { get; } = new();

    public TapTargets Targets { get; } = new();

    /// <summary>Saves the last drawn frame as PNG at a path; set by a host that draws. May throw.</summary>
    public Action<string>? Screenshot { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>The step playing now (the one a target is looked for during its press), or null between runs.</summary>
    public ScriptStep? CurrentStep => IsRunning ? steps[index] : null;

    public ScriptOutcome? Outcome { get; private set; }

    protected internal override int Order => InputSystem.SampleOrder - 100;

    private static InputSystem CurrentInput => Runtime.Current.GetSystem<InputSystem>();

    private static double Now => Runtime.Current.Clock.RealTimeExact;

    /// <summary>Reads the script and starts it with the next frame; a bad line ends the run at once as a failure.</summary>
    public void Play(string text)
    {
        try
        {
            Play(Script.Parse(text));
        }
        catch (ScriptException exception)
        {
            IsRunning = false;
            Finish(ScriptOutcome.Failure(exception.Line, exception.Reason));
        }
    }

    public void Play(Script script)
    {
        steps = script.Steps;
        index = 0;
        frameInStep = 0;
        Outcome = null;
        CurrentInput.Source = Input;
        IsRunning = steps.Count > 0;
        if (!IsRunning)
        {
            Finish(new ScriptOutcome(true, false, 0, string.Empty));
        }
    }

    /// <summary>Ends a run that is still playing as a failure of its current step.</summary>
    public void Abort(string reason)
    {
        if (IsRunning)
        {
            Fail(reason);
        }
    }

    protected internal override void SampleInput()
    {
        while (IsRunning)
        {
            var step = steps[index];
            if (frameInStep == 0)
            {
                stepStartedAt = Now;
            }

            var done = Advance(step, out var failure);
            if (failure is not null)
            {
                Fail(failure);
                return;
            }

            if (!done)
            {
                frameInStep++;
                return;
            }

            if (step.Kind == ScriptStepKind.Quit)
            {
                IsRunning = false;
                Finish(new ScriptOutcome(true, true, step.Line, string.Empty));
                return;
            }

            index++;
            frameInStep = 0;
            if (index == steps.Count)
            {
                IsRunning = false;
                Finish(new ScriptOutcome(true, false, step.Line, string.Empty));
            }

            // The host takes a screenshot once its frame is drawn; the next step acts from the next frame.
            if (step.Kind == ScriptStepKind.Screenshot)
            {
                return;
            }
        }
    }

    /// <summary>True when the step is done this frame; false to come back next frame; a failure sets the reason.</summary>
    private bool Advance(ScriptStep step, out string? failure)
    {
        failure = null;
        var elapsed = Now - stepStartedAt;
        var numbers = step.Numbers;
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                return elapsed >= numbers[0] - TimeTolerance;
            case ScriptStepKind.WaitScene:
                if (IsActiveScene(step.Text))
                {
                    return true;
                }

                if (elapsed >= numbers[0] - TimeTolerance)
                {
                    failure = $"scene \"{step.Text}\" did not become active within {Seconds(numbers[0])} s (the active scene is \"{ActiveSceneName}\")";
                }

                return false;
            case ScriptStepKind.ExpectScene:
                failure = IsActiveScene(step.Text) ? null : $"expected scene \"{step.Text}\", but the active scene is \"{ActiveSceneName}\"";
                return true;
            case ScriptStepKind.Tap or ScriptStepKind.TapAt or ScriptStepKind.Drag or ScriptStepKind.DragAt when frameInStep == 0:
                failure = StartPress(step);
                return false;
            case ScriptStepKind.Tap or ScriptStepKind.TapAt when frameInStep == 1:
                Input.Release(dragFrom);
                return false;
            case ScriptStepKind.Tap or ScriptStepKind.TapAt:
                return true;
            case ScriptStepKind.Drag or ScriptStepKind.DragAt:
                return Drag(numbers[^1], elapsed);
            case ScriptStepKind.Key:
                return PressKey(step.Key);
            case ScriptStepKind.Screenshot:
                failure = TakeScreenshot(step.Text);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Presses at the step's start point; answers why not when there is none.</summary>
    private string? StartPress(ScriptStep step)
    {
        var numbers = step.Numbers;
        string? failure;
        Vector2? from;
        Vector3 end;
        if (step.Kind is ScriptStepKind.Tap or ScriptStepKind.Drag)
        {
            if (TapTargets.Find(Runtime.Current, step.Text) is not { } target)
            {
                return $"no visible, active object named \"{step.Text}\"";
            }

            from = Targets.ScreenPointOf(target, CurrentInput, out failure);
            end = step.Kind == ScriptStepKind.Drag ? new Vector3(numbers[0], numbers[1], 0f) : default;
        }
        else
        {
            from = TapTargets.Project(new Vector3(numbers[0], numbers[1], 0f), CurrentInput, out failure);
            end = step.Kind == ScriptStepKind.DragAt ? new Vector3(numbers[2], numbers[3], 0f) : default;
        }

        if (from is not { } start)
        {
            return failure;
        }

        var finish = start;
        if (step.Kind is ScriptStepKind.Drag or ScriptStepKind.DragAt)
        {
            if (TapTargets.Project(end, CurrentInput, out failure) is not { } projected)
            {
                return failure;
            }

            finish = projected;
        }

        (dragFrom, dragTo, dragArrived, dragReleased) = (start, finish, false, false);
        Input.Press(start);
        return null;
    }

    /// <summary>After the press: a move every frame along the line until the time is up, then the release.</summary>
    private bool Drag(float seconds, double elapsed)
    {
        if (!dragArrived)
        {
            var progress = seconds <= 0f ? 1f : (float)Math.Min(1.0, elapsed / seconds);
            Input.MoveMouse(Vector2.Lerp(dragFrom, dragTo, progress));
            dragArrived = progress >= 1f;
            return false;
        }

        if (!dragReleased)
        {
            Input.Release(dragTo);
            dragReleased = true;
            return false;
        }

        return true;
    }

    private bool PressKey(Key key)
    {
        switch (frameInStep)
        {
            case 0:
                Input.KeyDown(key);
                return false;
            case 1:
                Input.KeyUp(key);
                return false;
            default:
                return true;
        }
    }

    private string? TakeScreenshot(string file)
    {
        if (Screenshot is null)
        {
            return "screenshots need a host that draws (this one has no window)";
        }

        try
        {
            Screenshot(Path.GetFullPath(file));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return $"screenshot \"{file}\" failed: {exception.Message}";
        }
    }

    private static bool IsActiveScene(string name) => string.Equals(ActiveSceneName, name, StringComparison.OrdinalIgnoreCase);

    private static string ActiveSceneName => Runtime.Current.Scenes.ActiveScene.Name;

    private static string Seconds(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private void Fail(string reason)
    {
        var line = steps[index].Line;
        IsRunning = false;
        Finish(ScriptOutcome.Failure(line, reason));
    }

    private void Finish(ScriptOutcome outcome)
    {
        Outcome = outcome;
        Finished?.Invoke(outcome);
    }
}
