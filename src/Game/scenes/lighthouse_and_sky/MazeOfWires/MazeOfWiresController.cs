using System.Collections;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The wire maze's one step: after every change every circuit is tested, and once every tile is right all lamps go
/// green and the step ends 2 s later (real time). From then on taps are ignored, so the end comes once. Every
/// seventh tap brings the hint line.
/// </summary>
public sealed class MazeOfWiresController : MissionBase
{
    public const float EndDelay = 2f;
    public const int TapsPerHint = 7;
    public const string HintVoice = "lumo-44";

    private static readonly WaitSeconds Pause = new(0.5f);

    private static readonly SceneInstance<MazeOfWiresController> Slot = new();

    public static MazeOfWiresController? instance => Slot.Current;

    public List<Wires> wires = new();
    public List<MainWires> mainWires = new();
    public int clicks;
    public bool isSolved;
    public FingerController? fingerController;

    public void TurnGreen()
    {
        foreach (var circuit in mainWires)
        {
            circuit.CheckPath();
        }

        if (isSolved || !CheckWires())
        {
            return;
        }

        isSolved = true;
        foreach (var circuit in mainWires)
        {
            circuit.TurnGreen();
        }

        Tweens.CallAfter(EndDelay, () =>
        {
            if (IsAlive(this))
            {
                End();
            }
        });
    }

    public bool CheckWires() => wires.All(tile => tile.isRight);

    public void ClickCalculator()
    {
        clicks++;
        if (clicks >= TapsPerHint)
        {
            AudioControllerBase.PlayVoice(HintVoice);
            clicks = 0;
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart() => StartRoutine(PlayPhrase());

    private IEnumerator PlayPhrase()
    {
        foreach (var line in new[] { "lumo-121", "lumo-122", "lumo-123" })
        {
            yield return Pause;
            var voice = AudioControllerBase.PlayVoice(line);
            yield return new WaitWhile(voice.IsPlaying);
        }

        // The idle hint points at a tile still wrong, until the first tap.
        if (fingerController is not null && wires.FirstOrDefault(tile => !tile.isRight) is { } wrong)
        {
            var at = wrong.Transform.Position;
            StartRoutine(fingerController.ShowFinger(at.X, at.Y, FingerAnimations.Tap_Down));
        }
    }
}
