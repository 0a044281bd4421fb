using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The teapot: one tap lifts it over the cup and pours the tea; the cup fills, the mother drinks, and the tea step
/// ends while the sips are still heard.
/// </summary>
public sealed class Teapon : Behaviour
{
    public const string DrinkTea = "drink tea";

    /// <summary>When the sugar and the sips are heard, in seconds after the cup is full.</summary>
    public static readonly (float At, string Sound)[] Sips =
    {
        (0.6f, "Sugar_1"), (3.4f, "Drinking_1"), (6.4f, "Drinking_2"), (9.4f, "Drinking_1"),
    };

    public float durationOfTeapon = 2f;
    public float positionYplus = 2f;
    public float hintDelay = 3f;
    public Animator? anim;
    public MissionBase? mission;
    public Transform? cupFilled;
    public BoxCollider2D? teaponCollider;
    public BoxCollider2D? teaCupCollider;
    public Transform? kettle;
    public Transform? kettleEndPoint;
    public Finger? finger;
    public bool hideHint;

    protected override void OnStart() => StartRoutine(Invite());

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0) && teaponCollider is { Enabled: true } && Extensions.IsHit(typeof(BoxCollider2D), teaponCollider, raycastAll: true))
        {
            Pour();
        }
    }

    private IEnumerator Invite()
    {
        if (teaponCollider is not null)
        {
            teaponCollider.Enabled = false;
        }

        yield return AudioControllerBase.PlayVoice("lumo-222");
        if (teaponCollider is not null)
        {
            teaponCollider.Enabled = true;
        }

        Tweens.CallAfter(hintDelay, () =>
        {
            if (hideHint || finger is null || kettle is null)
            {
                return;
            }

            AudioController.PlaySound("pop_2");
            TeaPartyHint.Show(finger, kettle.Position, FingerAnimations.Tap, FingerAnimations.Tap_Down);
        }).SetOwner(this);
    }

    /// <summary>Up over the cup and tipped; as the cup fills the pot goes back, and the step ends when it is home.</summary>
    private void Pour()
    {
        hideHint = true;
        finger?.Hide();
        AudioController.PlaySound("Click_Switch_button");
        Enabled = false;
        if (kettle is null || kettleEndPoint is null)
        {
            return;
        }

        var (home, turn) = (kettle.Position, kettle.EulerAngles);
        kettle.MoveBy(new Vector3(0f, positionYplus, 0f), durationOfTeapon);
        kettle.MoveTo(kettleEndPoint.Position, durationOfTeapon).OnComplete(() =>
            kettle.RotateTo(new Vector3(0f, 0f, -61f), durationOfTeapon).OnComplete(() =>
            {
                AudioController.PlaySound("Water_pour_1");
                if (cupFilled is not null)
                {
                    cupFilled.ScaleTo(1f, durationOfTeapon).OnComplete(Drink);
                }

                kettle.MoveTo(home, durationOfTeapon).OnComplete(() => mission?.End());
                kettle.RotateTo(turn, durationOfTeapon);
            }));
    }

    /// <summary>The cup is full: she takes it and drinks; the sips go on into the next step.</summary>
    private void Drink()
    {
        foreach (var (at, sound) in Sips)
        {
            Tweens.CallAfter(at, () => AudioController.PlaySound(sound));
        }

        teaCupCollider?.Object.SetActive(false);
        anim?.SetTrigger(DrinkTea);
    }
}
