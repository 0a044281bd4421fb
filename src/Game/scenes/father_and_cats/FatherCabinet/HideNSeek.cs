/*
 * Answers a tap with a soft click and the one tween that animType selects, then switches
 * hitCollider back on from that tween's completion callback.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A prop that hides or shows itself when tapped: it fades, or moves one unit from wherever it stands, and its hit
/// collider is on again when the tween is done.
/// </summary>
public sealed class HideNSeek : ActionItemBase
{
    public BoxCollider2D? hitCollider;
    public ItemAnim animType;
    public float animDuration = 1f;
    public Tween? temp;
    public SpriteRenderer? sprite;

    public enum ItemAnim
    {
        FadeOut = 0,
        FadeIn = 1,
        MoveLeft = 2,
        MoveRight = 3,
        MoveUp = 4,
        MoveDown = 5,
        ElasticLeft = 6,
        ElasticRight = 7,
    }

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.SoftClick, StreamGroup.FX, 1f, false);
        temp = Animate();
        // A fade without a sprite, or an animType outside the listed values, gives no tween; then
        // no callback is attached and the collider stays as it was.
        temp?.OnComplete(() =>
        {
            if (hitCollider is not null)
            {
                hitCollider.Enabled = true;
            }
        });
    }

    protected override void OnCreate() => sprite = GetComponent<SpriteRenderer>();

    private Tween? Animate() => animType switch
    {
        ItemAnim.FadeOut => sprite?.FadeTo(0f, animDuration),
        ItemAnim.FadeIn => sprite?.FadeTo(1f, animDuration),
        ItemAnim.MoveLeft => MoveBy(-Vector3.UnitX),
        ItemAnim.MoveRight => MoveBy(Vector3.UnitX),
        ItemAnim.MoveUp => MoveBy(Vector3.UnitY),
        ItemAnim.MoveDown => MoveBy(-Vector3.UnitY),
        ItemAnim.ElasticLeft => MoveBy(-Vector3.UnitX).SetEase(Ease.InOutElastic),
        ItemAnim.ElasticRight => MoveBy(Vector3.UnitX).SetEase(Ease.InOutElastic),
        _ => null,
    };

    /// <summary>
    /// The goal is worked out at the call from the current position, so moves add up instead of
    /// toggling: from x = 2, MoveLeft ends at 1, and a further tap after that ends at 0.
    /// </summary>
    private ValueTween<Vector3> MoveBy(Vector3 offset) => Transform.MoveTo(Transform.Position + offset, animDuration);
}
