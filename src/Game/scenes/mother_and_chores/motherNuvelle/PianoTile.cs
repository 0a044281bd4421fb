using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A key or an upper button of the synthesizer: a tap presses it (and is counted) when it shows its own picture and
/// releases it otherwise. A switch button springs back by itself, locking every key for that moment.
/// </summary>
public sealed class PianoTile : Behaviour
{
    /// <summary>How long a switch button stays down, keeping the other keys still.</summary>
    public const float SpringBack = 0.3f;

    public ButtonType buttonType;
    public Sprite? pressedButton;
    public bool isSwitchButton;
    public SpriteRenderer? currentSpriteRen;
    public Sprite? defaultSprite;
    public Collider2D? keyCollider;

    public enum ButtonType
    {
        PianoTile = 0,
        UpperButton = 1,
    }

    public bool IsPressed => currentSpriteRen is not null && currentSpriteRen.Sprite != defaultSprite;

    public void PressedButton()
    {
        Show(pressedButton);
        SynthesizerMission.RaisePianoAction(this);
        if (!isSwitchButton)
        {
            return;
        }

        PianoTitleHolder.DisableElement(false);
        Tweens.CallAfter(SpringBack, () =>
        {
            PianoTitleHolder.SpringBack();
            UnpressedButton();
        }).SetOwner(this);
    }

    public void UnpressedButton() => Show(defaultSprite);

    protected override void OnCreate()
    {
        currentSpriteRen ??= GetComponent<SpriteRenderer>();
        defaultSprite ??= currentSpriteRen?.Sprite;
        keyCollider ??= GetComponent<Collider2D>();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) || keyCollider is null || !Extensions.IsHit(typeof(Collider2D), keyCollider, raycastAll: true))
        {
            return;
        }

        if (IsPressed)
        {
            UnpressedButton();
        }
        else
        {
            PressedButton();
        }
    }

    private void Show(Sprite? sprite)
    {
        if (currentSpriteRen is not null)
        {
            currentSpriteRen.Sprite = sprite;
        }
    }
}
