/*
 * Runs one round of the space game, from the camera's move to the monitor until control returns to
 * the hub. Mission zooms in and, once there, swaps to the game view and shows the field through
 * ActivateBackground. Ship, formation and bullets reach the round through the static instance and
 * change its score, lives and holder references. OnUpdate counts the time down and watches the
 * lives; it and the other scripts may call GameOver, which clears the field and shows the stars.
 * EndMission then closes the panel and brings the hub back.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The space-attack game on the second monitor: the child's ship moves under two hold buttons and fires with a third
/// at a stepping formation, hiding behind shields. After 60 s, the last life or the last enemy, one to three stars
/// show by the score.
/// </summary>
public sealed class SpaceAttack : MissionBase
{
    public const string Music = "Music_5";
    public const string VictoryMusic = "Music_5_Victory";
    public const string StarSound = "Star_alert";
    public const float ZoomedSize = 2f;
    public const float BelowTheRoadMonitor = 2.1f;
    public const float WideSize = 5.5f;

    private static readonly SceneInstance<SpaceAttack> Slot = new();

    public static SpaceAttack? instance => Slot.Current;

    public SceneObject? shipPrefab;
    /// <summary>
    /// Seconds between a bullet's hit and the attempt to respawn the ship.
    /// </summary>
    public float delayBetweenSpawn = 1f;
    public BoxCollider2D? leftMoveButton;
    public BoxCollider2D? rightMoveButton;
    public BoxCollider2D? shootMoveButton;
    /// <summary>
    /// The ship takes one off per bullet hit and sets it to 0 when an enemy touches it; OnUpdate
    /// reads the result.
    /// </summary>
    public int shipHealth = 3;
    public float timer = 60f;
    public int score;
    public bool isEnded;
    public Finger[] fingerHelpers = Array.Empty<Finger>();
    public float scaleDuration = 2f;
    public Transform? timerWithText;
    public Transform? livesWithText;
    public TextRenderer? timerText;
    public TextRenderer? livesText;
    public SceneObject? spaceAttackBG;
    public SceneObject? gameOverPanel;
    public Transform[] stars = Array.Empty<Transform>();
    /// <summary>
    /// Points to the newest ship after a respawn; between a hit and the respawn it can refer to a
    /// destroyed one.
    /// </summary>
    public Transform? ship;
    public Transform? enemiesHolder;
    public FireStationMiniGames? fireStation;

    private bool leaving;

    /// <summary>
    /// Built anew on each read, so it reflects the current fields; entries can be null or already
    /// destroyed.
    /// </summary>
    private BoxCollider2D?[] Buttons => new[] { leftMoveButton, rightMoveButton, shootMoveButton };

    /// <summary>Stars by the score: one for none, two up to ten, three above.</summary>
    public static int StarsEarned(int score) => score <= 0 ? 1 : score <= 10 ? 2 : 3;

    public override void Mission()
    {
        var hub = fireStation ?? FireStationMiniGames.instance!;
        AudioControllerBase.PlayRandom(hub.simpleGame).LikeVoice().Play();
        var camera = hub.cam!;
        // X comes from this game's monitor, but Y is measured down from the road game's monitor.
        var target = new Vector3(hub.monitorSpaceAttack!.Position.X, hub.monitorTrafficRoad!.Position.Y - BelowTheRoadMonitor, RoadTraffic.GameView.Z);
        camera.SizeTo(ZoomedSize, hub.moveCamDuration);
        camera.MoveTo(target, hub.moveCamDuration).OnComplete(() =>
        {
            // The zoom ends at size 2, then size and position jump together to the full game view,
            // wider or narrower by the screen's aspect.
            camera.OrthographicSize = camera.Aspect < RoadTraffic.NarrowAspect ? RoadTraffic.NarrowSize : WideSize;
            AudioControllerBase.StopSound(FireStationMiniGames.Music);
            AudioControllerBase.PlayMusic(Music);
            camera.Transform.Position = RoadTraffic.GameView;
            ActivateBackground();
        });
    }

    public void ActivateBackground()
    {
        fireStation?.firestationBackground?.Object.SetActive(false);
        foreach (var button in Buttons)
        {
            button?.Object.SetActive(true);
        }

        spaceAttackBG?.SetActive(true);
        livesWithText?.Object.SetActive(true);
        timerWithText?.Object.SetActive(true);
        foreach (var finger in fingerHelpers)
        {
            finger.Show();
            finger.SetAnimation(FingerAnimations.Tap, FingerAnimations.None, true);
        }
    }

    /// <summary>Ends the game once: the victory music, the space cleared, the result panel and its stars.</summary>
    public void GameOver()
    {
        // Time, lives and enemies can end the round close together; a second pass would restart
        // the music and the panel.
        if (isEnded)
        {
            return;
        }

        // Set before the clearing, so a respawn still waiting on its delay finds the round over
        // and creates no ship.
        isEnded = true;
        AudioControllerBase.StopSound(Music);
        AudioControllerBase.PlayMusic(VictoryMusic);
        DestroySpaceObjects();
        if (gameOverPanel is null)
        {
            return;
        }

        gameOverPanel.SetActive(true);
        var earned = StarsEarned(score);
        // With a duration of 2, the panel grows for 1 s and only then do the stars start.
        gameOverPanel.Transform.ScaleTo(1f, scaleDuration * 0.5f).OnComplete(() => ResultStars.Show(stars, earned, scaleDuration * 0.5f, StarSound));
    }

    public void DestroySpaceObjects()
    {
        if (IsAlive(ship))
        {
            Destroy(ship!.Object);
        }

        if (IsAlive(enemiesHolder))
        {
            Destroy(enemiesHolder!.Object);
        }

        Destroy(spaceAttackBG);
        foreach (var button in Buttons.Where(IsAlive))
        {
            Destroy(button!.Object);
        }

        timerWithText?.Object.SetActive(false);
        livesWithText?.Object.SetActive(false);

        // The hands pointed at the buttons that are gone.
        foreach (var finger in fingerHelpers.Where(IsAlive))
        {
            finger.Hide();
        }
    }

    /// <summary>The result panel's exit: the room comes back and the hub goes on.</summary>
    public void EndMission()
    {
        if (leaving || gameOverPanel is null)
        {
            return;
        }

        // A second press during the shrinking would otherwise run the return and End twice.
        leaving = true;
        gameOverPanel.Transform.ScaleTo(0f, scaleDuration).OnComplete(() =>
        {
            if (fireStation is { } hub)
            {
                hub.isClicked = false;
                hub.firestationBackground?.Object.SetActive(true);
            }

            gameOverPanel.SetActive(false);
            AudioControllerBase.StopSound(VictoryMusic);
            AudioControllerBase.PlayMusic(FireStationMiniGames.Music);
            AudioController.PlaySound(GameMonitor.NoiseSound, StreamGroup.FX, 1f, loop: true);
            End();
        });
    }

    protected override void OnCreate()
    {
        // A living earlier instance keeps the slot.
        if (!IsAlive(instance))
        {
            Slot.Set(this);
        }

        fireStation = FireStationMiniGames.instance;
        // Inactive children are included because the holders may stay hidden until
        // ActivateBackground.
        timerText = timerWithText?.Object.GetComponentInChildren<TextRenderer>(includeInactive: true);
        livesText = livesWithText?.Object.GetComponentInChildren<TextRenderer>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (timerText is not null)
            {
                // The cast drops the fraction, so 59.4 shows 59 and 0.9 shows 0.
                timerText.Text = ((int)MathF.Max(timer, 0f)).ToString();
            }
        }

        // A lost last life ends the round here at the next update, without waiting for the respawn
        // delay.
        if ((timer <= 0f || shipHealth <= 0) && !isEnded)
        {
            GameOver();
        }
    }
}
