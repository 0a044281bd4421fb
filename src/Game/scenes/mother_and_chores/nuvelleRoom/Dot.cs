using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// A dot of the cut line; a star of the ring while <see cref="isStar"/>. While the finger is held (so it may slide
/// along the stars) a touchable star under it is touched once: it tells the cut-out step, and the star the step
/// answers with becomes touchable. The tap state of the cut-out is static, reset when the step starts.
/// </summary>
public sealed class Dot : Behaviour
{
    public bool isStar;
    public Transform? trans;
    public SpriteRenderer? sprite;
    public bool isColored;
    public bool clicked;

    /// <summary>Read by the star hint, never cleared.</summary>
    public static bool isFirstClick = true;

    /// <summary>The touched star's place in the ring.</summary>
    public static int index;

    /// <summary>Stars touched so far.</summary>
    public static int clickCount;

    /// <summary>The first star's neighbours: after it and before it in list order.</summary>
    public static Dot? left;
    public static Dot? right;

    static Dot()
    {
        Runtime.Replaced += () =>
        {
            isFirstClick = true;
            ResetTapState();
        };
    }

    public static void ResetTapState()
    {
        index = 0;
        clickCount = 0;
        left = null;
        right = null;
    }

    protected override void OnCreate()
    {
        trans = Transform;
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnLateUpdate()
    {
        if (!isStar || clicked || !Input.GetMouseButton(0) || !Extensions.IsHit(typeof(Dot), this, raycastAll: true))
        {
            return;
        }

        isStar = false;
        clicked = true;
        if (ConnectDotsMission.OnClickStar?.Invoke(this) is { } next)
        {
            next.clicked = false;
        }
    }
}
