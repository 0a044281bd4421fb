using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Screen;

public class SceneFrameTests
{
    /// <summary>Tablets (4:3), a laptop (16:9), a tall monitor (16:10) and a wide one (21:9).</summary>
    private static readonly (int Width, int Height)[] Sizes = { (800, 600), (1024, 768), (1280, 720), (1920, 1200), (2560, 1080) };

    /// <summary>
    /// Each scene with what makes its tappable things appear (the intro's kittens, the cats' house's ring), the
    /// pictures it must show whole, and the tappable things that roam a world wider than the screen.
    /// </summary>
    private static readonly Screen[] Screens =
    {
        new(Scenes.MainMenu, "wait 12"),
        new(Scenes.Map, "wait 1\ntap Quillow\nwait 2"),
        new(Scenes.PlonketGhost, "wait 1"),
        new(Scenes.Bathroom, "wait 1"),
        new(Scenes.TibboRoom, "wait 1"),
        new(Scenes.SolarSystem, "wait 1"),
        new(Scenes.UndergroundKing, "wait 1", Whole: new[] { "SwitcherOff" }),
        new(Scenes.ThePlanetsOfTheSolarSystem, "wait 6", Roaming: ThePlanetsOfTheSolarSystemSceneBuilder.PlanetData.Select(planet => planet.Name).ToArray()),
    };

    public static TheoryData<Scenes, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<Scenes, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(screen.Scene, width, height);
            }
        }

        return data;
    }

    public static TheoryData<int, int> ScreenSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes)
        {
            data.Add(width, height);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void EveryTappableThingWholePictureAndTheBackButtonLieInsideTheScreen(Scenes scene, int width, int height)
    {
        using var game = new GameTestHost();
        game.BootInto(scene, width: width, height: height);
        var screen = Screens.Single(entry => entry.Scene == scene);
        game.Play(screen.Settle);

        var camera = Camera.Main!;
        var view = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var colliders = game.Runtime.Scenes.FindAll<Collider2D>()
            .Where(collider => collider.Object.ActiveInHierarchy && !(screen.Roaming ?? []).Contains(collider.Object.Name))
            .Select(collider => (collider.Object.Name, collider.Bounds));
        var pictures = (screen.Whole ?? []).Select(name => (name, WorldRect(SceneObject.Find(name)!.GetComponent<SpriteRenderer>()!.Bounds)));
        var shown = colliders.Concat(pictures).ToArray();
        Assert.True(shown.Length > 0 || scene == Scenes.Bathroom, "no tappable things");
        foreach (var (name, bounds) in shown)
        {
            var inside = bounds.X >= centre.X - view.X - 0.01f && bounds.XMax <= centre.X + view.X + 0.01f
                && bounds.Y >= centre.Y - view.Y - 0.01f && bounds.YMax <= centre.Y + view.Y + 0.01f;
            Assert.True(inside, $"{name} at {bounds} is outside the view of half size {view} around {centre}");
        }

        if (SceneObject.Find(SceneParts.BackButtonName) is { } back)
        {
            var rect = RectTransform.Of(back)!.GetScreenRect();
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, $"the back button at {rect}");
            Assert.True(rect.Height >= 0.07f * height, $"the back button is only {rect.Height} pixels high");
        }
        else
        {
            Assert.Equal(Scenes.MainMenu, scene);
        }
    }

    /// <summary>Each house's ring is opened and turned through a whole circle while the map's caption shows.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void OnTheMapTheCaptionCoversNoHouseCloudOrPlayButton(int width, int height)
    {
        using var game = new GameTestHost();
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "lumo-1", "text": "Hello, friend! Welcome to the town of story houses!" } ] }""");
        game.BootInto(Scenes.Map, new OrvanSettingsData { transition_duration = 0f, locale_text_format = TextFormat.JsonSingleRoot }, width, height);
        game.Play("wait 1");
        Assert.NotNull(VoiceCaptions.Instance!.ShownText);
        var band = VoiceCaptions.Instance.Object.GetComponentsInChildren<RectTransform>().Single(r => r.Object.Name == VoiceCaptions.BandName).GetScreenRect();
        game.StepSeconds(4f);

        const int Turns = 72;
        foreach (var house in MapController.instance!.houses)
        {
            game.Play($"tap {house.Object.Name}\nwait 1.2");
            Assert.Same(house, MapController.instance.lastClicked);
            for (var turn = 0; turn < Turns; turn++)
            {
                house.time = MathF.Tau * turn / Turns;
                game.Step();
                foreach (var shown in MapController.instance.houses.SelectMany(h => h.GetComponentsInChildren<SpriteRenderer>()))
                {
                    var rect = ScreenRect(shown.Bounds);
                    var covered = shown.Object.ActiveInHierarchy && rect.Width > 0f && Overlap(rect, band);
                    Assert.False(covered, $"the caption at {band} covers {shown.Object.Name} at {rect} ({width}x{height}, {house.Object.Name}'s ring)");
                }
            }
        }
    }

    /// <summary>The views the planet search chooses itself: its start, and each planet centred once found, where the next is asked.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void ThePlanetSearchsPanelCoversNoPlanetInAViewTheSceneChooses(int width, int height)
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.ThePlanetsOfTheSolarSystem, width: width, height: height);
        game.Play("wait 6");
        var panel = RectTransform.Of(SceneObject.Find(ThePlanetsOfTheSolarSystemSceneBuilder.PanelName)!)!.GetScreenRect();
        var camera = Camera.Main!;
        var planets = ThePlanetsOfTheSolarSystemSceneBuilder.PlanetData.Select(data => SceneObject.Find(data.Name)!.GetComponent<SpriteRenderer>()!).ToArray();

        foreach (var view in planets.Select(planet => planet.Transform.Position).Prepend(camera.Transform.Position).ToArray())
        {
            camera.Transform.Position = view with { Z = camera.Transform.Position.Z };
            game.Step();
            foreach (var planet in planets)
            {
                var rect = ScreenRect(planet.Bounds);
                Assert.False(Overlap(rect, panel), $"the panel at {panel} covers {planet.Object.Name} at {rect} in the view around {view} ({width}x{height})");
            }
        }
    }

    [Fact]
    public void AResizedWindowRefitsTheCameraAndAWideOneKeepsTheAuthoredHeight()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.PlonketGhost);
        var camera = Camera.Main!;
        Assert.Equal(PlonketGhostSceneBuilder.CameraHeight, camera.OrthographicSize, 0.001f);

        ScreenInfo.Width = 1024;
        ScreenInfo.Height = 768;
        game.Step();
        Assert.Equal(-PlonketGhostSceneBuilder.PlayAreaMin.X / (1024f / 768f), camera.OrthographicSize, 0.001f);

        ScreenInfo.Width = 2560;
        ScreenInfo.Height = 1080;
        game.Step();
        Assert.Equal(PlonketGhostSceneBuilder.CameraHeight, camera.OrthographicSize, 0.001f);
    }

    private static Rect WorldRect(Bounds bounds) => new(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);

    private static Rect ScreenRect(Bounds bounds)
    {
        var camera = Camera.Main!;
        var min = camera.WorldToScreenPoint(bounds.Min);
        var max = camera.WorldToScreenPoint(bounds.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A scene of the size table: see <see cref="Screens"/>.</summary>
    private sealed record Screen(Scenes Scene, string Settle, string[]? Whole = null, string[]? Roaming = null);
}
