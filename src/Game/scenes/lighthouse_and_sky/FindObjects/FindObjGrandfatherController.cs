using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The search with the lighthouse's light: each hidden thing stands on a spot of its own, drawn anew every start;
/// after the two intro lines the light may be steered and the hint hand swipes until the scene ends. The target's
/// burst stores "VideoPlay" for the lighthouse room and ends the step 3 s later (real time).
/// </summary>
public sealed class FindObjGrandfatherController : MissionBase
{
    public const string BoomSound = "score";
    public const string WinSound = "score all";
    public const string WinVoice = "lumo-312";
    public const float BoomSeconds = 2f;
    public const float EndDelay = 3f;

    private static readonly WaitSeconds Pause = new(0.5f);

    private static readonly SceneInstance<FindObjGrandfatherController> Slot = new();

    public static FindObjGrandfatherController? instanse => Slot.Current;

    public List<Transform> points = new();
    public List<GranfatherObjects> objects = new();
    public ParticleSystem[] boom = Array.Empty<ParticleSystem>();
    public ParticleSystem? vicrory;
    public LightMovement? lightMovement;
    public Slider? slider;
    public FingerController? fingerController;

    public void Boom(System.Numerics.Vector3 pos)
    {
        AudioController.PlaySound(BoomSound);
        foreach (var system in boom)
        {
            system.Transform.Position = pos;
            system.Play();
        }

        Tweens.CallAfter(BoomSeconds, () =>
        {
            foreach (var system in boom.Where(IsAlive))
            {
                system.Stop();
            }
        });
    }

    /// <summary>The target has burst: the win, the chain's state for the lighthouse room, and the end 3 s later.</summary>
    public void FoundTarget()
    {
        AudioController.PlaySound(WinSound);
        vicrory?.Play();
        AudioControllerBase.PlayVoice(WinVoice);
        Preferences.SetString(LighthouseRoomController.ChainKey, LighthouseRoomController.VideoPlayValue);
        Tweens.CallAfter(EndDelay, () =>
        {
            if (IsAlive(this))
            {
                End();
            }
        });
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        foreach (var hidden in objects)
        {
            var r = Rng.Range(0, points.Count);
            hidden.isInteractive = false;
            hidden.Transform.Position = points[r].Position;
            points.RemoveAt(r);
        }

        StartRoutine(PlayingPhrase());
    }

    private IEnumerator PlayingPhrase()
    {
        yield return Pause;
        var intro = AudioControllerBase.PlayVoice("lumo-306");
        yield return new WaitWhile(intro.IsPlaying);
        yield return Pause;
        var ask = AudioControllerBase.PlayVoice("lumo-307");
        yield return new WaitWhile(ask.IsPlaying);
        if (lightMovement is not null)
        {
            lightMovement.isMoving = true;
        }

        foreach (var hidden in objects)
        {
            hidden.isInteractive = true;
        }

        if (fingerController is not null)
        {
            StartRoutine(fingerController.ShowFinger(FingerAnimations.Swipe_Up));
        }
    }
}
