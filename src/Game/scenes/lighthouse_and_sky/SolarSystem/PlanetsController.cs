using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The solar system's one step: three planets drawn at random go into the picture slots; each one found ticks its
/// slot, and after the third the sky chain moves on ("nextScene" = "SolarSystem") and the step ends 2 s later.
/// </summary>
public sealed class PlanetsController : MissionBase
{
    public const string Music = "music2";
    public const int SlotsToFill = 3;
    public const float BeltTurn = -0.1f;
    public const float EndDelay = 2f;

    /// <summary>The ringed planet's picture is stretched to this in its slot.</summary>
    public static readonly Vector3 RingedSlotScale = new(1.3f, 0.8f, 1f);

    private static readonly SceneInstance<PlanetsController> Slot = new();

    public static PlanetsController? instanse => Slot.Current;

    /// <summary>The planets not to be found now.</summary>
    public List<Planets> planets = new();

    public List<Planets> planetsToFind = new();
    public List<UIPlanetScene> imgPlanet = new();
    public Transform? asteroids1;
    public Transform? asteroids2;

    public bool ChackPlnetInList(Planets planet) => planetsToFind.Contains(planet);

    /// <summary>Ticks the slots showing the planet, which is no longer one to find.</summary>
    public void SetDone(Planets planet)
    {
        foreach (var slot in imgPlanet)
        {
            if (slot.planet != planet)
            {
                continue;
            }

            slot.accept?.SetActive(true);
            planets.Add(planet);
            planetsToFind.Remove(planet);
        }
    }

    /// <summary>With every planet found the chain goes on, and the step ends 2 s later.</summary>
    public void CheckEndLevel()
    {
        if (planetsToFind.Count > 0)
        {
            return;
        }

        Preferences.SetString(TibboRoom.NextSceneKey, nameof(Scenes.SolarSystem));
        NextFrameCall.SavePrefs();
        Tweens.CallAfter(EndDelay, End);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        for (var k = 0; k < SlotsToFill; k++)
        {
            var planet = planets[Rng.Range(0, planets.Count)];
            planetsToFind.Add(planet);
            planets.Remove(planet);
            var slot = imgPlanet[k];
            slot.imgPlanet!.Sprite = planet.GetComponent<SpriteRenderer>()!.Sprite;
            slot.planet = planet;
            if (planet.type == TypePlanet.Starurn)
            {
                slot.imgPlanet.Transform.LocalScale = RingedSlotScale;
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        var turn = new Vector3(0f, BeltTurn, 0f);
        asteroids1?.Rotate(turn);
        asteroids2?.Rotate(turn);
    }
}
