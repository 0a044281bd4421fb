using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The astronomy room's one step, the hub of the sky chain: it reads "nextScene" (what the last sky scene finished),
/// plays the matching intro with Tibbo and lets the sequencer go on to the next sky scene. After the photo album
/// Tibbo puts the album away and the child switches the light off, which puts the room to sleep on the map.
/// </summary>
public sealed class TibboRoom : MissionBase
{
    public const string NextSceneKey = "nextScene";
    public const string Music = "music1";
    public const string FlashSound = "camera flash";
    public const string SecondFlashSound = "camera flash 2";
    public const string LightOffVoice = "lumo-340";

    public const string TelescopeStartBool = "telestopStart";
    public const string TelescopeTalkBool = "teleskopTalk";
    public const string LookBool = "look";
    public const string WindowSeeBool = "windowSee";
    public const string WindowPhotoBool = "windowPhoto";
    public const string AlbumEndBool = "fotoalbum_end";
    public const string StartPhotoBool = "start_photo";

    public const float GlareHalfSeconds = 0.5f;
    public const float PhotoHuntSeconds = 13f;
    public const float PhotoAlbumSeconds = 9f;

    /// <summary>Tibbo's back to the viewer, facing the room from the window or the closet.</summary>
    public static readonly Vector3 FacingRight = new(0f, 180f, 0f);

    private static readonly SceneInstance<TibboRoom> Slot = new();

    public static TibboRoom? instance => Slot.Current;

    public List<SceneObject> teleskopParts = new();
    public Animator? tibboAnimator;
    public string nextScene = string.Empty;
    public Transform? tibbo;
    public Transform? windowPoint;
    public Transform? shkafPoint;
    public Transform? sleepPoint;
    public SpriteRenderer? glareSR;
    public Switcher? switcher;
    public MissionController? missionController;

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    /// <summary>
    /// Reads the key into <see cref="nextScene"/> and points the sequencer at the sky scene after the one named there
    /// (exact text); a value the chain does not know leaves the room's own next scene.
    /// </summary>
    public void SetNextScene()
    {
        nextScene = Preferences.GetString(NextSceneKey);
        Scenes? next = nextScene switch
        {
            "" => Scenes.SolarSystem,
            nameof(Scenes.SolarSystem) => Scenes.Constellations,
            nameof(Scenes.Constellations) => Scenes.PhotoHunt,
            nameof(Scenes.PhotoHunt) => Scenes.PhotoAlbum,
            nameof(Scenes.PhotoAlbum) => Scenes.Map,
            _ => null,
        };

        if (next is { } scene)
        {
            missionController!.nextScene = scene;
            return;
        }

        Log.Warning($"TibboRoom ► \"{NextSceneKey}\" holds \"{nextScene}\", no scene of the sky chain; the room goes on to {missionController!.nextScene}.");
    }

    /// <summary>The first visit: Tibbo uncovers the telescope, looks through it and sends the child to the planets.</summary>
    public IEnumerator PlayingVoisePlanet()
    {
        tibboAnimator!.SetBool(TelescopeStartBool, true);
        yield return new WaitSeconds(3f);
        yield return WhilePlaying("lumo-233");
        yield return HalfSecond;
        tibboAnimator.SetBool(TelescopeTalkBool, true);
        yield return HalfSecond;
        AudioControllerBase.PlayVoice("lumo-337");
        yield return new WaitSeconds(6f);
        yield return HalfSecond;
        tibboAnimator.SetBool(TelescopeTalkBool, false);
        yield return new WaitSeconds(1f);
        yield return WhilePlaying("lumo-234");
        End();
    }

    /// <summary>After the solar system: Tibbo looks up at the stars.</summary>
    public IEnumerator PlayingVoiseConstellations()
    {
        tibboAnimator!.SetBool(LookBool, true);
        yield return HalfSecond;
        yield return WhilePlaying("lumo-267");
        yield return HalfSecond;
        End();
    }

    /// <summary>After the constellations: a flash at the window, Tibbo runs for his camera and photographs the sky.</summary>
    public IEnumerator PlayingVoisePhotoHunt()
    {
        tibbo!.Position = windowPoint!.Position;
        tibboAnimator!.SetBool(WindowSeeBool, true);
        yield return new WaitSeconds(2f);
        FlashTheGlare();
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("lumo-284");
        StartRoutine(TibboTakePhotoSounds());
        yield return new WaitSeconds(PhotoHuntSeconds);
        End();
    }

