/*
 * Runs the road-traffic game from the zoom into the monitor to the return to the room. Mission
 * leads through OpenGame to the start panel; PlayGame starts the clock and StartRun sends off the
 * first vehicle. A run ends in TryAgain after a crash, from which Restart leads back to the start
 * panel, or in GameOver, whose result panel leads through EndTheMission to Leave. The flag counts
 * marks a live run and lets only the first ending through. Delivery counts are static on
 * TrafficCar, so StartRun has to reset them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The road-traffic game on the first monitor. The camera zooms into the monitor, the crossing fills the screen and
/// the child starts a run: cars and fire trucks drive to the lights, a tapped light lets them pass, waiting costs
/// time and a crash means trying again. The clock's end or both delivery goals bring one to three stars.
/// </summary>
public sealed class RoadTraffic : MissionBase
{
    public const string Music = "Music_4Cars";
    public const string FirstVoice = "lumo-141";
    public const string RulesVoice = "lumo-142";
    public const string PopSound = "pop_1";
    public const string ClickSound = "Click_1_General";
    public const string TickSound = "Tick_clock";
    public const string CrashSound = "Car_Crash";
    public const string ResultSound = "Bell_positive_Father";
    public const string StarSound = "Star_alertMinigame";
    public const string TrafficTrigger = "traffic";
    public const string StopTrigger = "stop";
    public const string GoTrigger = "go";
    public const float ZoomedSize = 2f;
    public const float NarrowAspect = 1.4f;
    public const float NarrowSize = 7f;
    public const float WideSize = 5f;
    /// <summary>
    /// The camera's place during the game; the scene builders also centre their backdrops on its X
    /// and Y.
    /// </summary>
    public static readonly Vector3 GameView = new(0f, 0.3f, -10f);
    public const float PanelScale = 0.7f;
    public const float StarSeconds = 1f;

    private static readonly SceneInstance<RoadTraffic> Slot = new();

    public static RoadTraffic? instance => Slot.Current;

    public float delayBetweenClicks = 3f;
    public float delayCarBeforeGO = 0.8f;
    public float timerEndGame = 120f;
    public float delayBetweenUGetPunished = 5f;
    /// <summary>
    /// The penalty badge that FireStationRoadBuilder makes for punishPfb has a fixed "-3" as its
    /// text, so a new value here doesn't change what the badge reads.
    /// </summary>
    public float punishTimePoints = 3f;
    public float scaleDuration = 2f;
    public int regularCarsToEnd = 5;
    public int firetruckCarsToEnd = 3;
    public TrafficCar[] cars = Array.Empty<TrafficCar>();
    public Engine.Physics.Collider2D[] stopColliders = Array.Empty<Engine.Physics.Collider2D>();
    public Animator? anim;
    public SceneObject? punishPfb;
    public Sprite? greenStopSprite;
    public Sprite? yellowStopSprite;
    public SceneObject? stopButtons;
    public SceneObject? panelCars;
    public SceneObject? button;
    public SceneObject? panelCarsStars;
    public SceneObject? tryAgainPanel;
    public Transform[] stars = Array.Empty<Transform>();
    public SceneObject? gameDecorSprites;
    public TextRenderer? textFiretruck;
    public TextRenderer? textRegularcar;
    public TextRenderer? textFiretrucksToEnd;
    public TextRenderer? textCarsToEnd;
    public TextRenderer? textTimer;
    /// <summary>
    /// Below zero before the first run, which ends nothing as long as counts is false.
    /// </summary>
    public float timer = -1f;

    /// <summary>A run is under way.</summary>
    public bool counts;

    /// <summary>
    /// Set by the first tap on the exit and not cleared again, because Leave destroys the panels
    /// and vehicles and must run just once.
    /// </summary>
    private bool leaving;

    private TextRenderer?[] RunTexts => new[] { textFiretruck, textRegularcar, textTimer };

    public override void Mission()
    {
        // The hub, its camera and the monitor's transform must exist before the mission starts;
        // there is no fallback for them.
        var hub = FireStationMiniGames.instance!;
        AudioControllerBase.PlayRandom(hub.simpleGame).LikeVoice().Play();
        var camera = hub.cam!;
        var monitor = hub.monitorTrafficRoad!.Position;
        // Zoom and move take the same time, so the end of the move can stand for both when the
        // game opens.
        camera.SizeTo(ZoomedSize, hub.moveCamDuration);
        camera.MoveTo(new Vector3(monitor.X, monitor.Y, GameView.Z), hub.moveCamDuration).OnComplete(() => OpenGame(hub, camera));
    }

    /// <summary>The start button: a new run with the full time.</summary>
    public void PlayGame()
    {
        if (counts)
        {
            return;
        }

        // Set before the panel shrinks, so a second tap in those two seconds does nothing. The
        // timer must be filled in the same call: with counts true and the timer still at or below
        // 0, the next update would end the run. The clock therefore already runs while the panel
        // shrinks.
        counts = true;
        timer = timerEndGame;
        AudioController.PlaySound(ClickSound);
        StopButtons.FadeButtons(1f);
        panelCars?.Transform.ScaleTo(0f, scaleDuration).OnComplete(StartRun);
    }

    /// <summary>The try-again button: the start panel again, every vehicle at its start.</summary>
    public void Restart()
    {
        StopButtons.FadeButtons(1f);
        AudioController.PlaySound(ClickSound);
        tryAgainPanel?.SetActive(false);
        // The panel waits for the voice to end, while the vehicles below go back to their starts
        // at once.
        AudioControllerBase.PlayVoice(RulesVoice).OnComplete(() => ShowPanel(panelCars, 1f));
        foreach (var car in cars.Where(IsAlive))
        {
            car.ResetToStart();
            car.Enabled = true;
        }
    }

    /// <summary>The result panel's exit: the room comes back and the hub goes on.</summary>
    public void EndTheMission()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        AudioController.PlaySound(ClickSound);
        if (panelCarsStars is null)
        {
            Leave();
            return;
        }

        panelCarsStars.Transform.ScaleTo(0f, scaleDuration).OnComplete(Leave);
    }

    /// <summary>
    /// InvokeRepeating and CancelInvoke reach this by its name, so it has to stay a method they can
    /// call without arguments.
    /// </summary>
    public void TickTockSound() => AudioController.PlaySound(TickSound);

    /// <summary>The end of a run: the results and the stars.</summary>
    public void GameOver()
    {
        if (!counts)
        {
            return;
        }

        // From here on a late crash or a second call to GameOver is ignored.
        counts = false;

        // The tick belongs to the run, whichever way it ends.
        CancelInvoke(nameof(TickTockSound));
        stopButtons?.SetActive(false);
        foreach (var car in cars.Where(IsAlive))
        {
            car.motorSound?.Stop();
        }

        tryAgainPanel?.SetActive(false);
        foreach (var text in RunTexts)
        {
            text?.Object.SetActive(false);
        }

        // The board's goal texts now carry the delivered counts too, since the run's own counters
        // were just hidden.
        SetText(textCarsToEnd, ResultText(regularCarsToEnd, TrafficCar.carsCount));
        SetText(textFiretrucksToEnd, ResultText(firetruckCarsToEnd, TrafficCar.firetruckCount));
        button?.SetActive(false);
        AudioController.PlaySound(ResultSound);
        if (panelCarsStars is null)
        {
            return;
        }

        panelCarsStars.SetActive(true);
        // Worked out before the panel grows, so a count that changes during the two seconds of
        // growing can't alter the stars.
        var earned = StarsEarned(TrafficCar.carsCount, TrafficCar.firetruckCount, regularCarsToEnd, firetruckCarsToEnd);
        panelCarsStars.Transform.ScaleTo(1f, scaleDuration).OnComplete(() => ResultStars.Show(stars, earned, StarSeconds, StarSound));
    }

    /// <summary>A crash: the run stops and the try-again panel shows.</summary>
    public void TryAgain()
    {
        if (!counts)
        {
            return;
        }

        // The timer goes on falling after a crash, but with counts false it can't bring up the
        // result; PlayGame refills it for the next run.
        counts = false;
        AudioController.PlaySound(CrashSound);
        foreach (var text in RunTexts)
        {
            // Only shrunk, not switched off as in GameOver, because StartRun grows the same texts
            // again.
            text?.Transform.ScaleTo(0f, scaleDuration);
        }

        StopButtons.FadeButtons(0f);
        ShowPanel(tryAgainPanel, PanelScale);
    }

    /// <summary>
    /// Needs at least one vehicle in the array; StartRun checks that before it calls.
    /// </summary>
    public TrafficCar GetRandomCar() => Utils.GetRandomElement(cars);

    /// <summary>The goal with what was delivered, as the result panel reads: "5(3)".</summary>
    public static string ResultText(int goal, int delivered) => goal + "(" + delivered + ")";

    /// <summary>One star always, two with a car delivered, three when either goal was met too.</summary>
    public static int StarsEarned(int carsDelivered, int trucksDelivered, int carsGoal, int trucksGoal)
    {
        // Cars come first: with goals of 5 and 3, no car and 3 trucks give one star, 4 cars and 2
        // trucks give two, and 1 car with 3 trucks gives three.
        if (carsDelivered <= 0)
        {
            return 1;
        }

        return carsDelivered >= carsGoal || trucksDelivered >= trucksGoal ? 3 : 2;
    }

    /// <summary>Both delivered counts as plain numbers.</summary>
    public void ShowCounts()
    {
        SetText(textFiretruck, TrafficCar.firetruckCount.ToString());
        SetText(textRegularcar, TrafficCar.carsCount.ToString());
    }

    protected override void OnCreate()
    {
        // A living instance keeps the slot, so a second game created beside it doesn't take over.
        if (!IsAlive(instance))
        {
            Slot.Set(this);
        }

        SetText(textCarsToEnd, regularCarsToEnd.ToString());
        SetText(textFiretrucksToEnd, firetruckCarsToEnd.ToString());
    }

    protected override void OnUpdate()
    {
        if (timer > 0f)
        {
            // Written before the subtraction and cut to whole seconds: a run opens with 120, and
            // the last second reads 0. The check below then ends the run in the same frame in
            // which the timer reaches zero.
            SetText(textTimer, ((int)timer).ToString());
            timer -= Time.DeltaTime;
        }

        if (timer <= 0f && counts)
        {
            GameOver();
        }
    }

    private static void SetText(TextRenderer? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    /// <summary>
    /// Called at the end of the zoom. Camera, room and crossing are switched in one call, so no
    /// frame shows the room from the game's view.
    /// </summary>
    private void OpenGame(FireStationMiniGames hub, Camera camera)
    {
        AudioControllerBase.StopSound(FireStationMiniGames.Music);
        AudioControllerBase.PlayMusic(Music);
        camera.OrthographicSize = camera.Aspect < NarrowAspect ? NarrowSize : WideSize;
        camera.Transform.Position = GameView;
        hub.firestationBackground?.Object.SetActive(false);
        gameDecorSprites?.SetActive(true);
        anim?.SetTrigger(TrafficTrigger);
        // Half a second, the first line, the rules, then the start panel: the play button can't be
        // tapped until both lines are over.
        Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice(FirstVoice).OnComplete(() =>
            Tweens.CallAfter(0f, () => AudioControllerBase.PlayVoice(RulesVoice).OnComplete(() => ShowPanel(panelCars, PanelScale)))));
    }

    private void ShowPanel(SceneObject? panel, float scale)
    {
        AudioController.PlaySound(PopSound);
        // The panel may have been destroyed while a voice line delayed this call.
        if (panel is null || !IsAlive(panel))
        {
            return;
        }

        // Panels are built inactive at scale 0, so this one has to be switched on for the growth
        // to be seen.
        panel.SetActive(true);
        panel.Transform.ScaleTo(scale, scaleDuration);
    }

    private void StartRun()
    {
        // Reset before ShowCounts writes them and before the first vehicle moves, or the last
        // run's deliveries would count towards this one.
        TrafficCar.carsCount = 0;
        TrafficCar.firetruckCount = 0;
        AudioController.PlaySound(PopSound);
        // The first tick comes after one second, then one each second until GameOver cancels it.
        InvokeRepeating(nameof(TickTockSound), 1f, 1f);
        foreach (var text in RunTexts)
        {
            text?.Object.SetActive(true);
            text?.Transform.ScaleTo(1f, scaleDuration);
        }

        TrafficCar.carsThatPassedCollider.Clear();
        ShowCounts();
        panelCars?.SetActive(false);
        // One random vehicle opens the run; this method starts no other.
        if (cars.Length > 0)
        {
            GetRandomCar().Move();
        }
    }

    /// <summary>
    /// Clears the game away and brings back the room, with its picture, its music and the looping
    /// monitor noise.
    /// </summary>
    private void Leave()
    {
        Destroy(panelCars);
        Destroy(panelCarsStars);
        foreach (var car in cars.Where(IsAlive))
        {
            // The motor sound is stopped through the vehicle, so this has to come before the
            // vehicle is destroyed.
            car.motorSound?.Stop();
            Destroy(car.Object);
        }

        foreach (var wall in stopColliders.Where(IsAlive))
        {
            Destroy(wall);
        }

        Object.SetActive(false);
        gameDecorSprites?.SetActive(false);
        foreach (var text in RunTexts)
        {
            text?.Object.SetActive(false);
        }

        if (FireStationMiniGames.instance is { } hub)
        {
            // Cleared before End, as in PhoneCall, so that whatever the hub starts at the end
            // keeps its own flag.
            hub.isClicked = false;
            hub.firestationBackground?.Object.SetActive(true);
        }

        Log.Info("Ending RoadTraffic..");
        AudioControllerBase.StopSound(Music);
        AudioControllerBase.StopSound(ResultSound);
        AudioControllerBase.PlayMusic(FireStationMiniGames.Music);
        AudioController.PlaySound(GameMonitor.NoiseSound, StreamGroup.FX, 1f, loop: true);
        // Last, so that room, music and flag are back in place before the hub goes on.
        End();
    }
}
