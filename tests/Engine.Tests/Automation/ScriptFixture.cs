/*
 * Builds the small world the script tests play in and records what reaches it. Run hands a script
 * to HeadlessScript on the fixture's host; the door and the ball then write their mouse events to
 * the shared Lines, and the keyhole raises EscapePresses. Tests read these, the ball's position
 * and ActiveScene afterwards.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Input;
using Engine.Physics;
using Engine.Tests.Input;

namespace Engine.Tests.Automation;

/// <summary>
/// Two scenes on a headless host seen through <see cref="FixedView"/>. "Hall": an inactive "Door" (first in the
/// hierarchy), the real "Door" at (2, 1) that loads "Garden" when clicked, a "Ball" at (-2, 0) that follows the
/// pointer while dragged, an inactive "Ghost" and a "Keyhole" counting Escape presses. "Garden" is empty.
/// </summary>
internal sealed class ScriptFixture
{
    public ScriptFixture()
    {
        Host = new HeadlessHost();
        var scenes = Host.Runtime.Scenes;
        // The builders are registered before Boot, so that it has a scene to start with; "Hall" is
        // the one active when a script begins.
        scenes.Register("Hall", 0, _ => BuildHall());
        scenes.Register("Garden", 1, _ => new SceneObject("Bench"));
        Host.Boot();
        FixedView.Install(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = new();

    public SceneObject Ball { get; private set; } = null!;

    public int EscapePresses { get; private set; }

    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    public ScriptOutcome Run(string script, float maxSeconds = 60f) => HeadlessScript.Run(Host, script, maxSeconds);

    private void BuildHall()
    {
        // It has the same name and a collider, but stays at the origin, so a lookup that took the
        // first match without asking whether it is active would miss the real door.
        var decoy = new SceneObject("Door");
        decoy.AddComponent<BoxCollider2D>();
        decoy.SetActive(false);

        var door = new SceneObject("Door");
        door.Transform.Position = new Vector3(2f, 1f, 0f);
        door.AddComponent<BoxCollider2D>();
        // Both receivers get the fixture's own list in place of their empty one, so events from
        // different objects stay in one order.
        door.AddComponent<LoadOnClick>().Lines = Lines;

        Ball = new SceneObject("Ball");
        Ball.Transform.Position = new Vector3(-2f, 0f, 0f);
        Ball.AddComponent<CircleCollider2D>();
        Ball.AddComponent<FollowPointer>().Lines = Lines;

        new SceneObject("Ghost").SetActive(false);
        new SceneObject("Keyhole").AddComponent<EscapeCounter>().Pressed = () => EscapePresses++;
    }

    private sealed class LoadOnClick : Component, IColliderMouseReceiver
    {
        public List<string> Lines { get; set; } = new();

        public void OnColliderClicked()
        {
            Lines.Add("Door clicked");
            // The load is asynchronous, so a script has to wait for "Garden" after the tap before
            // it can expect it.
            Runtime.Current.Scenes.LoadAsync("Garden");
        }
    }

    private sealed class FollowPointer : Component, IColliderMouseReceiver
    {
        public List<string> Lines { get; set; } = new();

        public void OnColliderPressed() => Lines.Add("Ball pressed");

        public void OnColliderDragged()
        {
            var input = Runtime.Current.GetSystem<InputSystem>();
            // Needs a ScreenToWorld that gives a point, or this throws. The ball's centre goes
            // right to the pointer, so its last position is where the drag ended.
            Transform.Position = input.ScreenToWorld!(input.MousePosition)!.Value;
            Lines.Add("Ball dragged");
        }

        public void OnColliderReleased() => Lines.Add("Ball released");
    }

    private sealed class EscapeCounter : Behaviour
    {
        public Action? Pressed { get; set; }

        protected internal override void OnUpdate()
        {
            if (Engine.Input.Input.GetKeyDown(Key.Escape))
            {
                Pressed?.Invoke();
            }
        }
    }
}
