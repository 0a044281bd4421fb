using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The kitchen's plate chore: after two lines the child taps the plates on the table; each flies onto the shelf,
/// where they line up from right to left and start a new row when the next would cross the shelf's left border.
/// </summary>
public sealed class PlatesCollect : MissionBase
{
    public static readonly string[] Intro = { "lumo-67", "lumo-68" };
    public const float FlightSeconds = 1f;

    public Transform? platesParent;
    public Plate[] plates = Array.Empty<Plate>();
    public Transform? StartPosition;
    public Transform? LeftBorder;
    public Transform? RightBorder;
    public float distanceBetweenPlates;
    public float distanceBetweenRows;
    public List<string> helpers = new() { "lumo-69", "lumo-43", "lumo-44" };
    public int index;
    public int currentRow;
    public float xLeftBorderOfSprite;

    private static readonly WaitRealSeconds HalfSecond = new(0.5f);

    /// <summary>The shelf point of the next plate (its centre), and the layout moved on past it.</summary>
    public Vector2 CalculatePlatePosition(Plate plate)
    {
        var width = plate.GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? 0f;
        var start = StartPosition?.Position ?? Vector3.Zero;
        float centre;
        if (index == 0)
        {
            centre = start.X - (width / 2f);
        }
        else
        {
            centre = xLeftBorderOfSprite - distanceBetweenPlates - (width / 2f);
            if (centre - (width / 2f) < (LeftBorder?.Position.X ?? float.NegativeInfinity))
            {
                currentRow++;
                centre = (RightBorder?.Position.X ?? start.X) - (width / 2f);
            }
        }

        xLeftBorderOfSprite = centre - (width / 2f);
        index++;
        return new Vector2(centre, start.Y + (distanceBetweenRows * currentRow));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        plates = platesParent?.GetComponentsInChildren<Plate>() ?? Array.Empty<Plate>();
        foreach (var plate in plates)
        {
            plate.OnComplete += Tapped;
        }
    }

    protected override void OnDisable()
    {
        foreach (var plate in plates)
        {
            if (IsAlive(plate))
            {
                plate.OnComplete -= Tapped;
            }
        }
    }

    protected override void OnStart() => StartRoutine(Introduce());

    private IEnumerator Introduce()
    {
        foreach (var line in Intro)
        {
            yield return HalfSecond;
            yield return AudioControllerBase.PlayVoice(line);
        }

        foreach (var plate in plates)
        {
            plate.EnableAction();
        }

        coroutineHelper = StartRoutine(ZindleHints.Every(PlateHint));
    }

    /// <summary>A tap on the first plate still in the rack.</summary>
    private TutorialPrimitiveBase? PlateHint() =>
        plates.FirstOrDefault(static plate => !plate.clicked) is { } next ? new Tap(next.Transform.Position, false).SetLoops(2) : null;

    private void Tapped(Plate plate)
    {
        if (plates.All(static each => each.clicked))
        {
            End();
        }
        else if (!AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny() && helpers.Count > 0)
        {
            AudioControllerBase.PlayVoice(helpers[Rng.Range(0, helpers.Count)]);
        }

        plate.Transform.MoveTo(new Vector3(CalculatePlatePosition(plate), 0f), FlightSeconds);
    }
}
