/*
 * Runs the wheel step from the random draw to its end. Creation picks the wheel and sets the
 * others to the normal level; the start subscribes to the step's events and plays the voices
 * before unlocking the wheels. The events then report which wheel was set and that the compressor
 * was put down, and the panels move by tweens. Meanwhile each physics step polls the plus and
 * minus buttons, changes the chosen wheel's air or sends the equipment back, and checks whether
 * the step may end. chosenWheel is the state that nearly all of this hangs on.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The wheel inflation: a wheel drawn at random tells what is wrong, the child puts the compressor on it and holds
/// plus or minus until its level is normal; then the compressor goes back to its panel and the step ends. The pumping
/// rules run every physics step from the start.
/// </summary>
public sealed class WheelInflation : MissionBase
{
    public const string Music = "music7";
    public const string FirstVoice = "lumo-173";
    public const string SecondVoice = "lumo-174";
    public const string CompressorVoice = "lumo-179";
    public const string DeflatedVoice = "lumo-180";
    public const string InflatedVoice = "lumo-181";

    /// <summary>Air a physics step of holding a button.</summary>
    public const float Pump = 0.001f;

    /// <summary>Above this the car straightens while pumping.</summary>
    public const float StraightenFrom = 0.38f;

    /// <summary>Where every wheel but the chosen one starts: the middle of the normal band.</summary>
    public const float NormalLevel = 0.5f;

    public const float PanelSeconds = 1f;
    public const float SensorReturn = 0.1f;

    private static readonly SceneInstance<WheelInflation> Slot = new();

    public static WheelInflation? instanse => Slot.Current;

    public Wheel? wheelLeft;
    public Wheel? wheelRight;
    public Sprite? inflated;
    public Sprite? deflated;
    public SceneObject? panelCompressor;
    public SceneObject? panelTargetDown;
    public SceneObject? panelTargetUp;
    public SceneObject? panelSensor;
    public Wheel? chosenWheel;
    public Wheel[] wheels = Array.Empty<Wheel>();
    public ControlButtons? plus;
    public ControlButtons? minus;
    public SceneObject? animator;
    public SceneObject? father;
    public bool isPanelMoveDown;
    public bool isPanelMoveUp;
    /// <summary>
    /// True from the gauge's arrival at its lowered place until a physics step finds the level
    /// normal with neither button held.
    /// </summary>
    public bool isPanelButtonDown;

    public bool IsButtonActive() => isPanelButtonDown;

    public void SetInteractive(bool interactive)
    {
        wheelLeft?.SetInteractive(interactive);
        wheelRight?.SetInteractive(interactive);
    }

    public void PanelMoveDown()
    {
        if (panelCompressor is not null && panelTargetDown is not null)
        {
            panelCompressor.Transform.MoveTo(panelTargetDown.Transform.Position, PanelSeconds);
        }

        Compressor.instance?.MoveDown();
    }

    /// <summary>
    /// Swaps the boards: the compressor's board rises while the gauge drops to the lowered height,
    /// keeping its own x. The buttons count as active only once the gauge has arrived, which is why
    /// the flags change in the completion callback.
    /// </summary>
    public void PanelCompressorMoveUp()
    {
        if (panelCompressor is not null && panelTargetUp is not null)
        {
            panelCompressor.Transform.MoveTo(panelTargetUp.Transform.Position, PanelSeconds);
        }

        if (panelSensor is null || panelTargetDown is null)
        {
            return;
        }

        var sensor = panelSensor.Transform;
        sensor.MoveTo(new Vector3(sensor.Position.X, panelTargetDown.Transform.Position.Y, 0f), PanelSeconds).OnComplete(() =>
        {
            isPanelMoveUp = false;
            isPanelButtonDown = true;
            if (Compressor.instance is { } compressor)
            {
                compressor.isNearByTarget = false;
                compressor.isInteractive = false;
            }
        });
    }

    /// <summary>
    /// Handles OnSetWheel. The wheel passed in replaces the drawn one, and both wheels are locked
    /// before the board comes down.
    /// </summary>
    public void StartInflation(Wheel wheel)
    {
        chosenWheel = wheel;
        SetInteractive(false);
        PanelMoveDown();
    }

    public void PutCompressor()
    {
        isPanelMoveDown = false;
        isPanelMoveUp = true;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        // With no wheels this stays null, so the intro plays no complaint and the pumping rules do
        // nothing.
        chosenWheel = wheels.Length == 0 ? null : wheels[Rng.Range(0, wheels.Length)];
        foreach (var wheel in wheels.Where(wheel => wheel != chosenWheel))
        {
            wheel.AirLevel = NormalLevel;
        }
    }

    /// <summary>
    /// The events are static, so without this they would go on calling a step that is no longer
    /// enabled.
    /// </summary>
    protected override void OnDisable()
    {
        EventAggregatorWheelInflation.OnSetWheel -= StartInflation;
        EventAggregatorWheelInflation.OnPutCompressor -= PutCompressor;
    }

    protected override void OnStart()
    {
        EventAggregatorWheelInflation.OnSetWheel += StartInflation;
        EventAggregatorWheelInflation.OnPutCompressor += PutCompressor;
        AudioControllerBase.PlayMusic(Music);
        StartRoutine(Inflation());
    }

    protected override void OnFixedUpdate()
    {
        CheckingKeystrokes();
        EndLevelCheck();
    }

    private IEnumerator Inflation()
    {
        // The wheels stay locked through both voices and the three half-second pauses around them.
        SetInteractive(false);
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(FirstVoice);
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(SecondVoice);
        yield return new WaitSeconds(0.5f);
        if (chosenWheel is { } wheel)
        {
            // Started as its own routine and not waited for, so the wheels unlock while the phrase
            // may still be playing.
            StartRoutine(wheel.PlyingPhrase());
        }

        SetInteractive(true);
    }

    /// <summary>
    /// Plus wins when both buttons are held. While either is held the return branch is not reached,
    /// so passing through the normal band does not send the equipment away; the button has to be
    /// released inside it.
    /// </summary>
    private void CheckingKeystrokes()
    {
        var car = Car.instance;
        if (plus is { isPressed: true } && chosenWheel is { } pumped)
        {
            pumped.AirLevel += Pump;
            // A wheel starting at 0.15 gains 0.001 a step, so it needs about 230 steps of holding
            // before the car begins to rise.
            if (pumped.AirLevel > StraightenFrom)
            {
                if (pumped.isRight)
                {
                    car?.RightWheelUp();
                }
                else
                {
                    car?.LeftWheelUp();
                }
            }
        }
        else if (minus is { isPressed: true } && chosenWheel is { } emptied)
        {
            emptied.AirLevel -= Pump;
            if (emptied.AirLevel < Wheel.LowEdge)
            {
                if (emptied.isRight)
                {
                    car?.RightWheelDown();
                }
                else
                {
                    car?.LeftWheelDown();
                }
            }
        }
        else if (chosenWheel is { AirLevel: > Wheel.LowEdge and < Wheel.HighEdge })
        {
            // Repeats on every physics step while the level lies strictly between the edges and no
            // button is held.
            Compressor.instance?.MoveToPanel();
            if (panelSensor is not null && panelTargetUp is not null)
            {
                var sensor = panelSensor.Transform;
                var up = new Vector3(sensor.Position.X, panelTargetUp.Transform.Position.Y, 0f);
                // Each step covers a tenth of the distance left: from 2.2 up to 9 the first move
                // is 0.68 and the next 0.612, so the gauge slows as it nears the top.
                sensor.Position = Vector3.Lerp(sensor.Position, up, SensorReturn);
            }

            UIPanelController.instance?.MoveUp();
            isPanelButtonDown = false;
        }
    }

    private void EndLevelCheck()
    {
        // A normal level alone does not end the step; chosenWheel must have been cleared first.
        if (chosenWheel is null && (wheelLeft?.currState == Wheel.WheelState.Normal || wheelRight?.currState == Wheel.WheelState.Normal))
        {
            End();
        }
    }
}
