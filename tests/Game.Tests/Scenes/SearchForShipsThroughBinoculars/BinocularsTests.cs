/*
 * Tests the search for ships through the binoculars: where the ships are placed, how the view
 * pans, when a press on the lens counts, which hints show and how the step ends. Each test calls
 * Boot with a seed and nearly all then wait for the lens to become interactive, which marks the
 * end of the intro. Ships are brought into the lens by setting the camera's position or by sending
 * a drag, and pressed through the handler or a scripted tap. Show, TapTheLens and Find chain these
 * steps and check each one on the way.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.SearchForShipsThroughBinoculars;

public sealed class BinocularsTests : IDisposable
{
    private readonly GameTestHost game = new();

    /// <summary>
    /// Looked up afresh on each use, so it follows the scene that is running; it has no value to
    /// give before Boot.
    /// </summary>
    private static SearchForShipsThroughBinocularsController Step => SearchForShipsThroughBinocularsController.instance!;

    private static CameraControllerBinoculars Lens => CameraControllerBinoculars.instance!;

    private static Transform View => Camera.Main!.Transform;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void ShipsStandOnDifferentPlacementsAndTheSubmarineTwoUnitsBelowTheOneLeftOver(int seed)
    {
        Boot(seed);
        var placements = SearchForShipsThroughBinocularsSceneBuilder.Placements;
        var taken = Step.ships.Select(ship => Flat(ship.Transform.Position)).ToArray();
        // Two ships on two different places; with the single one left over below, that makes three
        // placements in all.
        Assert.Equal(2, taken.Distinct().Count());
        Assert.All(taken, place => Assert.Contains(place, placements));
        // Single fails unless exactly one placement is free, and that one belongs to the
        // submarine.
        var left = Assert.Single(placements.Except(taken));
        Assert.Equal(left - new Vector2(0f, 2f), Flat(Step.submarine!.Transform.Position));
    }

    /// <summary>From where the view starts, a drag's screen pixels move it; past a border it jumps to the other one.</summary>
    [Theory]
    [InlineData(-29.9f, 40f, 30f)]
    [InlineData(29.9f, -40f, -30f)]
    [InlineData(2f, 200f, 1f)]
    [InlineData(2f, -100f, 2.5f)]
    [InlineData(-29.9f, 10f, -29.95f)]
    public void ADragPansTheViewTwoHundredPixelsAUnitAndWrapsPastEitherBorder(float fromX, float dragX, float expectedX)
    {
        Boot(1);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60), "the intro never ended");
        // Placed by hand so that each case starts at a known distance from a border.
        View.Position = View.Position with { X = fromX };
        // The view moves against the finger by a two-hundredth of the drag: from -29.9, 40 pixels
        // lead to -30.1, which is past the left border, while 10 pixels lead to -29.95, which is
        // not.
        Lens.OnDrag(new PointerEventData(null) { Delta = new Vector2(dragX, 0f) });

        // Only the wrapping cases expect exactly 30 or -30, so these values also tell which border
        // the view must have jumped to.
        var border = expectedX switch { 30f => Lens.rightBorder, -30f => Lens.leftBorder, _ => null };
        if (border is not null)
        {
            // The view lands on the border itself and the overshoot is dropped: -30.1 becomes 30,
            // not 29.9.
            Assert.Equal(border.Position, View.Position);
        }

        Assert.Equal(new Vector3(expectedX, SearchForShipsThroughBinocularsSceneBuilder.ViewCentre.Y, -10f), View.Position, new VectorNear());
        Assert.True(Step.fingerController!.isclick, "a drag ends the swipe hint");
    }

    [Fact]
    public void ThePressWaitsForTheShipsVoicesAndDoesNothingWithoutAShip()
    {
        Boot(1);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60));
        // With no ship in the lens the press must leave the light dark.
        Press();
        Assert.Null(Lens.currShip);
        Assert.Equal(0f, Step.lighthouse!.Color.A);

        var ship = Step.ships[0];
        LookAt(ship);
        Assert.True(game.Host.StepUntil(() => Lens.currShip == ship, 60));
        Assert.False(Lens.isInteracteble, "drags stop while a ship is shown");
        // This press comes as soon as the ship is picked up, before its voices are done, so half a
        // second later the ship must be full size, the light off and the ship still in the lens.
        Press();
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, ship.Transform.LocalScale);
        Assert.Equal(0f, Step.lighthouse.Color.A);
        Assert.Equal(ship, Lens.currShip);
        Assert.Equal(ship.Transform.Position.X, View.Position.X, 3);
    }

    [Fact]
    public void TheThirdShipFoundFillsTheSliderResetsTheChainAndEndsAsItsSinkingEnds()
    {
        // Stores a value first, so that the check at the end can see the finished search replace
        // it.
        Preferences.SetString(LighthouseRoomController.ChainKey, LighthouseRoomController.VideoPlayValue);
        Boot(2);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60));
        foreach (var ship in Step.ships.Append(Step.submarine!))
        {
            Find(ship);
            // The tolerance accepts roughly 0.39 to 1.01: the light must be clearly on, at
            // whatever point of its fade this frame falls.
            Assert.Equal(0.7f, Step.lighthouse!.Color.A, 0.31f);
            // Holds for the third ship too: finding it is not enough, its sinking has to finish
            // first.
            Assert.False(Step.isEnd);
            Assert.True(game.Host.StepUntil(() => ship.Transform.LocalScale == Vector3.Zero, 3 * 60));
            Assert.Equal(CameraControllerBinoculars.HorizonY, ship.Transform.Position.Y, 3);
            // One more frame lets the step react to the finished sinking before the next ship or
            // the final checks.
            game.Step();
        }

        Assert.Equal(1f, Step.slider!.Value, 5);
        Assert.True(Step.isEnd);
        Assert.Equal(string.Empty, Preferences.GetString(LighthouseRoomController.ChainKey, "missing"));
    }

    [Fact]
    public void TheSubmarineSurfacesToItsPlacementAndASunkShipNeverComesBackIntoTheLens()
    {
        Boot(1);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60));
        var submarine = Step.submarine!;
        // Taken before Show, because being shown is what raises the submarine; it starts two units
        // under its placement.
        var surfaced = submarine.Transform.Position.Y + 2f;
        Show(submarine);
        Assert.Equal(surfaced, submarine.Transform.Position.Y, 3);
        Assert.True(submarine.sea!.Object.ActiveSelf);
        TapTheLens();
        // The lens takes drags again only after the found ship is gone.
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 3 * 60));

        LookAt(Step.ships[0]);
        // Time enough for the lens to take up the first ship, so that the look back at the sunk
        // submarine has a current ship to displace.
        game.StepSeconds(0.1f);
        LookAt(submarine);
        game.StepSeconds(0.5f);
        Assert.Equal(Step.ships[0], Lens.currShip);
    }

    public static TheoryData<string, int, int> ShipsAndSizes()
    {
        // Rows carry names rather than ships, since the ship objects exist only once a test has
        // booted the scene. Each name comes in a 4:3 and a 16:9 screen size, which change how much
        // of the sea is in view.
        var data = new TheoryData<string, int, int>();
        foreach (var ship in SearchForShipsThroughBinocularsSceneBuilder.Ships.Select(ship => ship.Name).Append(SearchForShipsThroughBinocularsSceneBuilder.SubmarineName))
        {
            data.Add(ship, 1024, 768);
            data.Add(ship, 1280, 720);
        }

        return data;
    }

    /// <summary>
    /// "Tap the lens to show the ship the way!": the tap hint's fingertip lies on the ship's drawing, in the lens's
    /// clear opening and in view, and the press on the lens takes the hand away at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShipsAndSizes))]
    public void TheTapHintPointsAtTheShipInTheLensUntilThePress(string name, int width, int height)
    {
        Boot(1, width, height);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60), "the intro never ended");
        var ship = Step.ships.Append(Step.submarine!).Single(ship => ship.Name == name);
        Show(ship);
        var hand = Lens.fingerControllerClick!.fingerManager!;
        Assert.True(game.Host.StepUntil(() => hand.Object.ActiveSelf, 10 * 60), "the tap hint never showed");

        // The hand object's own position is taken as the fingertip.
        var tip = hand.Transform.Position;
        Assert.True(Draws(ship.GetComponent<SpriteRenderer>()!, tip), $"the fingertip at {tip} is off {name}");
        // The binoculars' picture is transparent where one looks through, so a point it does not
        // draw lies in the opening or outside the picture; the viewport check below adds that it
        // is on screen.
        Assert.False(Draws(Lens.GetComponent<SpriteRenderer>()!, tip), $"the fingertip at {tip} is on the binoculars' frame");
        var seen = Camera.Main!.WorldToViewportPoint(tip);
        Assert.True(seen is { X: > 0f and < 1f, Y: > 0f and < 1f }, $"the fingertip shows at {seen} of the view");
        TapTheLens();
        Assert.False(hand.Object.ActiveSelf, "the hand stays after the press");
    }

    /// <summary>
    /// The lens tapped while "Tap the lens to show the ship the way!" still plays, at its start or near its end, and
    /// the view panned on to the next ship as soon as the first has sunk: no hand shows until the next ship's own tap
    /// hint, which points at the next ship.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ATapDuringTheShipsLastLineLeavesNoHandUntilTheNextShipsOwnHint(float intoTheLine)
    {
        Boot(1);
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 20 * 60), "the intro never ended");
        var (found, next) = (Step.ships[0], Step.ships[1]);
        // Goes through the drag handler, as a child's swipe would, rather than moving the camera
        // directly as LookAt does.
        PanTo(found);
        Assert.True(game.Host.StepUntil(() => found.isInteracleble, 20 * 60), found.Name + " was never shown");
        game.StepSeconds(intoTheLine);
        // Guards the case itself: if the line were already over, the tap would no longer come
        // during it.
        Assert.True(Speaking(), "the line has ended before the tap");
        TapTheLens();
        Assert.True(game.Host.StepUntil(() => Lens.isInteracteble, 3 * 60), found.Name + " never sailed off");
        PanTo(next);

        var tapHand = Lens.fingerControllerClick!.fingerManager!;
        // Watches both hands and stops at the first to appear, so a hint left over from the first
        // ship is caught too.
        var hands = new[] { tapHand, Lens.fingerController!.fingerManager! };
        Assert.True(game.Host.StepUntil(() => hands.Any(hand => hand.Object.ActiveSelf), 30 * 60), "no hint ever showed");
        // A leftover hint would show before the next ship is ready or while its line still plays.
        Assert.True(next.isInteracleble && !Speaking(), "a hand showed before the next ship's own hint");
        Assert.True(tapHand.Object.ActiveSelf, "the swipe hint showed");
        Assert.True(Draws(next.GetComponent<SpriteRenderer>()!, tapHand.Transform.Position), $"the fingertip at {tapHand.Transform.Position} is off {next.Name}");
    }

    public void Dispose() => game.Dispose();

    /// <summary>Whether the picture draws anything at the world point.</summary>
    private static bool Draws(SpriteRenderer picture, Vector3 point)
    {
        var bounds = picture.Bounds;
        // The point as a fraction of the picture's bounds, 0 at the lower left corner and 1 at the
        // upper right.
        var at = new Vector2((point.X - bounds.Min.X) / bounds.Size.X, (point.Y - bounds.Min.Y) / bounds.Size.Y);
        // Excluding 1 keeps the texel inside the sprite's rectangle: for a width of 100, 0.995
        // gives column 99, while 1 would give 100.
        if (at is not { X: >= 0f and < 1f, Y: >= 0f and < 1f })
        {
            return false;
        }

        var texels = picture.Sprite!.TextureRect;
        // The rectangle's corner is added because a sprite may be only a part of its texture. Any
        // alpha above zero counts as drawn.
        return picture.Sprite.Texture.GetPixel(texels.X + (int)(at.X * texels.Width), texels.Y + (int)(at.Y * texels.Height)).A > 0;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Sets only X and bypasses the drag handler, so it works even while the lens refuses drags and
    /// it does not end the swipe hint.
    /// </summary>
    private static void LookAt(Ship ship) => View.Position = View.Position with { X = ship.Transform.Position.X };

    /// <summary>A drag on the lens that brings the ship to the middle of the view, as a swipe of the child's does.</summary>
    private static void PanTo(Ship ship) =>
        Lens.OnDrag(new PointerEventData(null) { Delta = new Vector2((View.Position.X - ship.Transform.Position.X) * CameraControllerBinoculars.PixelsPerUnit, 0f) });

    private static void Press() => Lens.OnPointerDown(new PointerEventData(null));

    /// <summary>The view on the ship, its voices to their end, and a tap on the lens; answers once the light is on its way.</summary>
    private void Find(Ship ship)
    {
        Show(ship);
        TapTheLens();
    }

    private void Show(Ship ship)
    {
        LookAt(ship);
        Assert.True(game.Host.StepUntil(() => ship.isInteracleble, 20 * 60), ship.Name + " was never shown");
        // The lens ignores a press while the ship's line plays, so callers may tap straight after
        // this.
        Assert.True(game.Host.StepUntil(() => !Speaking(), 10 * 60));
    }

    private void TapTheLens()
    {
        game.Play("tap " + SearchForShipsThroughBinocularsSceneBuilder.LensName + "\nwait 0.4");
        // An accepted tap clears the current ship; one that missed or came too early fails here
        // rather than in a later check.
        Assert.Null(Lens.currShip);
    }

    /// <summary>
    /// Asks for this one line in the voice group, so other voices do not count as speaking.
    /// </summary>
    private static bool Speaking() => Orvan.Audio.AudioController.GetGroup(Orvan.Audio.StreamGroup.VOICE).IsSoundPlaying("lumo-335", false);

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal may differ slightly, so one hash for all of them keeps equal
        /// values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private void Boot(int seed, int width = 1280, int height = 720)
    {
        game.KeepAdsNeverReady();
        // Must come before the scene boots, since the ships' places are drawn from the seeded
        // numbers.
        Rng.Seed(seed);
        game.BootInto(Scenes.SearchForShipsThroughBinoculars, width: width, height: height);
        // Step, Lens and View are used right after Boot, so it returns only once the controller
        // exists and is active.
        Assert.True(game.Host.StepUntil(() => SearchForShipsThroughBinocularsController.instance is { } step && step.Object.ActiveInHierarchy, 60));
    }
}
