/*
 * Turns a wheel's air level into a state and a picture, and runs the timed scene that brings the
 * compressor to it. The frame update calls CheckState, so currState follows airLevel without the
 * writer having to report a change. PlyingPhrase is a routine: it works through the WheelInflation
 * step, records this wheel there as the chosen one, and holds until the compressor reports that it
 * is near. Only then does it raise OnPanelDown and voice the chosen wheel's state.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// A car wheel of the wheel-inflation scene: its air level from 0 to 1 gives its state (below 0.39 deflated, strictly
/// between 0.39 and 0.61 normal, else inflated) and its picture, and its phrase says what is wrong with it.
/// </summary>
public class Wheel : Behaviour
{
    public const float LowEdge = 0.39f;
    public const float HighEdge = 0.61f;

    public float airLevel;
    public string phrase = string.Empty;
    public Transform? point;
    public bool isRight;
    public WheelState currState;
    public bool compressorOn;
    public bool isInteractive;
    public SpriteRenderer? spriteRenderer;
    public string[] state = { "inflated", "normal", "deflated" };

    public event Action? OnPanelDown;

    public enum WheelState
    {
        None = 0,
        Inflated = 1,
        Normal = 2,
        Deflated = 3,
    }

    /// <summary>Held within 0 and 1; a value already within them also locks the wheel.</summary>
    public float AirLevel
    {
        get => airLevel;
        set
        {
            // Setting 1.2 stores 1 and leaves isInteractive as it was; setting 0.5, or exactly 0
            // or 1, stores the value and clears isInteractive. Writing the airLevel field directly
            // skips both the clamp and the lock.
            if (value > 1f)
            {
                airLevel = 1f;
            }
            else if (value < 0f)
            {
                airLevel = 0f;
            }
            else
            {
                airLevel = value;
                isInteractive = false;
            }
        }
    }

    /// <summary>The state a level stands for.</summary>
    public static WheelState StateOf(float level) =>
        level < LowEdge ? WheelState.Deflated : level > LowEdge && level < HighEdge ? WheelState.Normal : WheelState.Inflated;

    public void CheckState()
    {
        currState = StateOf(airLevel);
        if (spriteRenderer is not null && WheelInflation.instanse is { } step)
        {
            // A normal wheel shares the inflated picture, so only crossing LowEdge changes what is
            // seen. Without a step the state is still updated but the picture stays.
            spriteRenderer.Sprite = currState == WheelState.Deflated ? step.deflated : step.inflated;
        }
    }

    public void SetInteractive(bool interactive) => isInteractive = interactive;

    public void RaisePanelDown() => OnPanelDown?.Invoke();

    /// <summary>Tells the wheel's trouble, brings the compressor and waits until it is at the wheel; then the pumping begins.</summary>
    public IEnumerator PlyingPhrase()
    {
        var step = WheelInflation.instanse;
        if (step is null)
        {
            yield break;
        }

        step.SetInteractive(false);
        yield return new WaitSeconds(1f);
        yield return AudioControllerBase.PlayVoice(phrase);
        step.PanelMoveDown();
        var compressor = Compressor.instance;
        compressor?.ShowTargetAt(this);
        step.chosenWheel = this;
        // Not yielded, so this line plays while the routine goes on and the 2 s wait below runs
        // alongside it.
        AudioControllerBase.PlayVoice(WheelInflation.CompressorVoice);
        if (compressor is not null)
        {
            compressor.isInteractive = true;
        }

        yield return new WaitSeconds(2f);
        var hint = FingerController.instance;
        var from = compressor?.Transform.Position ?? Transform.Position;
        var hintRoutine = hint is null ? null : step.StartRoutine(hint.ShowFinger(from.X, from.Y, FingerAnimations.Swipe_Down));
        // With no compressor the condition holds at once, so the scene goes on instead of hanging.
        yield return new WaitUntil(() => compressor is null || compressor.isNearByTarget);
        step.PanelCompressorMoveUp();
        if (UIPanelController.instance is { } sensorPanel)
        {
            sensorPanel.isIntracteble = true;
            sensorPanel.MoveDown();
        }

        yield return new WaitSeconds(1f);
        OnPanelDown?.Invoke();
        step.StopRoutine(hintRoutine);
        // Read after the waits, so the voice matches the state at that moment; a normal wheel gets
        // no line.
        if (step.chosenWheel?.currState == WheelState.Inflated)
        {
            AudioControllerBase.PlayVoice(WheelInflation.InflatedVoice);
        }
        else if (step.chosenWheel?.currState == WheelState.Deflated)
        {
            AudioControllerBase.PlayVoice(WheelInflation.DeflatedVoice);
        }

        if (hint is not null)
        {
            hint.isclick = false;
        }
    }

    protected override void OnStart() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnUpdate() => CheckState();
}
