using Engine.Rendering;
using Engine.Tweening;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The wire puzzle, the repair's first sub-step: the child turns wire pieces until every turning piece is in place;
/// a second later the lamps glow green and two seconds after that the sub-step ends. The success is scheduled once.
/// </summary>
public sealed class ElectricElementController : MissionBase
{
    public const float LampsDelay = 1f;
    public const float EndDelay = 3f;

    /// <summary>The lamps' green, stored as given: drawing saturates it.</summary>
    public static readonly Color LampsLit = new(0f, 255f, 0f, 0.65f);

    private static readonly SceneInstance<ElectricElementController> Slot = new();

    public static ElectricElementController? instance => Slot.Current;

    public ElectricElement[] electricElements = [];
    public SpriteRenderer[] lamps = [];
    public SceneObject? electricityPrefab;

    /// <summary>The lamps and the end have been scheduled.</summary>
    public bool successScheduled;

    public override void Mission()
    {
        AudioControllerBase.StopSound(InventDesign.Music);
        AudioControllerBase.PlayMusic(MazeGear.Music, 1f, true);
        Tweens.CallAfter(0.5f, () =>
        {
            foreach (var element in electricElements)
            {
                element.EnableAction();
            }

            AudioControllerBase.PlayVoice("lumo-121").OnComplete(() =>
                Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-122").OnComplete(() =>
                    Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-123")))));
        });
    }

    public void Item_OnCorrectPosition()
    {
        if (successScheduled || electricElements.Any(element => element.numberOfRotations != 0 && !element.inCorrectPosition))
        {
            return;
        }

        successScheduled = true;
        Tweens.CallAfter(LampsDelay, () =>
        {
            foreach (var lamp in lamps)
            {
                lamp.Color = LampsLit;
            }
        });
        Tweens.CallAfter(EndDelay, End);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var element in electricElements)
        {
            element.OnCorrectPosition += Item_OnCorrectPosition;
        }
    }

    protected override void OnDisable()
    {
        foreach (var element in electricElements.Where(IsAlive))
        {
            element.OnCorrectPosition -= Item_OnCorrectPosition;
        }
    }
}
