/*
 * Runs the unloading of the washer as a chain of callbacks. OnStart stops the washer taking socks
 * in and half a second later opens the door; the washer's report reaches DoorOpen, which plays a
 * line and then frees the socks and the basket. Released hands the dropped socks to the basket,
 * and their collection starts the closing lines, the last of which calls End. Listen has to
 * subscribe before the door finishes moving, or the chain stops there.
 */
using Engine;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The last washer step: the door opens, a line, and the clean socks may be dragged into the basket (let go anywhere,
/// they fly in); then three closing lines, half a second apart, and the step ends.
/// </summary>
public sealed class WasherGet : MissionBase
{
    public const string TakeThemOut = "lumo-82";
    public const string WellDone = "lumo-83";
    public const string Goodbye = "lumo_final-4";
    public const string Closing = "lumo-36";

    public Washer? washer;
    public Basket? basket;
    public SockItem? socks;

    private bool doorOpened;

    protected override void OnStart()
    {
        if (washer is not null)
        {
            washer.collectAvailable = false;
        }

        Tweens.CallAfter(0.5f, () =>
        {
            if (IsAlive(this))
            {
                washer?.OpenDoor();
            }
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (washer is not null && IsAlive(washer))
        {
            // Removing the handler before adding it leaves one subscription however often this
            // runs with on set.
            washer.OnComplete -= DoorOpen;
            if (on)
            {
                washer.OnComplete += DoorOpen;
            }
        }

        if (socks is not null && IsAlive(socks))
        {
            socks.WhenCollected -= Collected;
            if (socks.mouseDrag is { } drag)
            {
                drag.OnTouchUp -= Released;
                if (on)
                {
                    drag.OnTouchUp += Released;
                }
            }

            if (on)
            {
                socks.WhenCollected += Collected;
            }
        }
    }

    private void DoorOpen()
    {
        // The washer raises the same event for shutting and opening, so only the first report may
        // start the line.
        if (doorOpened)
        {
            return;
        }

        doorOpened = true;
        WasherVoice.Say(this, TakeThemOut, () =>
        {
            if (socks is not null)
            {
                socks.Object.SetActive(true);
                socks.mouseDrag?.SetEnableDisableDrag(true);
            }

            basket?.SetCollect(true);
        });
    }

    private void Released(MouseDrag drag, Engine.Physics.PhysicsHit[] hits)
    {
        // The hits are ignored, so the drop point does not matter; socks already collected are not
        // sent again.
        if (basket is not null && socks is { collected: false })
        {
            basket.CollectToBasket(drag);
        }
    }

    /// <summary>
    /// Each line is the follow-up of the one before, so the chain ends without reaching End if this
    /// step is destroyed.
    /// </summary>
    private void Collected(CollectedItem item) =>
        WasherVoice.SayLater(this, WellDone, () => WasherVoice.SayLater(this, Goodbye, () => WasherVoice.SayLater(this, Closing, End)));
}
