using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A star of a constellation. <see cref="next"/> holds the star to tap after it (a null entry ends the stroke, an
/// empty list hands over to the extra strokes); a branch star lists the main stroke's next star first. While
/// interactive it spins and takes one tap, which plays a twinkle and hands it to the level.
/// </summary>
public sealed class Star : Behaviour, IPointerDownHandler
{
    public const float PulseSeconds = 4f;
    public const float ShrinkSeconds = 1f;
    public static readonly Vector3 PointedScale = new(2f, 2f, 1f);
    public static readonly Vector3 FinishedScale = new(0.6f, 0.6f, 1f);

    public List<Star?> next = new();
    public float scale1;
    public float scale2;
    public SceneObject? additionalLines;
    public bool drawAdditionalLine;
    public Vector3 startScale;
    public List<string> srarSounds = new() { "star 1", "star 2", "star 3", "star 4" };
    public bool isRotate;
    public bool isInteractive;

    /// <summary>The star to tap after this one, or none when the stroke ends here.</summary>
    public Star? Next => next.Count > 0 ? next[0] : null;

    public void SetInteractive(bool flag)
    {
        isInteractive = flag;
        isRotate = flag;
    }

    public void SetStartScale() => Transform.LocalScale = startScale;

    /// <summary>Grows to <see cref="scale1"/> over 4 s, <paramref name="loops"/> times, then settles at <see cref="scale2"/>.</summary>
    public void ScaleChanger(int loops) =>
        Transform.ScaleTo(new Vector3(scale1, scale1, 1f), PulseSeconds).SetLoops(loops)
            .OnComplete(() => Transform.ScaleTo(new Vector3(scale2, scale2, 1f), PulseSeconds));

    public void ConstellationFinish() => Transform.ScaleTo(FinishedScale, ShrinkSeconds);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        var level = LevelController.instanse!;
        if (drawAdditionalLine && level.current?.Next == this)
        {
            additionalLines?.SetActive(true);
        }

        AudioController.PlaySound(Utils.GetRandomElement(srarSounds));
        level.AddLine(this);
        isRotate = false;
        isInteractive = false;
        SetStartScale();
    }

    protected override void OnEnable() => EventAggregator.OnConstellationFinish += ConstellationFinish;

    protected override void OnDisable() => EventAggregator.OnConstellationFinish -= ConstellationFinish;

    protected override void OnStart()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Rng.Range(0f, 360f));
        startScale = Transform.LocalScale;
        scale1 = Rng.Range(startScale.X - 0.5f, startScale.X - 0.1f);
        scale2 = Rng.Range(startScale.X + 0.5f, startScale.Y + 0.1f);
    }

    protected override void OnUpdate()
    {
        if (isRotate)
        {
            Transform.Rotate(new Vector3(0f, 0f, 1f));
        }
    }
}
