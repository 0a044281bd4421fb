using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The costume that flies from the kitten that has just taken it off to the kitten that has none. Its object is off
/// except during a flight.
/// </summary>
public sealed class Ghost : Behaviour
{
    public const float FlightSpeed = 20f;

    /// <summary>Closer than this the costume has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    private static readonly SceneInstance<Ghost> Slot = new();

    public static Ghost? instance => Slot.Current;

    /// <summary>The kitten without a costume: where the costume flies to.</summary>
    public QuillowMove? freeCat;

    /// <summary>The kitten that has just taken its costume off.</summary>
    public QuillowMove? freeCatNext;

    public Animator? animator;

    /// <summary>One frame of the flight towards <see cref="freeCat"/>; on arrival the costume's "end" is set and that kitten wears it.</summary>
    public void MoveToCat()
    {
        if (freeCatNext is null || freeCat is null)
        {
            return;
        }

        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var goal = new Vector2(freeCat.Transform.Position.X, freeCat.Transform.Position.Y);
        var step = FlightSpeed * Time.DeltaTime;
        var offset = goal - here;
        var next = offset.Length() <= step ? goal : here + (Vector2.Normalize(offset) * step);
        Transform.Position = new Vector3(next, Transform.Position.Z);

        if (Vector2.Distance(next, goal) > ArrivalDistance)
        {
            freeCatNext.SetDressBools(dressOut: true);
            return;
        }

        animator?.SetBool("end", true);
        freeCat.isFree = false;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        animator = GetComponentInChildren<Animator>();
    }

    protected override void OnStart() => Object.SetActive(false);
}
