using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The fire station's hub: the monitors light up one after another, a tapped one starts its game, and between games
/// the desk phone may ring; after <see cref="targetNumber"/> monitors, played or missed, the alarm call ends the visit.
/// Its waits are real-time delayed calls.
/// </summary>
public sealed class FireStationMiniGames : MissionBase
{
    public const string Music = "Music_6";
    public const string OpeningVoice = "lumo-128";
    public const string AlertSound = "Alert_screen";
    public const float OpeningDelay = 0.5f;

    private static readonly SceneInstance<FireStationMiniGames> Slot = new();

    public static FireStationMiniGames? instance => Slot.Current;

    /// <summary>The start lines a mini-game draws from.</summary>
    public string[] simpleGame = Array.Empty<string>();

    public Camera? cam;
    public Transform? monitorTrafficRoad;
    public Transform? monitorSpaceAttack;
    public Transform? firestationBackground;
    public float moveCamDuration = 3f;
    public float delayBetweenGames = 3f;
    public PhoneCall? phoneCall;

    /// <summary>Monitor i shows game i.</summary>
    public GameMonitor[] monitors = Array.Empty<GameMonitor>();

    public MissionBase[] monitorGames = Array.Empty<MissionBase>();
    public int targetNumber;
    public int index;

    /// <summary>A game or a call is running.</summary>
    public bool isClicked;

    public string[] monitorGamesHelpers = Array.Empty<string>();

    /// <summary>One monitor cycle for the monitor <see cref="index"/>: lit after a wait, darkened 6 s later, missed when untouched.</summary>
    public void EnableRandomMonitor()
    {
        if (index < 0 || index >= monitors.Length)
        {
            Log.Error($"FireStationMiniGames ► there is no monitor {index}; the hub ends.");
            End();
            return;
        }

        var monitor = monitors[index];
        var game = index < monitorGames.Length ? monitorGames[index] : null;
        Tweens.CallAfter(delayBetweenGames, () =>
        {
            AudioController.PlaySound(AlertSound);
            monitor.EnableMonitor();
            Tweens.CallAfter(delayBetweenGames * 2f, () =>
            {
                monitor.DisableMonitor();
                if (isClicked)
                {
                    return;
                }

                index++;
                Log.Info("index:" + index);
                Action_MissionEnd(game);
            });
        });
    }

    /// <summary>What follows a game, a missed monitor or a call: the alarm call, the end, the next monitor or a plain call.</summary>
    public void Action_MissionEnd(MissionBase? ended)
    {
        if (index == targetNumber)
        {
            isClicked = true;
            phoneCall!.EnableAlarm();
            phoneCall.EnableMission();
            index++;
        }
        else if (index == targetNumber + 1)
        {
            AudioControllerBase.StopSound(Music);
            End();
        }
        else if (ended is not null && ended == phoneCall)
        {
            EnableRandomMonitor();
        }
        else if (Rng.Range(0, 2) == 0)
        {
            EnableRandomMonitor();
        }
        else
        {
            isClicked = true;
            phoneCall!.EnableMission();
        }
    }

    /// <summary>Starts the game of the current monitor and moves on; nothing in the scene calls it.</summary>
    public void EnableMissionFromList()
    {
        monitorGames[index].EnableMission();
        index++;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        simpleGame = new[] { "lumo-143", "lumo-144" };
        monitorGamesHelpers = new[] { "lumo-137", "lumo-138", "lumo-139" };
        if (targetNumber > monitors.Length)
        {
            Log.Warning($"FireStationMiniGames ► {targetNumber} monitors asked for and {monitors.Length} built; the alarm comes after {monitors.Length}.");
            targetNumber = monitors.Length;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var game in monitorGames)
        {
            game.MissionEnd += Action_MissionEnd;
        }

        if (phoneCall is not null)
        {
            phoneCall.MissionEnd += Action_MissionEnd;
        }
    }

    protected override void OnDisable()
    {
        foreach (var game in monitorGames)
        {
            if (IsAlive(game))
            {
                game.MissionEnd -= Action_MissionEnd;
            }
        }

        if (IsAlive(phoneCall))
        {
            phoneCall!.MissionEnd -= Action_MissionEnd;
        }
    }

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        Tweens.CallAfter(OpeningDelay, () => AudioControllerBase.PlayVoice(OpeningVoice).OnComplete(EnableRandomMonitor));
    }
}
