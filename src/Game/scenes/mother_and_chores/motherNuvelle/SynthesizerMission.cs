using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The middle step of the tea party: the mother gets up and walks to the synthesizer, the child plays its keys, and
/// on the fourth press she sings the song while thought clouds pop up one after another; a skip button comes after
/// 20 s. The theme is paused while the keys and the song play. The step ends when she has walked off.
/// </summary>
public sealed class SynthesizerMission : MissionBase
{
    public const string StandUp = "stand up";
    public const string Walking = "walking";
    public const string Singing = "singing";

    /// <summary>The song's timers, in seconds from the moment she starts singing.</summary>
    public const float CloudsStart = 15f;
    public const float SkipShows = 20f;

    /// <summary>How long a cloud stays fully shown, shrinks away, and waits before the next one.</summary>
    public const float CloudShown = 6f;
    public const float CloudShrink = 1f;
    public const float CloudPause = 4f;

    public float moveCamDuration = 4f;
    public float motherMoveDuration = 3f;
    public int clicksToFindRightSound = 4;
    public Animator? anim;
    public Transform?[] pathGoin = Array.Empty<Transform?>();
    public Transform? chair;
    public Transform? synthEndPoint;
    public Transform? newSceneCamPoint;
    public SceneObject? button;
    public SceneObject? cup;
    public CloudVisibility?[] clouds = Array.Empty<CloudVisibility?>();
    public Camera? cam;
    public Engine.Rendering.Renderer? handWithTea;
    public AudioClip?[] clipsPianoTiles = Array.Empty<AudioClip?>();
    public AudioClip?[] clipsUpperButtons = Array.Empty<AudioClip?>();
    public AudioClip? song;
    public bool skipped;
    public AudioClip? currentUpperClip;
    public Vector3[] path = Array.Empty<Vector3>();
    public string footsteps = "Footsteps_loop";
    public string[] clipsNotAccepted = new string[4];
    public float timeBeforeMusicStops = 80f;
    public int countClicks;
    public int index;
    public CloudVisibility? rndCloud;

    private bool songEnded;

    static SynthesizerMission()
    {
        Runtime.Replaced += () =>
        {
            PianoAction = null;
            OnTapMaxCount = null;
        };
    }

    /// <summary>A key or button was pressed.</summary>
    public static event Action<PianoTile>? PianoAction;

    /// <summary>True switches every key on, false every key off.</summary>
    public static event Action<bool>? OnTapMaxCount;

    /// <summary>The skip button was pressed: the 80 s cap will do nothing.</summary>
    public void Clicked() => skipped = true;

