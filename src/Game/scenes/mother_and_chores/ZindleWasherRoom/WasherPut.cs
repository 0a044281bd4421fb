using Engine;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The first washer step: after two lines the child may drag the dirty socks, each of which flies into the drum when
/// let go anywhere or brought to the door; once all are in, a line, and the tap that shuts the door ends the step.
/// </summary>
public sealed class WasherPut : MissionBase
{
    public const string Hello = "lumo-75";
    public const string PutThemIn = "lumo-76";
    public const string ShutTheDoor = "lumo-77";

    public Washer? washer;
    public Transform? socksParent;
    public List<SockItem> socks = new();

    protected override void OnStart()
    {
        socks = socksParent is null ? new List<SockItem>() : socksParent.GetComponentsInChildren<SockItem>(includeInactive: true).ToList();
        Listen(true);
        WasherVoice.SayLater(this, Hello, () => WasherVoice.SayLater(this, PutThemIn, AllowDrags));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (washer is not null)
        {
            washer.OnComplete += DoorShut;
        }

        Listen(true);
    }

    protected override void OnDisable()
    {
        if (washer is not null && IsAlive(washer))
        {
            washer.OnComplete -= DoorShut;
        }

        Listen(false);
    }

    private void Listen(bool on)
    {
        foreach (var sock in socks.Where(IsAlive))
        {
            sock.WhenCollected -= Collected;
            if (sock.mouseDrag is { } drag)
            {
                drag.OnTouchUp -= Released;
                if (on)
                {
                    drag.OnTouchUp += Released;
                }
            }

            if (on)
            {
                sock.WhenCollected += Collected;
            }
        }
    }

    private void AllowDrags()
    {
        foreach (var sock in socks)
        {
            sock.mouseDrag?.SetEnableDisableDrag(true);
        }
    }

    private void Released(MouseDrag drag, Engine.Physics.PhysicsHit[] hits)
    {
        if (washer is not null && drag.GetComponent<SockItem>() is { collected: false })
        {
            washer.CollectToWasher(drag);
        }
    }

    private void Collected(CollectedItem sock)
    {
        if (socks.All(item => item.collected))
        {
            WasherVoice.Say(this, ShutTheDoor, () => washer?.EnableAction());
        }
    }

    private void DoorShut() => End();
}
