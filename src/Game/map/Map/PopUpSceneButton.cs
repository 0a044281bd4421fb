using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A scene cloud of a house's ring: it pops in and out by scale and, tapped, starts its scene, or the scene's sleep
/// variant once the scene is completed.
/// </summary>
public sealed class PopUpSceneButton : WorldSpaceButton, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string PictureName = "Picture";
    public const string ClickSound = "Click_1_General";
    public const float ShownScale = 0.7f;

    public Scenes scene;
    public Scenes sleepScene;
    public Sprite? icon;
    public Collider2D? _houseCollider;
    public bool rotationAllowed;

    [NoCopy]
    public SpriteRenderer? sprRenPlayButton;

    [NoCopy]
    public Animator? anim;

    [NoCopy]
    public Tween? _popUpTween;

    [NoCopy]
    private SpriteRenderer? _sprRen;

    [NoCopy]
    private MapController? _mapController;

    public event Action? onClick;

    /// <summary>The scene the cloud opens now: the sleep variant of a completed scene that has one, else the scene.</summary>
    public Scenes Target =>
        Sleepover.CheckSceneForCompletion(scene, true) && sleepScene != Scenes.None ? sleepScene : scene;

    public void SetParams(Scenes newScene, Sprite? newIcon)
    {
        _sprRen ??= Transform.Find(PictureName)?.Object.GetComponent<SpriteRenderer>();
        scene = newScene;
        icon = newIcon;
        if (_sprRen is not null)
        {
            _sprRen.Sprite = newIcon;
        }
    }

    /// <summary>Grows to its shown size with the map's play badge, or shrinks away (its house takes taps again at once).</summary>
    public Tween Show(bool onoff, float duration)
    {
        _popUpTween?.Kill();
        if (onoff)
        {
            if (sprRenPlayButton is not null && IsAlive(_mapController))
            {
                sprRenPlayButton.Sprite = _mapController!.playButton;
            }

            _popUpTween = Transform.ScaleTo(ShownScale, duration);
        }
        else
        {
            ShowCollider(true);
            _popUpTween = Transform.ScaleTo(0f, duration);
        }

        return _popUpTween;
    }

    public void ShowCollider(bool flag)
    {
        if (_houseCollider is not null)
        {
            _houseCollider.Enabled = flag;
        }
    }

    public void EnableDisableAnimation(bool onoff)
    {
        if (anim is not null)
        {
            anim.Enabled = onoff;
        }
    }

    public override void OnClick()
    {
        AudioController.PlaySound(ClickSound);
        onClick?.Invoke();
    }

    /// <summary>Asks the loader for <see cref="Target"/>; a request while a transition runs is refused there.</summary>
    public void PlayButtonClick() => SceneLoader.SwitchToScene(Target, -1f);

    public void OnPointerDown(PointerEventData eventData)
    {
        MousePos = eventData.Position;
        isClicked = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isClicked = false;
        OnClick();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void OnCreate()
    {
        sprRenPlayButton = GetComponentInChildren<TimePanel>(true)?.GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
    }

    protected override void OnStart() => _mapController = MapController.instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        onClick += PlayButtonClick;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onClick -= PlayButtonClick;
    }
}