    /// <summary>The end of the song: the clouds and the skip button go, the theme comes back and she walks off.</summary>
    public void EndGameScene()
    {
        if (songEnded)
        {
            return;
        }

        songEnded = true;
        foreach (var cloud in clouds)
        {
            if (IsAlive(cloud))
            {
                cloud!.HideTW(0.5f).OnComplete(() => Destroy(cloud.Object));
            }
        }

        button?.SetActive(false);
        if (song is not null)
        {
            AudioControllerBase.StopSound(song.Name);
        }

        TeaMission.motherNuvelleTheme?.Pause(false);
        anim?.SetBool(Singing, false);
        anim?.SetBool(Walking, true);
        AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        anim?.Transform.MoveBy(new Vector3(-12f, 0f, 0f), motherMoveDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            AudioControllerBase.StopSound(footsteps);
            End();
        });
    }

    /// <summary>Counts a press: the first ones sound a random note or sample, the one that reaches the count starts the song.</summary>
    public void pressedOnTile(PianoTile key)
    {
        countClicks++;
        if (countClicks < clicksToFindRightSound)
        {
            if (key.buttonType == PianoTile.ButtonType.UpperButton)
            {
                if (currentUpperClip is not null)
                {
                    AudioControllerBase.StopSound(currentUpperClip.Name);
                }

                currentUpperClip = Pick(clipsUpperButtons);
                AudioController.PlaySound(currentUpperClip, StreamGroup.FX);
            }
            else
            {
                AudioController.PlaySound(Pick(clipsPianoTiles), StreamGroup.FX);
            }
        }
        else if (countClicks == clicksToFindRightSound)
        {
            RaiseTapMaxCount(false);
            EndSynthesizerScene();
        }
    }

    /// <summary>Raises <see cref="PianoAction"/> when it has handlers.</summary>
    internal static void RaisePianoAction(PianoTile key) => PianoAction?.Invoke(key);

    /// <summary>Raises <see cref="OnTapMaxCount"/> when it has handlers.</summary>
    internal static void RaiseTapMaxCount(bool on) => OnTapMaxCount?.Invoke(on);

    protected override void OnEnable()
    {
        base.OnEnable();
        PianoAction += pressedOnTile;
    }

    protected override void OnDisable() => PianoAction -= pressedOnTile;

    protected override void OnStart()
    {
        RaiseTapMaxCount(false);
        path = pathGoin.Where(point => point is not null).Select(point => point!.Position).ToArray();
        cam?.SizeTo(4.5f, moveCamDuration).OnComplete(() => AudioControllerBase.PlayVoice("lumo-223").OnComplete(GetUp));
    }

    private static AudioClip? Pick(AudioClip?[] clips) => clips.Length == 0 ? null : Utils.GetRandomElement(clips);

    private Vector3 CameraAt(float dx, float dy) =>
        synthEndPoint is null ? Vector3.Zero : new Vector3(synthEndPoint.Position.X + dx, synthEndPoint.Position.Y + dy, -10f);

    /// <summary>She puts the cup down, gets up, pushes the chair back and walks to the synthesizer, the camera with her.</summary>
    private void GetUp()
    {
        if (!IsAlive(this))
        {
            return;
        }

        cup?.SetActive(true);
        anim?.SetTrigger(StandUp);
        AudioController.PlaySound("Chair_1");
        if (chair is null)
        {
            Walk();
            return;
        }

        chair.MoveBy(new Vector3(0.6f, 0f, 0f), 0.5f).OnComplete(Walk);
    }

    private void Walk()
    {
        anim?.SetBool(Walking, true);
        if (cam is not null)
        {
            cam.SizeTo(4.5f, motherMoveDuration / 1.5f);
            cam.Transform.MoveTo(CameraAt(1.71f, 3f), motherMoveDuration / 1.5f);
        }

        if (handWithTea is not null)
        {
            handWithTea.SortingOrder = -20;
        }

        AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        if (anim is null || path.Length == 0)
        {
            Arrived();
            return;
        }

        anim.Transform.MoveAlongPath(path, motherMoveDuration, PathShape.CatmullRom, PathSpace.Full).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    private void Arrived()
    {
        AudioControllerBase.StopSound(footsteps);
        anim?.SetBool(Walking, false);
        Tweens.CallAfter(1f, AtTheSynthesizer).SetOwner(this);
    }

    /// <summary>The keys are offered: the banner goes, the theme pauses, two lines, and the keys switch on.</summary>
    private void AtTheSynthesizer()
    {
        if (cam is not null && newSceneCamPoint is not null)
        {
            cam.OrthographicSize = 5f;
            cam.Transform.Position = new Vector3(newSceneCamPoint.Position.X, newSceneCamPoint.Position.Y, -10f);
        }

        AdsManager.HideSmallBanner();
        TeaMission.motherNuvelleTheme?.Pause(true);
        AudioControllerBase.PlayVoice("lumo-224").OnComplete(() =>
            AudioControllerBase.PlayVoice("lumo-225").OnComplete(() => RaiseTapMaxCount(true)));
    }

    /// <summary>The song: the camera on her at the synthesizer, the banner back, a line, then she sings.</summary>
    private void EndSynthesizerScene()
    {
        if (cam is not null)
        {
            cam.Transform.Position = CameraAt(2.3f, 3f);
            cam.OrthographicSize = 4.5f;
        }

        AdsManager.ShowSmallBanner();
        AudioControllerBase.PlayVoice("lumo-231").OnComplete(Sing);
    }

    private void Sing()
    {
        if (!IsAlive(this) || songEnded)
        {
            return;
        }

        anim?.SetBool(Singing, true);
        rndCloud = NextCloud();
        Tweens.CallAfter(CloudsStart, ShowCloud).SetOwner(this);
        Tweens.CallAfter(SkipShows, () => button?.SetActive(!songEnded)).SetOwner(this);
        Tweens.CallAfter(timeBeforeMusicStops, () =>
        {
            if (!skipped)
            {
                EndGameScene();
            }
        }).SetOwner(this);
        TeaMission.motherNuvelleTheme?.Pause(true);
        AudioController.PlaySound(song, StreamGroup.FX).OnComplete(() => TeaMission.motherNuvelleTheme?.Pause(false));
    }

    private CloudVisibility? NextCloud() => index < clouds.Length ? clouds[index++] : null;

    /// <summary>The cloud pops in, stays 6 s, shrinks away in 1 s, and 4 s later the next one comes, while there is one.</summary>
    private void ShowCloud()
    {
        if (songEnded || !IsAlive(rndCloud))
        {
            return;
        }

        var cloud = rndCloud!;
        cloud.Transform.SetParent(null, worldPositionStays: true);
        cloud.ShowFromZeroTW().OnComplete(() => Tweens.CallAfter(CloudShown, () =>
        {
            if (songEnded || !IsAlive(cloud))
            {
                return;
            }

            cloud.HideTW(CloudShrink).OnComplete(() => Tweens.CallAfter(CloudPause, () =>
            {
                rndCloud = NextCloud();
                ShowCloud();
            }).SetOwner(this));
        }).SetOwner(this));
    }
}
