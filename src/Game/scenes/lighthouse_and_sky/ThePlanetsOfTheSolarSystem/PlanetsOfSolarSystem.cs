using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The planet search's one step: after the intro three planets are asked for in turn, each drawn at random from those
/// not asked yet; once the asked one is in the focus frame the camera centres on it and its story is told.
/// While the child leaves the sky still, the hand shows the way to drag.
/// </summary>
public sealed class PlanetsOfSolarSystem : MissionBase
{
    public const string IntroVoice = "lumo-235";
    public const int PlanetsToFind = 3;

    public List<Planet> planets = new();
    public Planet? requirePlanet;
    public FingerTutorial? fingerTutorial;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds ThreeSeconds = new(3f);

    /// <summary>The next planet to find, never one asked before; the panel shows it and the voice asks for it.</summary>
    public void FindPlanet()
    {
        requirePlanet = planets[Rng.Range(0, planets.Count)];
        UIPlanet.instanse!.ShowPlanet(requirePlanet.Object);
        planets.Remove(requirePlanet);
        AudioControllerBase.PlayVoice(requirePlanet.findPlanet);
    }

    public IEnumerator SearchingPlants()
    {
        var control = CameraControl.instance!;
        control.isInteractible = false;
        yield return OneSecond;
        AudioControllerBase.PlayVoice(IntroVoice);
        yield return ThreeSeconds;
        control.isInteractible = true;
        for (var turn = 0; turn < PlanetsToFind; turn++)
        {
            FindPlanet();
            yield return TwoSeconds;
            yield return WhileSearching(requirePlanet!);
            control.FocusOnPlanet(requirePlanet!.Transform);
            yield return TwoSeconds;
            control.isInteractible = false;
            var story = AudioControllerBase.PlayVoice(requirePlanet.information);
            yield return new WaitWhile(story.IsPlaying);
            yield return OneSecond;
            control.isInteractible = true;
        }

        End();
    }

    protected override void OnStart() => StartRoutine(SearchingPlants());

    /// <summary>Until the planet is in focus; the hand shows a drag toward it after a while with the sky still.</summary>
    private IEnumerator WhileSearching(Planet planet)
    {
        var camera = Camera.Main!.Transform;
        var still = camera.Position;
        if (fingerTutorial is not null)
        {
            fingerTutorial._timer = 0f;
        }

        while (!planet.isOnFocus)
        {
            if (fingerTutorial is { } hint)
            {
                if (camera.Position != still)
                {
                    still = camera.Position;
                    hint._timer = 0f;
                }

                PointTheHand(hint, camera.Position, planet.Transform.Position);
            }

            yield return null;
        }

        fingerTutorial?.StopTimer();
    }

    /// <summary>The hand at the view's centre, swiping the way that brings the planet in: the sky follows the finger.</summary>
    private static void PointTheHand(FingerTutorial hint, Vector3 centre, Vector3 planet)
    {
        var way = new Vector2(planet.X - centre.X, planet.Y - centre.Y);
        if (hint._finger is { } hand && !hand.Object.ActiveSelf)
        {
            hand.parameter = MathF.Abs(way.X) > MathF.Abs(way.Y)
                ? (way.X > 0f ? FingerAnimation.SwipeLeft : FingerAnimation.SwipeRight)
                : (way.Y > 0f ? FingerAnimation.SwipeDown : FingerAnimation.SwipeUp);
        }

        hint.StartTimer(new Vector3(centre.X, centre.Y, 0f));
    }
}
