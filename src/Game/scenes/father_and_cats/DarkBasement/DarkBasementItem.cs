using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A jar on the dark basement's shelves, black until the torch's light rests on it: it turns to its colours in 1.4 s,
/// and going black again if the light leaves first. Fully lit, it clicks and the search takes it (into the box, or a
/// remark); it never reacts to the light again.
/// </summary>
public sealed class DarkBasementItem : Behaviour, ITriggerReceiver
{
    public const string Music = "MUSIC_2_father";
    public const string LitClick = "Click_2";
    public const float LightUpTime = 1.4f;

    public SpriteRenderer? spriteRenderer;
    public bool isInteractive;
    public Tween? tween;

    /// <summary>Fully lit: the red component has reached 1.</summary>
    public bool IsLit => spriteRenderer is { } sprite && sprite.Color.R >= 1f;

    private static DarkBasmentMinigameController? Search =>
        DarkBasmentMinigameController.instance is { } search && IsAlive(search) ? search : null;

    /// <summary>Makes a jar that is not fully lit black again.</summary>
    public void DefaltColor()
    {
        if (spriteRenderer is not null && !IsLit)
        {
            spriteRenderer.Color = Color.Black;
        }
    }

    void ITriggerReceiver.OnTriggerBegin(Collider2D other)
    {
        if (spriteRenderer is not { } sprite || IsLit)
        {
            return;
        }

        isInteractive = true;
        tween?.Kill();
        tween = Tweens.Value(() => sprite.Color.R, SetLevel, 1f, LightUpTime, sprite).SetEase(Ease.Linear).OnComplete(Lit);
        Search?.CheckThisItem(this);
    }

    void ITriggerReceiver.OnTriggerEnd(Collider2D other)
    {
        tween?.Kill();
        tween = null;
        if (IsLit)
        {
            return;
        }

        DefaltColor();
        Search?.SetActiveAllItems(this);
    }

    protected override void OnCreate() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnStart() => AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);

    private void SetLevel(float level)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = new Color(level, level, level, 1f);
        }
    }

    private void Lit()
    {
        tween = null;
        AudioController.PlaySound(LitClick);
        if (Search is { } search)
        {
            search.MoveToBox(this);
            search.PlayVoise(this);
        }
    }
}
