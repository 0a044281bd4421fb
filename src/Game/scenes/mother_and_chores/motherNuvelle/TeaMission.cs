using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The tea party's first step: the theme and the invitation, a tap on the table, the camera framing the table for the
/// screen's shape, then the petal game; the kettle and the teapot end it.
/// </summary>
public sealed class TeaMission : MissionBase
{
    public const string Theme = "MUSIC_2";

    /// <summary>The running theme of the tea party; the song pauses it and the light switch stops it.</summary>
    public static PlayingSound? motherNuvelleTheme;

    public SpriteRenderer? table;
    public BoxCollider2D? tableCollider;
    public SceneObject? synthesizer;
    public Finger? finger;
    public TeaPetals? teaPetals;
    public float moveCamDuration = 4f;
    public float hintDelay = 5f;
    public bool clicked;

    static TeaMission()
    {
        Runtime.Replaced += () => motherNuvelleTheme = null;
    }

    public event Action? onClicked;

    /// <summary>Where the camera looks and how much it shows of the tea table at a screen aspect (width over height).</summary>
    public static (Vector3 Aim, float Size) TableFraming(float aspect, Vector2 camPoint) => aspect switch
    {
        < 1.5f => (new Vector3(camPoint, -10f), 4.2f),
        > 2f => (new Vector3(camPoint.X + 1f, camPoint.Y + 1f, -10f), 3.2f),
        > 1.7f => (new Vector3(camPoint.X + 1f, camPoint.Y + 0.5f, -10f), 3.6f),
        _ => (new Vector3(camPoint, -10f), 3.6f),
    };

    /// <summary>The table has been tapped: the hint goes away.</summary>
    public void Clicked()
    {
        clicked = true;
        AudioController.PlaySound("Click_Switch_button");
        finger?.Hide();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onClicked += Clicked;
    }

    protected override void OnDisable() => onClicked -= Clicked;

    protected override void OnStart()
    {
        motherNuvelleTheme = AudioControllerBase.PlayMusic(Theme, 1f, true);
        StartRoutine(Intro());
    }

    protected override void OnUpdate()
    {
        if (clicked || !Input.GetMouseButtonDown(0) || tableCollider is not { Enabled: true } || !Extensions.IsHit(typeof(BoxCollider2D), tableCollider, raycastAll: true))
        {
            return;
        }

        onClicked?.Invoke();
        FrameTheTable();
    }

    private IEnumerator Intro()
    {
        yield return new WaitSeconds(1f);
        yield return AudioControllerBase.PlayVoice("lumo-215");
        yield return AudioControllerBase.PlayVoice("lumo-216");
        Tweens.CallAfter(hintDelay, ShowHint).SetOwner(this);
        if (tableCollider is not null)
        {
            tableCollider.Enabled = true;
        }
    }

    /// <summary>Once, unless the table has been tapped meanwhile.</summary>
    private void ShowHint()
    {
        if (clicked || finger is null || table is null)
        {
            return;
        }

        AudioController.PlaySound("pop_2");
        TeaPartyHint.Show(finger, table.Transform.Position, FingerAnimations.Tap, FingerAnimations.None);
    }

    private void FrameTheTable()
    {
        if (Camera.Main is not { } camera || teaPetals?.camPoint is not { } point)
        {
            return;
        }

        var (aim, size) = TableFraming(camera.Aspect, new Vector2(point.Position.X, point.Position.Y));
        camera.Transform.MoveTo(aim, moveCamDuration);
        camera.SizeTo(size, moveCamDuration).OnComplete(() =>
        {
            if (IsAlive(teaPetals))
            {
                teaPetals!.Enabled = true;
            }
        });
    }
}
