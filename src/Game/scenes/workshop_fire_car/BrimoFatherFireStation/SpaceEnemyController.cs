using System.Numerics;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The enemy formation: at each tick it steps sideways, drops a row at an edge and its ships fire now and then; the
/// fewer are left, the faster it ticks. An enemy low enough, or none left, ends the game.
/// </summary>
public sealed class SpaceEnemyController : Behaviour
{
    public const string ShotSound = "Shot_2";
    public const float Edge = 4.3f;
    public const float Drop = 0.5f;
    public const float LowestRow = -2.8f;
    public const float BulletBelow = 0.3f;
    public const float FirstTick = 0.1f;
    public const float StartInterval = 2f;

    public SceneObject? enemyBulletPrefab;

    /// <summary>A random value above this makes an enemy fire.</summary>
    public float fireRate = 0.997f;

    /// <summary>The sideways step per tick; its sign is the direction.</summary>
    public float speed = 0.3f;

    public Transform? enemyHolder;
    public Transform? enemyBulletPos;

    private float interval = StartInterval;

    /// <summary>The tick interval for the enemies left; null keeps the present one.</summary>
    public static float? IntervalFor(int enemiesLeft) => enemiesLeft switch
    {
        > 10 => null,
        >= 6 => 1f,
        >= 4 => 0.6f,
        >= 2 => 0.3f,
        1 => 0.1f,
        _ => null,
    };

    /// <summary>One tick of the formation.</summary>
    public void MoveEnemy()
    {
        var game = SpaceAttack.instance;
        Transform.Position += new Vector3(speed, 0f, 0f);
        var enemies = Enemies();
        foreach (var enemy in enemies)
        {
            var place = enemy.Position;
            if (place.X < -Edge || place.X > Edge)
            {
                speed = -speed;
                Transform.Position += new Vector3(0f, -Drop, 0f);
                break;
            }

            if (place.Y <= LowestRow && game is { isEnded: false })
            {
                game.GameOver();
            }

            if (Rng.Value > fireRate && enemyBulletPrefab is not null)
            {
                SceneObject.Instantiate(enemyBulletPrefab, new Vector3(place.X, place.Y - BulletBelow, place.Z), enemy.Rotation, game?.spaceAttackBG?.Transform);
                AudioController.PlaySound(ShotSound);
            }
        }

        if (IntervalFor(enemies.Count) is { } next && IsAlive(this))
        {
            interval = next;
            CancelInvoke(nameof(MoveEnemy));
            InvokeRepeating(nameof(MoveEnemy), interval, interval);
        }

        if (enemies.Count == 0 && game is { isEnded: false })
        {
            game.GameOver();
        }
    }

    protected override void OnCreate()
    {
        enemyHolder = Transform;
        if (SpaceAttack.instance is { } game)
        {
            game.enemiesHolder = Transform;
        }
    }

    protected override void OnStart() => InvokeRepeating(nameof(MoveEnemy), FirstTick, interval);

    /// <summary>The enemies still flying, in order; one destroyed this frame no longer counts.</summary>
    private List<Transform> Enemies()
    {
        var enemies = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var enemy = Transform.GetChild(i);
            if (IsAlive(enemy.Object))
            {
                enemies.Add(enemy);
            }
        }

        return enemies;
    }
}
