using Engine;
using Engine.Rendering;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A gear of the maze: it turns at its speed (degrees a second, the sign its direction) once allowed, and drives the
/// next gear of its chain in the ratio of their teeth.
/// </summary>
public sealed class Gear : CollectedItem
{
    public int teethNumber;
    public float speed;
    public Gear? childGear;
    public bool rotationAllowed;

    /// <summary>The turn at which its teeth stand in the reference position.</summary>
    public float initialRotation;

    /// <summary>A correction added to the mesh of a placeable gear after the first.</summary>
    public float helpRotation;

    public MouseDrag? mouseDrag;
    public SpriteRenderer? shaftSprRen;

    public bool RotationAllowed => rotationAllowed;

    /// <summary>Half a tooth's pitch in whole degrees (7 teeth give 25); 0 without teeth.</summary>
    public float AngleBetweenCavityAndTooth() => teethNumber == 0 ? 0f : 360 / (2 * teethNumber);

    /// <summary>The speed a driven gear takes from this one; still for a gear without teeth.</summary>
    public float CalculateChildGearSpeed(Gear child) =>
        child.teethNumber == 0 ? 0f : -(speed * teethNumber / (float)child.teethNumber);

    /// <summary>Passes the speed down the chain from this gear, each link in the ratio of its teeth.</summary>
    public void SetChildSpeed()
    {
        var seen = new HashSet<Gear> { this };
        for (var gear = this; gear.childGear is { } child && seen.Add(child); gear = child)
        {
            child.speed = gear.CalculateChildGearSpeed(child);
        }
    }

    public void SetSpeed(float value) => speed = value;

    public void SetChildGear(Gear child) => childGear = child;

    public void SetRotation(bool allowed) => rotationAllowed = allowed;

    /// <summary>The gear's turn about z.</summary>
    public float ZRotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, value);
    }

    protected override void OnEnable()
    {
        if (mouseDrag is not null)
        {
            mouseDrag.OnReturnedBack += Hide;
        }
    }

    protected override void OnDisable()
    {
        if (mouseDrag is not null && IsAlive(mouseDrag))
        {
            mouseDrag.OnReturnedBack -= Hide;
        }
    }

    protected override void OnUpdate()
    {
        if (rotationAllowed)
        {
            ZRotation += speed * Time.DeltaTime;
        }
    }

    /// <summary>Back in its slot it is hidden until taken again.</summary>
    private void Hide(MouseDrag drag)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White.WithAlpha(0f);
        }
    }
}
