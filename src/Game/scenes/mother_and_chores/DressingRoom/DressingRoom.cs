using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The dressing room's one step: the camera glides to the kitten, the voice asks for help, the garments may then be
/// hung up (the hint hand tapping until the first one is), and once all hang the camera turns to the bed, the kitten
/// goes to sleep and the step ends 4 s later.
/// </summary>
public sealed class DressingRoom : MissionBase
{
    public const string Music = "MUSIC_1";
    public const string Greeting = "lumo-152";
    public const string Request = "lumo-153";

    public const float ZoomSize = 4f;
    public const float GlideTime = 200f;
    public static readonly Vector3 BedView = new(5f, 0.42f, -10f);
    public const float BedViewSeconds = 2f;
    public const float CameraObjectScale = 4f;

    public Cloth[] clothes = Array.Empty<Cloth>();
    public DressingRoomWembo? wembo;

    /// <summary>The wall switch; this step never drives it.</summary>
    public Switcher? switcher;

    public Vector3 startCamPos;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds FourSeconds = new(4f);

    protected override void OnCreate()
    {
        if (CameraController.instance is { } rig && IsAlive(rig))
        {
            startCamPos = rig.Transform.Position;
        }
    }

    protected override void OnStart() => StartRoutine(Play());

    /// <summary>The room's music stops with the step, so it never follows the child to the map.</summary>
    protected override void OnDisable() => AudioControllerBase.StopSound(Music);

    /// <summary>Sounds are held back while the transition finishes, so the music waits for them.</summary>
    private IEnumerator Play()
    {
        GlideToKitten();
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        AudioControllerBase.PlayMusic(Music, 1f, true);
        yield return OneSecond;
        yield return AudioControllerBase.PlayVoice(Greeting);
        yield return TwoSeconds;
        AudioControllerBase.PlayVoice(Request);
        foreach (var cloth in clothes)
        {
            cloth.isInteractive = true;
        }

        if (FingerController.instance is { } hints && IsAlive(hints))
        {
            coroutineHelper = StartRoutine(hints.ShowFinger(FingerAnimations.Tap_Down));
        }

        yield return new WaitUntil(() => clothes.All(cloth => cloth.isOnHanger));
        yield return OneSecond;
        TurnToBed();
        yield return FourSeconds;
        End();
    }

    private void GlideToKitten()
    {
        if (CameraController.instance is not { } rig || !IsAlive(rig) || wembo is null)
        {
            Log.Warning("DressingRoom ► no camera rig or kitten; the camera stays.");
            return;
        }

        var kitten = wembo.Transform.Position;
        rig.SetScale(ZoomSize).SetScaleTime(GlideTime).MoveTo(new Vector2(kitten.X - 2f, kitten.Y + 1f)).SetMoveTime(GlideTime).Play(playUsingTime: true);
    }

    /// <summary>The camera's scale is tweened too, as authored; the camera itself never reads it.</summary>
    private void TurnToBed()
    {
        if (CameraController.instance is { } rig && IsAlive(rig))
        {
            rig.Stop();
            rig.Transform.MoveTo(BedView, BedViewSeconds);
            rig.Transform.ScaleTo(CameraObjectScale, BedViewSeconds);
        }

        wembo?.GoToBed();
    }
}
