/*
 * Opens and shuts a panel by animating its local position, with an optional arrow and an optional
 * language list. OnCreate finds the parts, then OnStart calls Init, which collects the visible
 * toggles and sets the starting state. From then on ShowMenu flips sliderShown and starts the
 * animations, and OnStopMove clears isMoving when one completes. The children array is a snapshot
 * from Init, so toggles added later need another Init before scrolling can find them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;

/// <summary>
/// A panel that slides open and shut along a direction (one panel size), turning an arrow with it, and that scrolls
/// its list of language toggles to the current language when it opens.
/// </summary>
public class SlidingPanel : Behaviour
{
    public bool default_hidden = true;
    public bool sliderShown;
    public bool isMoving;
    public RectTransform? Slider;
    public RectTransform? Rotator;
    public ScrollRect? scroller;

    /// <summary>In units of the panel's size: y = 1 slides up, y = -1 down.</summary>
    public Vector2 slide_direction;

    public float sliderDeuration = 0.5f;
    public LangToggle[] children = Array.Empty<LangToggle>();

    public virtual void Init()
    {
        if (IsAlive(scroller) && IsAlive(scroller!.Content))
        {
            // LangToggle switches itself off for a language that is not offered. Leaving those out
            // keeps GetScrollPos in proportion to the list the player sees.
            children = scroller.Content!.Object.GetComponentsInChildren<LangToggle>().Where(t => t.Object.ActiveInHierarchy).ToArray();
        }
        else
        {
            Log.Info("Scroller is null, not language panel");
        }

        if (IsAlive(Rotator))
        {
            Rotator!.LocalRotation = Quaternion.Identity;
        }

        isMoving = false;
        sliderShown = !default_hidden;
        // A panel that starts open is not moved: it keeps the position it already has and only
        // counts as shown.
        if (default_hidden && IsAlive(Slider))
        {
            Place(GetSlidingTarget(false, Slider!.Rect));
        }
    }

    public void ShowMenu()
    {
        if (isMoving)
        {
            // Otherwise the old routines would go on writing the same position and rotation as the
            // new ones.
            StopAllRoutines();
        }

        sliderShown = !sliderShown;
        if (sliderShown && IsAlive(scroller) && children.Length > 0)
        {
            // Gives -1 when the current language has no toggle, and the list then stays where it
            // was.
            var current = Array.FindIndex(children, t => IsAlive(t) && t.lang == Languages.GetLanguage());
            if (current >= 0)
            {
                var position = GetScrollPos(current);
                NextFrameCall.Add(() => ScrollToActive(position));
            }
        }

        isMoving = true;
        if (IsAlive(Rotator))
        {
            // Turning starts from the present angle, so an interrupted turn reverses without a
            // jump. Angles are in degrees and converted for the quaternion: 180 becomes pi.
            var turn = new DoSmoothInstruction(Rotator!.LocalRotationZ, sliderShown ? 180f : 0f, sliderDeuration, angle => Rotator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f));
            StartRoutine(Run(turn.OnComplete(OnStopMove)));
        }

        if (IsAlive(Slider))
        {
            // For a 300 by 400 panel with direction (0, 1), opening heads for (0, 400) and
            // shutting for (0, 0); Z is kept.
            var target = GetSlidingTarget(sliderShown, Slider!.Rect);
            var slide = new DoSmoothInstruction(Slider.Transform.LocalPosition, new Vector3(target, Slider.Transform.LocalPosition.Z), sliderDeuration, position => Slider.Transform.LocalPosition = position);
            StartRoutine(Run(slide.OnComplete(OnStopMove)));
        }
    }

    /// <summary>Open: one panel size along the direction; closed: the origin.</summary>
    public Vector2 GetSlidingTarget(bool show, Rect rect) =>
        show ? new Vector2(rect.Width * slide_direction.X, rect.Height * slide_direction.Y) : Vector2.Zero;

    /// <summary>The toggle's place in the list from 0 (first) to 1 (last); 1 with fewer than two toggles.</summary>
    public float GetScrollPos(int active_item) => children.Length < 2 ? 1f : (float)active_item / (children.Length - 1);

    public void ScrollToActive(float pos)
    {
        if (!IsAlive(scroller))
        {
            return;
        }

        // The vertical axis runs the other way: the second of five toggles has pos 0.25, which
        // gives 0.75 here but 0.25 horizontally.
        if (scroller!.Vertical)
        {
            scroller.VerticalNormalizedPosition = 1f - pos;
        }
        else
        {
            scroller.HorizontalNormalizedPosition = pos;
        }
    }

    public void OnStopMove() => isMoving = false;

    protected override void OnCreate()
    {
        Slider = RectTransform.Ensure(Object);
        // A scroller assigned beforehand wins over the search; with none found, the panel still
        // slides but skips the scrolling.
        if (!IsAlive(scroller))
        {
            scroller = GetComponentInChildren<ScrollRect>();
        }
    }

    protected override void OnStart() => Init();

    private static IEnumerator Run(DoSmoothInstruction instruction)
    {
        yield return instruction;
    }

    private void Place(Vector2 position) => Slider!.Transform.LocalPosition = new Vector3(position, Slider.Transform.LocalPosition.Z);
}
