using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The constellations' one step: the camera flies to a constellation drawn at random, the child taps its stars one
/// after another (the next one spins, enlarged, with the marker on it) and each tap draws the line on; extra strokes
/// start again from their first stars. A finished figure's picture fades in and its name is spoken. After
/// <see cref="numberToFind"/> figures the sky chain moves on ("nextScene" = "Constellations").
/// </summary>
public sealed class LevelController : MissionBase
{
    public const string Music = "music2";
    public const string FinishSound = "zodiac";
    public const string FirstIntroVoice = "lumo-268";
    public const string TapVoice = "lumo-269";
    public const string ConnectVoice = "lumo-270";
    public const string AnotherVoice = "lumo-283";
    public const float FlySeconds = 1f;
    public const float PictureSeconds = 5f;
    public const float LineDepth = -1f;
    public const float CameraZ = -10f;

    private static readonly SceneInstance<LevelController> Slot = new();

    public static LevelController? instanse => Slot.Current;

    public FingerTutorial? fingerTutorial;
    public List<Constellations> constellations = new();
    public Star? current;
    public LineRenderer? lineRenderer;
    public List<Vector3> points = new();
    public ParticleSystem? particle;
    public Star? startStar;
    public SceneObject? blurCamera;
    public bool isConstellationFinished;
    public int numberToFind = 3;
    public Constellations? chosenConstellation;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds ThreeSeconds = new(3f);

    public void ChooseConstellation(Constellations constellation)
    {
        chosenConstellation = constellation;
        lineRenderer = constellation.lineRenderer;
        points = constellation.points;
        particle = constellation.particle;
        startStar = constellation.starStar;
        current = null;
    }

    public IEnumerator Constellation()
    {
        for (var found = 0; ; found++)
        {
            if (found >= numberToFind)
            {
                Preferences.SetString(TibboRoom.NextSceneKey, nameof(Scenes.Constellations));
                NextFrameCall.SavePrefs();
                End();
                yield break;
            }

            var chosen = constellations[Rng.Range(0, constellations.Count)];
            ChooseConstellation(chosen);
            FlyTo(chosen.Transform.Position);
            fingerTutorial?.StartTimer(StarPoint(startStar!));
            if (found == 0)
            {
                yield return OneSecond;
                AudioControllerBase.PlayVoice(FirstIntroVoice);
                Enlarge(startStar!);
                yield return TwoSeconds;
                AudioControllerBase.PlayVoice(TapVoice);
                yield return TwoSeconds;
            }
            else
            {
                Enlarge(startStar!);
                AudioControllerBase.PlayVoice(TapVoice);
                yield return TwoSeconds;
            }

            AudioControllerBase.PlayVoice(ConnectVoice);
            constellations.Remove(chosen);
            yield return new WaitUntil(() => isConstellationFinished);

            chosen.sr?.FadeTo(1f, PictureSeconds);
            isConstellationFinished = false;
            AudioControllerBase.PlayVoice(chosen.voise);
            AudioController.PlaySound(FinishSound);
            yield return TwoSeconds;
            if (found < numberToFind - 1)
            {
                AudioControllerBase.PlayVoice(AnotherVoice);
            }

            yield return ThreeSeconds;
        }
    }

    /// <summary>A tapped star extends the stroke, starts an extra stroke or finishes the figure; any other tap changes nothing.</summary>
    public void AddLine(Star click)
    {
        if (current is null)
        {
            if (click != startStar)
            {
                return;
            }

            Extend(click);
            if (click.Next is { } following)
            {
                PointAt(following);
            }
            else
            {
                particle?.Stop();
                fingerTutorial?.StopTimer();
            }

            isConstellationFinished = false;
            return;
        }

        if (current.next.Count == 0)
        {
            ExtraStroke(click);
            return;
        }

        if (current.Next != click)
        {
            return;
        }

        current.next.Remove(click);
        Extend(click);
        if (click.next.Count == 0)
        {
            ExtraStroke(click);
        }
        else if (click.Next is { } following)
        {
            PointAt(following);
        }
        else if (chosenConstellation!.additionalStars.Count == 0)
        {
            Finish();
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        points.Clear();
        StartRoutine(Constellation());
    }

    private static Vector3 StarPoint(Star star) => new(star.Transform.Position.X, star.Transform.Position.Y, LineDepth);

    private static void Enlarge(Star star)
    {
        star.SetInteractive(true);
        star.Transform.LocalScale = Star.PointedScale;
    }

    /// <summary>The camera flies over with the blur shown, which goes when it arrives.</summary>
    private void FlyTo(Vector3 place)
    {
        blurCamera?.SetActive(true);
        Camera.Main!.Transform.MoveTo(new Vector3(place.X, place.Y, CameraZ), FlySeconds)
            .OnComplete(() => blurCamera?.SetActive(false));
    }

    /// <summary>The star joins the stroke's points and the line shows them all; it is the stroke's last star now.</summary>
    private void Extend(Star click)
    {
        points.Add(StarPoint(click));
        lineRenderer?.SetPositions(points.ToArray());
        current = click;
    }

    /// <summary>The hint and the marker go to the star, which spins, enlarged, waiting for its tap.</summary>
    private void PointAt(Star star)
    {
        RestartHint(star);
        MoveMarker(star);
        Enlarge(star);
    }

    private void RestartHint(Star star)
    {
        fingerTutorial?.StopTimer();
        fingerTutorial?.StartTimer(StarPoint(star));
    }

    private void MoveMarker(Star star)
    {
        if (particle is not null)
        {
            particle.Transform.Position = StarPoint(star);
        }
    }

    /// <summary>After a stroke ends with an empty list: the next extra stroke starts at its first star, once tapped.</summary>
    private void ExtraStroke(Star click)
    {
        var extra = chosenConstellation!.additionalStars;
        if (extra.Count == 0)
        {
            Finish();
            return;
        }

        if (click != extra[0])
        {
            PointAt(extra[0]);
            return;
        }

        current = click;
        points.Clear();
        RestartHint(click);
        if (click.Next is { } following)
        {
            following.Transform.LocalScale = Star.PointedScale;
        }

        MoveMarker(click);
        extra.Remove(click);
        lineRenderer = click.additionalLines?.GetComponent<LineRenderer>();
        Extend(click);
        if (click.Next is { } first)
        {
            PointAt(first);
        }
    }

    private void Finish()
    {
        fingerTutorial?.StopTimer();
        particle?.Stop();
        EventAggregator.instance?.ConstellationFinish();
        isConstellationFinished = true;
    }
}
