using System.Numerics;
using System.Xml.Linq;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;
using Game.Tests.Map;
using Game.Tests.Media;
using Game.Tests.ZindleWasherRoom;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Screen;

public class SceneFrameTests
{
    /// <summary>Tablets (4:3), a laptop and a monitor (16:9), a tall monitor (16:10) and a wide one (21:9).</summary>
    private static readonly (int Width, int Height)[] Sizes = { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (1920, 1200), (2560, 1080) };

    /// <summary>
    /// Each scene with what makes its tappable things appear (the intro's kittens, the cats' house's ring), the
    /// pictures it must show whole, the tappable things that roam a world wider than the screen (or, as the torch's drag
    /// area, cover it), and for a search the
    /// things it asks the child to find, kept clear of the caption band in every view it chooses itself: the view its
    /// settling ends in while a line plays, and the view centred on each thing it focuses on (only sideways with
    /// <see cref="Screen.SidewaysFocus"/>), with the banner up when the scene shows one that lifts the band; and
    /// where a step of the search takes the camera on (the cabinet zooms onto the window it asks to wipe), what that
    /// step asks for in the view it ends in. A scene whose line asks for its things before they take taps (the gym,
    /// its back button hidden meanwhile) is checked against the band at that line, <see cref="Screen.Asked"/>.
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
        new(Scenes.ThePlanetsOfTheSolarSystem, "wait 5", Roaming: Planets, Sought: Planets, Focus: Planets),
        new(Scenes.PhotoHunt, "wait 4.5", Roaming: Flyers, Sought: new[] { "UFO" }),
        new(Scenes.FindObjects, "wait 3.5", Sought: Numbered(FindObjectsSceneBuilder.ObjectName, FindObjectsSceneBuilder.Things.Length)),
        new(Scenes.ItemsInTheCloset, "wait 1.5", Sought: Numbered(ItemsInTheClosetSceneBuilder.ItemName, ItemsInTheClosetSceneBuilder.Items.Length).Append(ItemsInTheClosetSceneBuilder.KeyName).ToArray()),
        new(Scenes.SearchForShipsThroughBinoculars, "wait 6.5", Roaming: Ships.Append(SearchForShipsThroughBinocularsSceneBuilder.SubmarineName).Append(SearchForShipsThroughBinocularsSceneBuilder.LensName).ToArray(), Sought: Ships, Focus: Ships, SidewaysFocus: true),
        new(Scenes.QuillowMuka, "wait 19", Sought: FlourSceneCleaning),
        new(Scenes.ZindleWasherRoom, "wait 2.5", Sought: ZindleWasherRoomSceneBuilder.SockData.Select(sock => sock.Name).ToArray(),
            Then: (ZindleWasherRoomRoadTests.ToTheWash + "wait 3.5", new[] { ZindleWasherRoomSceneBuilder.BasketName })),
        new(Scenes.Basement, "wait 12", Roaming: new[] { BasementSceneBuilder.TorchAreaName }, Sought: BasementSets.All.SelectMany(set => set.Select(thing => thing.Name)).ToArray(), Banner: true),
        new(Scenes.Trainers, "wait 8", Sought: TrainersSceneBuilder.Machines.Select(machine => machine.Name).ToArray(), Asked: "wait 6"),
        new(Scenes.MainEmitter, "wait 1", Whole: new[] { LampRoomParts.HatchName, LampRoomParts.MoonName }),
        new(Scenes.MainEmitterSleep, "wait 1", Whole: new[] { LampRoomParts.HatchName, LampRoomParts.MoonName }),
        new(Scenes.MainEmitterSwitch, "wait 6", Whole: new[] { LampRoomParts.HatchName, LampRoomParts.MoonName }, Sought: Numbered(MainEmitterSwitchSceneBuilder.PartName, MainEmitterSwitchSceneBuilder.Parts.Length)),
        new(Scenes.Constellations, "wait 3", Roaming: Stars, Sought: Stars, Focus: ConstellationsSceneBuilder.Figures.Select(figure => figure.Name).ToArray()),
        new(Scenes.FatherCabinet, "wait 10.5", Sought: CabinetProps, Banner: true,
            Then: ("wait 2\ntap Curtains\nwait 8.5", new[] { FatherCabinetWindow.DustName, FatherCabinetWindow.WindowName })),
    };

    private static string[] Planets => ThePlanetsOfTheSolarSystemSceneBuilder.PlanetData.Select(planet => planet.Name).ToArray();

    private static string[] Stars => ConstellationsSceneBuilder.Figures.SelectMany(figure => Numbered(figure.Name + "Star", figure.Stars.Length)).ToArray();

    private static string[] Flyers => Numbered("Meteor", PhotoHuntSceneBuilder.Meteors.Length).Concat(Numbered("BlinkStars", PhotoHuntSceneBuilder.StarCount))
        .Concat(Numbered("Clouds", PhotoHuntSceneBuilder.CloudHeights.Length)).Append("SpaceStation").Append("UFO").ToArray();

    /// <summary>The surface ships; the submarine waits under the water, hidden, until it surfaces where a ship would stand.</summary>
    private static string[] Ships => SearchForShipsThroughBinocularsSceneBuilder.Ships.Select(ship => ship.Name).ToArray();

    /// <summary>Every prop the cabinet's search lets the child tap.</summary>
    private static string[] CabinetProps => new[] { FatherCabinetWindow.CurtainsName, "LampFatherCabinet", "Laptop", "Libra", "ImageRotation1", "ImageRotation2", "ObjectShift", "BookDropItem", "FatherCabinetPlayer" }
        .Concat(FatherCabinetProps.HideNSeekData.Select(prop => prop.Name)).ToArray();

    /// <summary>While the flour scene asks for the brush: the brush, the kittens it cleans and the room's flour.</summary>
    private static string[] FlourSceneCleaning => new[] { QuillowMukaSceneBuilder.BrushName, QuillowMukaKitten.Dorrin.Name, QuillowMukaKitten.Pimsy.Name, QuillowMukaKitten.Rufko.Name }
        .Concat(QuillowMukaSceneBuilder.RoomStains.Select(stain => stain.Name)).ToArray();

    private static string[] Numbered(string name, int count) => Enumerable.Range(0, count).Select(i => name + i).ToArray();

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

    public static TheoryData<Scenes, int, int> SearchesAndSizes()
    {
        var data = new TheoryData<Scenes, int, int>();
        foreach (var screen in Screens.Where(screen => screen.Sought is not null))
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(screen.Scene, width, height);
            }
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
        Assert.True(shown.Length > 0 || scene == Scenes.Bathroom || screen.Roaming is not null, "no tappable things");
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
    public void OnTheMapNeitherTheCaptionNorTheBackButtonCoversAHouseCloudOrPlayButton(int width, int height)
    {
        using var game = new GameTestHost();
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "lumo-1", "text": "Hello, friend! Welcome to the town of story houses!" } ] }""");
        game.BootInto(Scenes.Map, new OrvanSettingsData { transition_duration = 0f, locale_text_format = TextFormat.JsonSingleRoot }, width, height);
        game.Play("wait 1");
        Assert.NotNull(VoiceCaptions.Instance!.ShownText);
        var band = CaptionBand.OnScreen();
        var back = RectTransform.Of(SceneObject.Find(SceneParts.BackButtonName)!)!.GetScreenRect();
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
                    var rect = CaptionBand.ScreenRect(shown.Bounds);
                    var seen = shown.Object.ActiveInHierarchy && rect.Width > 0f;
                    Assert.False(seen && CaptionBand.Overlap(rect, band), $"the caption at {band} covers {shown.Object.Name} at {rect} ({width}x{height}, {house.Object.Name}'s ring)");
                    Assert.False(seen && CaptionBand.Overlap(rect, back), $"the back button at {back} covers {shown.Object.Name} at {rect} ({width}x{height}, {house.Object.Name}'s ring)");
                }
            }
        }
    }

    /// <summary>The sun and every cloud of the map's sky lie whole in the map's view.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void TheMapShowsItsSunAndEveryCloudWhole(int width, int height)
    {
        var (picture, view) = MapPictureInView(width, height);
        foreach (var (name, area) in MapSky.Pieces(picture))
        {
            var whole = area.X >= view.X && area.XMax <= view.XMax && area.Y >= view.Y && area.YMax <= view.YMax;
            Assert.True(whole, $"the {name} at {area} is not whole in the view {view} of the picture ({width}x{height})");
        }
    }

    /// <summary>
    /// The map's view holds only its sky, its sea and the ground in front of them (the far hills, the shore, the land),
    /// so the sky reaches down behind the hills with no edge of its own; and the sea's outline stands in the sky only
    /// along its level horizon, its sides and its foot lying behind the ground or past the view.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void TheMapsSkyAboveTheHillsShowsNoEdgeOfTheSeaOrOfTheSkyItself(int width, int height)
    {
        var (picture, view) = MapPictureInView(width, height);
        using var sky = MapSky.Shape(picture, "sky");
        using var sea = MapSky.Shape(picture, "sea");
        using var hills = MapSky.Shape(picture, "hills");
        using var shore = MapSky.Shape(picture, "shore");
        using var land = MapSky.Shape(picture, "land");
        bool InTheGround(SKPoint point) => hills.Contains(point.X, point.Y) || shore.Contains(point.X, point.Y) || land.Contains(point.X, point.Y);

        const float Step = 4f;
        var columns = Enumerable.Range(0, (int)(view.Width / Step) + 1).Select(i => view.X + (i * Step));
        var rows = Enumerable.Range(0, (int)(view.Height / Step) + 1).Select(i => view.Y + (i * Step));
        var bare = rows.SelectMany(y => columns.Select(x => new SKPoint(x, y)))
            .Where(point => !sky.Contains(point.X, point.Y) && !sea.Contains(point.X, point.Y) && !InTheGround(point)).ToArray();
        Assert.True(bare.Length == 0, $"the view {view} shows neither sky, sea nor ground at {bare.Length} points, from {string.Join(", ", bare.Take(4))} ({width}x{height})");

        var horizon = sea.Bounds.Top;
        using var outline = new SKPathMeasure(sea, forceClosed: true);
        var inTheSky = Enumerable.Range(0, (int)outline.Length).Select(along => outline.GetPosition(along))
            .Where(point => MathF.Abs(point.Y - horizon) > 0.5f && !InTheGround(point))
            .Where(point => point.X > view.X + 0.5f && point.X < view.XMax - 0.5f && point.Y > view.Y + 0.5f && point.Y < view.YMax - 0.5f).ToArray();
        Assert.True(inTheSky.Length == 0, $"the sea's edge below its horizon at {horizon} stands in the sky of the view {view} at {inTheSky.Length} points, from {string.Join(", ", inTheSky.Take(4))} ({width}x{height})");
    }

    /// <summary>
    /// The shore's sand shows no edge of its own in the map's view: its outline there runs along the drawn shoreline,
    /// or lies behind the ground drawn after it (the hills, the land), and so do both ends of the shoreline.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void TheMapsShoreShowsNoEdgeButItsShoreline(int width, int height)
    {
        var (picture, view) = MapPictureInView(width, height);
        using var shore = MapSky.Shape(picture, "shore");
        using var shoreline = MapSky.Shape(picture, "shoreline");
        var drawnAfter = MapSky.DrawnAfter(picture, "shore", "hills", "land");
        bool Hidden(SKPoint point) => drawnAfter.Any(ground => ground.Contains(point.X, point.Y))
            || point.X < view.X || point.X > view.XMax || point.Y < view.Y || point.Y > view.YMax;

        using var along = new SKPathMeasure(shoreline);
        var line = Enumerable.Range(0, (int)along.Length + 1).Select(at => along.GetPosition(at)).ToArray();
        using var outline = new SKPathMeasure(shore, forceClosed: true);
        var edge = Enumerable.Range(0, (int)outline.Length).Select(at => outline.GetPosition(at))
            .Where(point => !Hidden(point) && !line.Any(on => SKPoint.Distance(on, point) < 2f)).ToArray();
        Assert.True(edge.Length == 0, $"the shore's sand has an edge of its own in the view {view} at {edge.Length} points, from {string.Join(", ", edge.Take(4))} ({width}x{height})");

        var ends = new[] { line[0], line[^1] }.Where(end => !Hidden(end)).ToArray();
        Assert.True(ends.Length == 0, $"the shoreline stops in the open at {string.Join(", ", ends)} in the view {view} ({width}x{height})");
        foreach (var ground in drawnAfter)
        {
            ground.Dispose();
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
                var rect = CaptionBand.ScreenRect(planet.Bounds);
                Assert.False(CaptionBand.Overlap(rect, panel), $"the panel at {panel} covers {planet.Object.Name} at {rect} in the view around {view} ({width}x{height})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SearchesAndSizes))]
    public void InAViewASearchChoosesWhatItAsksForIsNotUnderTheCaptionBand(Scenes scene, int width, int height)
    {
        using var game = new GameTestHost();
        game.BootWithCaptions(scene, width, height);
        var screen = Screens.Single(entry => entry.Scene == scene);
        game.Play(screen.Asked ?? screen.Settle);
        Assert.NotNull(VoiceCaptions.Instance!.ShownText);
        Assert.True(!screen.Banner || AdsManager.GetBannerVisible(), "the banner that lifts the band is not up");
        var camera = Camera.Main!;
        var start = camera.Transform.Position;
        var focused = (screen.Focus ?? []).Select(name => SceneObject.Find(name)!.Transform.Position)
            .Select(place => screen.SidewaysFocus ? start with { X = place.X } : new Vector3(place.X, place.Y, start.Z));

        foreach (var view in focused.Prepend(start).ToArray())
        {
            camera.Transform.Position = view;
            game.Step();
            AssertClearOfTheBand(screen.Sought!);
        }

        if (screen.Then is (var then, var sought))
        {
            camera.Transform.Position = start;
            game.Play(then);
            Assert.NotNull(VoiceCaptions.Instance.ShownText);
            AssertClearOfTheBand(sought);
        }

        void AssertClearOfTheBand(string[] names)
        {
            var band = CaptionBand.OnScreen();
            var view = camera.Transform.Position;
            // Things of a set the scene did not choose are built but stay off.
            var built = game.Runtime.Scenes.ActiveScene.GetRootObjects().SelectMany(root => root.GetComponentsInChildren<Transform>(includeInactive: true)).Select(part => part.Object).ToArray();
            foreach (var thing in names.Select(name => built.FirstOrDefault(part => part.Name == name) ?? throw new InvalidOperationException($"no {name} in {scene}")).Where(thing => thing.ActiveInHierarchy))
            {
                foreach (var picture in thing.GetComponentsInChildren<SpriteRenderer>().Where(picture => picture.Enabled && picture.Color.A > 0f))
                {
                    var rect = CaptionBand.ScreenRect(picture.Bounds);
                    Assert.False(CaptionBand.Overlap(rect, band), $"the caption at {band} covers {thing.Name} ({picture.Object.Name}) at {rect} in the view around {view} of half height {camera.OrthographicSize} ({width}x{height})");
                }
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

    /// <summary>The map's background picture and the part of it the map shows at rest on a screen of that size.</summary>
    private static (XDocument Picture, Rect View) MapPictureInView(int width, int height)
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map, width: width, height: height);
        game.Play("wait 1");
        var picture = XDocument.Load(MapSky.PicturePath);
        return (picture, MapViewOfItsPicture(picture));
    }

    /// <summary>The part of the map's background picture its camera shows, in the picture's units (x right, y down).</summary>
    private static Rect MapViewOfItsPicture(XDocument picture)
    {
        var camera = Camera.Main!;
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var background = SceneObject.Find("Background")!.GetComponent<SpriteRenderer>()!.Bounds;
        var box = MapSky.ViewBox(picture);
        var unit = new Vector2(background.Size.X / box.Width, background.Size.Y / box.Height);
        var left = box.X + ((centre.X - half.X - background.Min.X) / unit.X);
        var top = box.Y + ((background.Max.Y - (centre.Y + half.Y)) / unit.Y);
        return new Rect(left, top, 2f * half.X / unit.X, 2f * half.Y / unit.Y);
    }

    private static Rect WorldRect(Bounds bounds) => new(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);

    /// <summary>A scene of the size table: see <see cref="Screens"/>.</summary>
    private sealed record Screen(Scenes Scene, string Settle, string[]? Whole = null, string[]? Roaming = null, string[]? Sought = null, string[]? Focus = null, bool SidewaysFocus = false, bool Banner = false, (string Settle, string[] Sought)? Then = null, string? Asked = null);
}
