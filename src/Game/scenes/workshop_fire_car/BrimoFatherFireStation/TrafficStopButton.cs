using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A traffic light of the road game: a tap turns it green, and once the green has faded (a third of the cycle) its
/// wall is off and the waiting cars drive on; a second before the cycle ends it turns yellow, and at the end red
/// with the wall back. It takes no tap during the cycle.
/// </summary>
public sealed class TrafficStopButton : Behaviour
{
    public const string TapSound = "Click_2";
    public const float YellowFadeSeconds = 0.5f;
    public const float YellowSeconds = 1f;

    public Collider2D? colliderWall;
    public SpriteRenderer? spriteRen;
    public BoxCollider2D? clickableCollider;
    public Sprite? redStopSprite;

    protected override void OnCreate()
    {
        spriteRen = GetComponent<SpriteRenderer>();
        clickableCollider = GetComponent<BoxCollider2D>();
        redStopSprite = spriteRen?.Sprite;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) || clickableCollider is not { Enabled: true } || !Extensions.IsHit(typeof(BoxCollider2D), clickableCollider, raycastAll: true))
        {
            return;
        }

        var game = RoadTraffic.instance;
        var cycle = game?.delayBetweenClicks ?? 3f;
        AudioController.PlaySound(TapSound);
        clickableCollider.Enabled = false;
        Tweens.CallAfter(cycle, () => SetEnabled(clickableCollider, true));
        if (spriteRen is not null)
        {
            spriteRen.Sprite = game?.greenStopSprite ?? spriteRen.Sprite;
            spriteRen.FadeTo(0f, cycle / 3f).OnComplete(() => SetEnabled(colliderWall, false));
        }

        Tweens.CallAfter(cycle - YellowSeconds, () =>
        {
            if (!IsAlive(spriteRen))
            {
                return;
            }

            spriteRen!.Sprite = game?.yellowStopSprite ?? spriteRen.Sprite;
            spriteRen.FadeTo(1f, YellowFadeSeconds);
            Tweens.CallAfter(YellowSeconds, () =>
            {
                SetEnabled(colliderWall, true);
                if (IsAlive(spriteRen))
                {
                    spriteRen!.Sprite = redStopSprite;
                }
            });
        });
    }

    private static void SetEnabled(Collider2D? collider, bool on)
    {
        if (IsAlive(collider))
        {
            collider!.Enabled = on;
        }
    }
}
