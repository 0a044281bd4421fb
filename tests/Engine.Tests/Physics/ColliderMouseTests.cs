/*
 * Checks how pointer input turns into pressed, dragged, released and clicked messages on
 * colliders. Button builds an object whose CallLog writes to the shared list, the rig queues
 * injected pointer events, and Step runs frames and hands back the lines written since the last
 * call. Queued events are played out over successive frames, so a tap needs two frames and a
 * press, move and release need three. One list for all objects lets the assertions cover order
 * across colliders as well as content.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Input;
using Xunit;

namespace Engine.Tests.Physics;

public class ColliderMouseTests
{
    private readonly InputRig rig = new();
    private readonly List<string> lines = new();

    [Fact]
    public void AReleaseOverThePressedColliderClicksIt()
    {
        Button("Door", 0f);

        rig.Injected.Press(FixedView.ToScreen(0.1f, 0.1f));
        Assert.Equal(new[] { "Door pressed" }, Step());
        Assert.Equal(new[] { "Door dragged" }, Step());
        // The release point differs from the press point but lies on the same collider, which is
        // enough for a click. The release frame brings no drag message.
        rig.Injected.Release(FixedView.ToScreen(-0.2f, 0.3f));
        Assert.Equal(new[] { "Door released", "Door clicked" }, Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void ACanceledPressIsReleasedWithoutAClick()
    {
        Button("Door", 0f);

        rig.Injected.Press(FixedView.ToScreen(0f, 0f));
        // The pointer is still over the door, so the missing click comes from the cancel and not
        // from the position.
        rig.Injected.Cancel();

        Assert.Equal(new[] { "Door pressed", "Door released" }, Step(3));
    }

    [Fact]
    public void TheReleaseGoesToThePressedColliderWhereverItHappens()
    {
        Button("Ball", 0f);
        Button("Box", 3f);

        // The move ends between the two colliders and the release lands on Box. Ball still gets
        // the release, without a click, and Box hears nothing because it was not pressed.
        rig.Injected.Press(FixedView.ToScreen(0f, 0f));
        rig.Injected.MoveMouse(FixedView.ToScreen(1.5f, 0f));
        rig.Injected.Release(FixedView.ToScreen(3f, 0f));

        Assert.Equal(new[] { "Ball pressed", "Ball dragged", "Ball released" }, Step(3));
    }

    [Fact]
    public void DragComesEveryHeldFrameEvenWithoutMovement()
    {
        Button("Lever", 0f);
        rig.Injected.Press(FixedView.ToScreen(0f, 0f));
        // Uses up the pressed message, so the next three frames hold drags alone.
        Step();

        Assert.Equal(new[] { "Lever dragged", "Lever dragged", "Lever dragged" }, Step(3));
    }

    [Fact]
    public void OnlyTheTopColliderUnderThePointerGetsTheMessages()
    {
        Button("Under", 0f);
        var over = Button("Over", 0f);
        var drawOrder = over.Object.AddComponent<DrawOrderStub>();
        // Colliders with equal draw order are picked latest first, so Over would win without this.
        // Hidden is created later still, and only its layer keeps it out.
        drawOrder.SortingOrder = -1;
        Button("Hidden", 0f).Object.Layer = PhysicsQuery.IgnoreRaycastLayer;

        rig.Injected.Tap(FixedView.ToScreen(0f, 0f));

        Assert.Equal(new[] { "Under pressed", "Under released", "Under clicked" }, Step(2));
    }

    [Fact]
    public void ThePointerOverTheInterfaceBlocksThePress()
    {
        Button("Door", 0f);
        var overInterface = true;
        // The lambda captures the variable, so changing overInterface later changes the answer
        // without setting a new callback.
        rig.Host.Runtime.GetSystem<PhysicsSystem>().PointerOverInterface = () => overInterface;

        rig.Injected.Tap(FixedView.ToScreen(0f, 0f));
        Assert.Empty(Step(2));

        overInterface = false;
        rig.Injected.Tap(FixedView.ToScreen(0f, 0f));
        Assert.Equal(new[] { "Door pressed", "Door released", "Door clicked" }, Step(2));
    }

    [Fact]
    public void NoMainCameraMeansNoMessages()
    {
        Button("Door", 0f);
        // A mapping that yields no world point stands for the missing camera.
        rig.System.ScreenToWorld = _ => null;

        rig.Injected.Tap(FixedView.ToScreen(0f, 0f));
        Assert.Empty(Step(2));
    }

    [Fact]
    public void EveryComponentOfTheObjectGetsThemDisabledOnesIncluded()
    {
        var door = Button("Door", 0f);
        var second = door.Object.AddComponent<CallLog>();
        second.Lines = lines;
        // Both logs sit on one object and share its name, so the same line must appear twice.
        second.Enabled = false;

        rig.Injected.Press(FixedView.ToScreen(0f, 0f));
        Assert.Equal(new[] { "Door pressed", "Door pressed" }, Step());
    }

    [Fact]
    public void AColliderSwitchedOffWhilePressedGetsTheReleaseButNoClick()
    {
        var kitten = Button("Kitten", 0f);
        rig.Injected.Press(FixedView.ToScreen(0f, 0f));
        Step();

        // Switches off the collider alone; the object and its log stay active and can still
        // receive the release.
        kitten.Enabled = false;
        rig.Injected.Release(FixedView.ToScreen(0f, 0f));
        Assert.Equal(new[] { "Kitten released" }, Step());
    }

    private string[] Step(int frames = 1)
    {
        rig.Step(frames);
        var taken = lines.ToArray();
        lines.Clear();
        return taken;
    }

    private BoxCollider2D Button(string name, float x)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(x, 0f, 0f);
        target.AddComponent<CallLog>().Lines = lines;
        return target.AddComponent<BoxCollider2D>();
    }
}
