/*
 * Drives the kettle through two taps, with OnUpdate polling the mouse and two flags holding the
 * stage. Invite plays a line and then opens the kettle to taps; Boil sets clicked and starts the
 * effects, and Boiled sets isSecondPart once the wait and a second line are over. Pour then
 * switches this behaviour off and runs nested tweens, the last of which enables the teapot's
 * script.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The kettle: a first tap boils the water, a tap once it has boiled pours it into the teapot, and then the teapot's
/// turn comes. Taps while it boils are ignored.
/// </summary>
public sealed class BoilingWater : Behaviour
{
    public const string Boiling = "boiling";
    public const string BoilSound = "Boiling_1";

    public float boilingTime = 5f;
    public float durationOfTeapon = 2f;
    public float positionYplus = 2f;
    public float hintDelay = 2f;
    public BoxCollider2D? kettleCollider;
    public Animator? anim;
    public Transform? kettle;
    public Transform? kettleEndPoint;
    public Transform? kettleCap;
    public ParticleSystem? particles;
    public SceneObject? kettleLights;
    public Teapon? teaponScript;
    public Finger? finger;
    public bool isSecondPart;
    public bool clicked;
    public PlayingSound? boilSound;

    protected override void OnStart() => StartRoutine(Invite());

    protected override void OnUpdate()
    {
        // The pattern also fails for a null collider, so taps count only once Invite has enabled
        // an existing one.
        if (!Input.GetMouseButtonDown(0) || kettleCollider is not { Enabled: true } || !Extensions.IsHit(typeof(BoxCollider2D), kettleCollider, raycastAll: true))
        {
            return;
        }

        // Tested first because clicked stays true after the first tap. While the water boils
        // clicked is true and isSecondPart still false, so neither branch runs.
        if (isSecondPart)
        {
            Pour();
        }
        else if (!clicked)
        {
            Boil();
        }
    }

    private IEnumerator Invite()
    {
        yield return AudioControllerBase.PlayVoice("lumo-220");
        if (kettleCollider is not null)
        {
            kettleCollider.Enabled = true;
        }

        Tweens.CallAfter(hintDelay, () =>
        {
            // A child who has tapped within hintDelay needs no hint, and a late one would point at
            // a kettle already boiling.
            if (!clicked)
            {
                ShowHint();
            }
        }).SetOwner(this);
    }

    private void ShowHint()
    {
        if (finger is null || kettle is null)
        {
            return;
        }

        AudioController.PlaySound("pop_2");
        TeaPartyHint.Show(finger, kettle.Position, FingerAnimations.Tap, FingerAnimations.Tap_Down);
    }

    private void Boil()
    {
        clicked = true;
        AudioController.PlaySound("Click_Switch_button");
        finger?.Hide();
        anim?.SetBool(Boiling, true);
        kettleLights?.SetActive(true);
        particles?.Play();
        // Kept in a field so that Pour can stop the sound when the second tap comes.
        boilSound = AudioController.PlaySound(BoilSound, StreamGroup.FX, 1f, true);
        // The second tap opens only after boilingTime plus the length of the spoken line, not
        // after boilingTime alone.
        Tweens.CallAfter(boilingTime, () => AudioControllerBase.PlayVoice("lumo-221").OnComplete(Boiled)).SetOwner(this);
    }

    private void Boiled()
    {
        // The line's end can arrive after this behaviour has been destroyed.
        if (!IsAlive(this))
        {
            return;
        }

        kettleLights?.SetActive(false);
        isSecondPart = true;
        ShowHint();
    }

    /// <summary>Up over the teapot, the lid flips open and the kettle tips; then everything goes back and the teapot's turn comes.</summary>
    private void Pour()
    {
        boilSound?.Stop();
        anim?.SetBool(Boiling, false);
        finger?.Hide();
        AudioController.PlaySound("Click_Switch_button");
        particles?.Stop(clear: true);
        // Stops OnUpdate, so another tap cannot start a second pour while isSecondPart is still
        // true.
        Enabled = false;
        if (kettle is null || kettleEndPoint is null)
        {
            return;
        }

        // Read before any tween starts, since these values are where the kettle returns at the
        // end.
        var (home, turn) = (kettle.Position, kettle.EulerAngles);

        // The lid rides on the kettle, so it turns and moves relative to it.
        var (capHome, capTurn) = kettleCap is null ? (Vector3.Zero, Vector3.Zero) : (kettleCap.LocalPosition, kettleCap.LocalEulerAngles);
        // With durationOfTeapon at 2, half is 1 second: 2 to reach the end point, 1 to tip and 2
        // to go back, so the teapot's turn comes about 5 seconds after the tap.
        var half = durationOfTeapon * 0.5f;
        kettle.MoveBy(new Vector3(0f, positionYplus, 0f), half);
        kettle.MoveTo(kettleEndPoint.Position, durationOfTeapon).OnComplete(() =>
        {
            if (kettleCap is not null)
            {
                kettleCap.RotateLocalTo(new Vector3(0f, 0f, 65f), half);
                kettleCap.MoveLocalTo(capHome + new Vector3(1f, 0.5f, 0f), half);
            }

            kettle.RotateTo(new Vector3(0f, 0f, -81f), half).OnComplete(() =>
            {
                AudioController.PlaySound("Water_pour_1");
                if (kettleCap is not null)
                {
                    kettleCap.RotateLocalTo(capTurn, half);
                    kettleCap.MoveLocalTo(capHome, half);
                }

                // Turning upright takes half as long as the trip home, so the kettle is level
                // midway; the handover waits for the longer move.
                kettle.RotateTo(turn, half);
                kettle.MoveTo(home, durationOfTeapon).OnComplete(() =>
                {
                    // The check covers a teapot that is unset or destroyed during the animation,
                    // which makes the null-forgiving access below valid.
                    if (IsAlive(teaponScript))
                    {
                        teaponScript!.Enabled = true;
                    }
                });
            });
        });
    }
}
