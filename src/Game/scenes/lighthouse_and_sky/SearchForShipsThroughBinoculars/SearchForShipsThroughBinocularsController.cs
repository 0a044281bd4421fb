/*
 * Runs the ship search from placing the ships to ending the step. OnStart places them and starts
 * the spoken intro, which unlocks the lens's dragging once it is over. From then on the lens
 * drives the step through instance: a press on a ship calls TurnOnLight, and when the ship has
 * shrunk away the lens calls TurnOffLight, then ShipIsFind.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The binoculars' one step: the ships are placed on the sea, the submarine under the placement left over, and after
/// the intro the child drags the sea to find them. The third ship found resets the lighthouse chain and ends the step.
/// </summary>
public sealed class SearchForShipsThroughBinocularsController : MissionBase
{
    public const int ShipsToFind = 3;
    public const float SubmarineDepth = 2f;
    public const float LightSeconds = 0.5f;

    private static readonly WaitSeconds Pause = new(0.5f);

    private static readonly SceneInstance<SearchForShipsThroughBinocularsController> Slot = new();

    public static SearchForShipsThroughBinocularsController? instance => Slot.Current;

    public SpriteRenderer? lighthouse;
    public List<Ship> ships = new();
    public Ship? submarine;
    public List<Transform> shipsPositions = new();
    /// <summary>
    /// Counts the ships already found, upwards from zero, despite its name.
    /// </summary>
    public int shipsToFind;
    public Slider? slider;
    public FingerController? fingerController;

    public void ShipIsFind()
    {
        if (slider is not null)
        {
            slider.Value += 1f / ShipsToFind;
        }

        shipsToFind++;
        // The whole-number count decides the end, since thirds summed in floating point need not
        // make exactly 1.
        if (shipsToFind == ShipsToFind)
        {
            Preferences.SetString(LighthouseRoomController.ChainKey, string.Empty);
            End();
        }
    }

    public void TurnOnLight() => FadeLight(0f, 1f);

    public void TurnOffLight() => FadeLight(1f, 0f);

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        foreach (var ship in ships)
        {
            if (shipsPositions.Count == 0)
            {
                break;
            }

            // Each drawn placement leaves the list, so no two ships share one; three placements
            // and two ships leave one for the submarine.
            var placement = shipsPositions[Rng.Range(0, shipsPositions.Count)];
            ship.Transform.Position = placement.Position;
            shipsPositions.Remove(placement);
        }

        if (submarine is not null && shipsPositions.Count > 0)
        {
            // With (8, -2) left over, the submarine goes to (8, -4).
            var left = shipsPositions[0].Position;
            submarine.Transform.Position = new Vector3(left.X, left.Y - SubmarineDepth, 0f);
        }

        StartRoutine(PlayingPhrase());
    }

    private IEnumerator PlayingPhrase()
    {
        foreach (var line in new[] { "lumo-325", "lumo-326", "lumo-327" })
        {
            yield return Pause;
            var voice = AudioControllerBase.PlayVoice(line);
            yield return new WaitWhile(voice.IsPlaying);
        }

        // Until this is set the lens ignores drags, so the view stays put during the intro.
        if (CameraControllerBinoculars.instance is { } lens && IsAlive(lens))
        {
            lens.isInteracteble = true;
        }

        if (fingerController is not null)
        {
            StartRoutine(fingerController.ShowFinger(FingerAnimations.Swipe_Right));
        }
    }

    private void FadeLight(float from, float to)
    {
        if (lighthouse is not { } light)
        {
            return;
        }

        // The tween reads and writes this local, so a fade starts from the given alpha, whatever
        // the light shows. The lens asks for the fade out after a 2-second sail, when the
        // half-second fade in is over.
        var alpha = from;
        Tweens.Value(() => alpha, value =>
        {
            alpha = value;
            light.Color = light.Color with { A = value };
        }, to, LightSeconds, light);
    }
}
