/*
 * Runs the script command "tap NAME" through HeadlessScript and checks who received the click. The
 * constructor lays out a camera, a canvas button, an offset collider, and a sprite with a wall,
 * and the button and both recorders write to one shared list. Each test taps on the rig's host and
 * then compares that whole list, so a missing, doubled or misdirected click fails it.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>
/// "tap NAME" on the three kinds of target, each placed so that a tap at the object's own position would miss: a
/// button in the top right corner of an overlay canvas, a collider offset from its object, and a sprite hanging
/// below its pivot in front of a wall that takes the click.
/// </summary>
public sealed class TapTargetTests : IDisposable
{
    private readonly UIRig rig = new(1280, 720);
    /// <summary>
    /// xUnit builds a new instance for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> clicks = new();

    public TapTargetTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var canvas = UIRig.Canvas();
        var corner = UIRig.Element("Corner", canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(80f, 40f));
        corner.Object.AddComponent<Image>();
        corner.Object.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Corner"));

        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(3f, -2f, 0f);
        var box = crate.AddComponent<BoxCollider2D>();
        // Moves the collider's centre to (3 + 1, -2 + 1) = (4, -1), while the object stays at (3,
        // -2).
        box.Offset = new Vector2(1f, 1f);
        crate.AddComponent<ClickRecorder>().Clicks = clicks;

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(-3f, 2f, 0f);
        var picture = new Texture(100, 200, "lamp");
        // Pivot (0.5, 1) is the middle of the top edge, so the picture extends downwards from y =
        // 2.
        lamp.AddComponent<SpriteRenderer>().Sprite = new Sprite(picture, new PixelRect(0, 0, 100, 200), new Vector2(0.5f, 1f));
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(-3f, 1f, 0f);
        // Spans y from 0.2 to 1.8, which leaves the lamp's own position at y = 2 above the wall.
        // The lamp has no recorder, so a correct tap on it shows up as "Wall".
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1.6f);
        wall.AddComponent<ClickRecorder>().Clicks = clicks;
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Corner", "Corner")]
    [InlineData("Crate", "Crate")]
    [InlineData("Lamp", "Wall")]
    public void ATapByNameLandsOnWhatIsDrawnOrHit(string target, string clicked)
    {
        var outcome = HeadlessScript.Run(rig.Host, "tap " + target, 2f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new[] { clicked }, clicks);
    }

    [Fact]
    public void ATapOnANamedColliderHalfHiddenBehindAnotherLandsOnItsVisiblePart()
    {
        var front = new SceneObject("Front");
        // Both boxes keep the default size and share the height y = -1, with centres at x = 3.8
        // and x = 4. Only a strip 0.2 wide at the crate's right edge stays uncovered.
        front.Transform.Position = new Vector3(3.8f, -1f, 0f);
        front.AddComponent<BoxCollider2D>();
        front.AddComponent<SpriteRenderer>().SortingOrder = 5;
        front.AddComponent<ClickRecorder>().Clicks = clicks;

        var outcome = HeadlessScript.Run(rig.Host, "tap Crate", 2f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new[] { "Crate" }, clicks);
    }

    private sealed class ClickRecorder : Component, IColliderMouseReceiver
    {
        /// <summary>
        /// Must be replaced with the test's list, or clicks go to a private one that no assertion
        /// reads.
        /// </summary>
        public List<string> Clicks { get; set; } = new();

        public void OnColliderClicked() => Clicks.Add(Name);
    }
}