    /// <summary>The shutter sounds, once his photo clip has set "start_photo"; without it they never play.</summary>
    public IEnumerator TibboTakePhotoSounds()
    {
        yield return new WaitUntil(() => tibboAnimator!.GetBool(StartPhotoBool));
        AudioController.PlaySound(FlashSound);
        yield return new WaitSeconds(1.6f);
        AudioController.PlaySound(SecondFlashSound);
        yield return new WaitSeconds(1f);
        AudioController.PlaySound(SecondFlashSound);
    }

    /// <summary>After the photo hunt: Tibbo looks at his photos by the window and fetches the album.</summary>
    public IEnumerator PlayingVoisePhotoAlbom()
    {
        tibbo!.EulerAngles = FacingRight;
        tibbo.Position = windowPoint!.Position;
        tibboAnimator!.SetBool(WindowPhotoBool, true);
        TibboContoller.instance!.photoCamera!.SetActive(false);
        yield return new WaitSeconds(1f);
        AudioControllerBase.PlayVoice("lumo-289");
        yield return new WaitSeconds(PhotoAlbumSeconds);
        End();
    }

    /// <summary>
    /// The last visit: the chain starts over next time, Tibbo puts the album back, the good-night lines play and the
    /// switch waits for the child; the switch ends the step.
    /// </summary>
    public IEnumerator PlayingVoiseFinal()
    {
        Preferences.SetString(NextSceneKey, string.Empty);
        NextFrameCall.SavePrefs();
        tibbo!.EulerAngles = FacingRight;
        var album = TibboContoller.instance!.photoAlbom!;
        album.SetActive(false);
        tibbo.Position = shkafPoint!.Position;
        tibboAnimator!.SetBool(AlbumEndBool, true);
        yield return new WaitSeconds(2.5f);
        album.SetActive(true);
        yield return new WaitSeconds(9f);
        yield return WhilePlaying("lumo-294");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo_final-13");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-36");
        switcher!.isInteractive = true;
        coroutineHelper = StartRoutine(FingerController.instance!.ShowFinger(FingerAnimations.Tap_Down));
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (switcher is not null)
        {
            switcher.LightOff += LightOff;
        }
    }

    protected override void OnDisable()
    {
        if (switcher is not null)
        {
            switcher.LightOff -= LightOff;
        }
    }

    protected override void OnStart()
    {
        missionController = GetComponentInParent<MissionController>();
        AudioControllerBase.PlayMusic(Music);
        SetNextScene();
        if (Intro(missionController!.nextScene) is { } intro)
        {
            StartRoutine(intro);
        }
    }

    private IEnumerator? Intro(Scenes next) => next switch
    {
        Scenes.Map => PlayingVoiseFinal(),
        Scenes.Constellations => PlayingVoiseConstellations(),
        Scenes.PhotoHunt => PlayingVoisePhotoHunt(),
        Scenes.PhotoAlbum => PlayingVoisePhotoAlbom(),
        Scenes.SolarSystem => PlayingVoisePlanet(),
        _ => null,
    };

    /// <summary>The light is off: the room sleeps on the map from now on.</summary>
    private void LightOff()
    {
        Sleepover.SetThisSceneToSleep(Scenes.TibboRoom);
        AudioControllerBase.PlayVoice(LightOffVoice);
    }

    /// <summary>The window's glare flares up and fades, half a second each way.</summary>
    private void FlashTheGlare()
    {
        var glare = glareSR!;
        var alpha = 0f;
        void Apply(float value)
        {
            alpha = value;
            glare.Color = glare.Color.WithAlpha(value);
        }

        Tweens.Value(() => alpha, Apply, 1f, GlareHalfSeconds, glare)
            .OnComplete(() => Tweens.Value(() => alpha, Apply, 0f, GlareHalfSeconds, glare));
    }

    private static WaitWhile WhilePlaying(string voice)
    {
        var sound = AudioControllerBase.PlayVoice(voice);
        return new WaitWhile(sound.IsPlaying);
    }
}
