using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The child's ship: it moves while the left or right button is held, fires at a press on the shoot button (once a
/// second at most), loses a life to a bullet (a new ship comes a second later) and the game to an enemy's touch.
/// </summary>
public sealed class SpaceShip : Behaviour, ITriggerReceiver
{
    public const string ShotSound = "shot_1";
    public const string HitSound = "damage_2";
    public const string BulletTag = "Bullet";

    /// <summary>The ship stays over the field the formation covers.</summary>
    public const float FieldHalfWidth = 4.6f;

    public float speed = 3f;
    public SceneObject? bulletPrefab;
    public Transform? bulletSpawn;
    public float fireRate = 1f;
    public float nextFire;
    public Finger[] fingers = Array.Empty<Finger>();
    public SpaceAttack? spaceAttack;
    public bool firstMove = true;

    private bool hit;

    /// <summary>The first move or shot hides the hint hands.</summary>
    public void CheckOnFingers()
    {
        if (!firstMove)
        {
            return;
        }

        firstMove = false;
        foreach (var finger in fingers.Where(IsAlive))
        {
            finger.Hide();
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        var game = spaceAttack;
        if (game is null || hit)
        {
            return;
        }

        if (other.Object.CompareTag(BulletTag))
        {
            hit = true;
            game.shipHealth--;
            AudioController.PlaySound(HitSound);
            var place = Transform.Position;
            Tweens.CallAfter(game.delayBetweenSpawn, () => Respawn(game, place));
            if (game.shipHealth > 0)
            {
                Destroy(Object);
            }

            Destroy(other.Object);
        }
        else if (other.Object.CompareTag(TrafficCar.CrashTag))
        {
            game.shipHealth = 0;
            ShowLives(game);
            game.GameOver();
        }
    }

    /// <summary>A new ship where the hit one was, or the end with no life left; nothing once the game has ended.</summary>
    public static void Respawn(SpaceAttack game, Vector3 place)
    {
        if (!IsAlive(game) || game.isEnded)
        {
            return;
        }

        if (game.shipHealth <= 0)
        {
            ShowLives(game);
            game.GameOver();
            return;
        }

        if (game.shipPrefab is { } template)
        {
            var ship = SceneObject.Instantiate(template, place, Quaternion.Identity, game.spaceAttackBG?.Transform);
            game.ship = ship.Transform;
        }
    }

    protected override void OnStart()
    {
        spaceAttack = SpaceAttack.instance;
        fingers = spaceAttack?.fingerHelpers ?? Array.Empty<Finger>();
    }

    protected override void OnUpdate()
    {
        var game = spaceAttack;
        if (game is null)
        {
            return;
        }

        if (Input.GetMouseButton(0))
        {
            var step = 0.5f * speed * Time.DeltaTime;
            if (IsPressed(game.leftMoveButton))
            {
                MoveBy(-step);
            }
            else if (IsPressed(game.rightMoveButton))
            {
                MoveBy(step);
            }
        }

        if (Input.GetMouseButtonDown(0) && IsPressed(game.shootMoveButton) && Time.ScaledTime > nextFire)
        {
            nextFire = Time.ScaledTime + fireRate;
            Fire(game);
            AudioController.PlaySound(ShotSound);
            CheckOnFingers();
        }

        ShowLives(game);
    }

    private static void ShowLives(SpaceAttack game)
    {
        if (game.livesText is not null)
        {
            game.livesText.Text = " " + Math.Max(game.shipHealth, 0);
        }
    }

    private static bool IsPressed(BoxCollider2D? button) =>
        button is not null && IsAlive(button) && Extensions.IsHit(typeof(BoxCollider2D), button, raycastAll: true);

    private void MoveBy(float step)
    {
        var position = Transform.Position;
        position.X = Math.Clamp(position.X + step, -FieldHalfWidth, FieldHalfWidth);
        Transform.Position = position;
        CheckOnFingers();
    }

    private void Fire(SpaceAttack game)
    {
        if (bulletPrefab is null || bulletSpawn is null)
        {
            return;
        }

        SceneObject.Instantiate(bulletPrefab, bulletSpawn.Position, bulletSpawn.Rotation, game.spaceAttackBG?.Transform);
    }
}
