using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A wire tile of the maze. It starts turned by 0, 1 or 2 quarter turns from the rotation the board gave it (its
/// correct one), and each tap turns it one more. Its rotation is kept as a whole number of quarter turns about z, so
/// the angle to the correct rotation is exactly 0, 90 or 180.
/// </summary>
public sealed class Wires : Behaviour, IPointerClickHandler
{
    public const float QuarterTurn = 90f;

    public enum WiresType
    {
        Direct = 0,
        Rounded = 1,
        Tee = 2,
        Quadruple = 3,
    }

    public WiresType type;
    public Quaternion etalonRotation = Quaternion.Identity;
    public bool isRight;
    public bool isConducts;
    public bool isTeeRight;
    public bool top;
    public bool middle;
    public bool bottom;

    private int turns;
    private int etalonTurns;

    /// <summary>The tile's quarter turns about z from no rotation, 0 to 3.</summary>
    public int Turns
    {
        get => turns;
        set
        {
            turns = ((value % 4) + 4) % 4;
            Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, turns * QuarterTurn);
        }
    }

    /// <summary>The angle between the present rotation and the correct one: 0, 90 or 180.</summary>
    public float AngleToEtalon
    {
        get
        {
            var apart = ((turns - etalonTurns) % 4 + 4) % 4;
            return Math.Min(apart, 4 - apart) * QuarterTurn;
        }
    }

    /// <summary>The tile's absolute rotation about z is a half turn.</summary>
    public bool IsHalfTurned => turns == 2;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (MazeOfWiresController.instance is { isSolved: true })
        {
            return;
        }

        AudioController.PlaySound("click1");
        FingerController.ChildActed();
        Turns++;
        CheckWires();
        MazeOfWiresController.instance?.TurnGreen();
        MazeOfWiresController.instance?.ClickCalculator();
    }

    /// <summary>Recomputes the flags from the rotation; a cross keeps its own.</summary>
    public void CheckWires()
    {
        var angle = AngleToEtalon;
        switch (type)
        {
            case WiresType.Direct:
                isRight = isConducts = angle is 0f or 180f;
                break;
            case WiresType.Rounded:
                isRight = isConducts = angle < 0.1f;
                break;
            case WiresType.Tee:
                CheckTee(angle);
                break;
        }
    }

    /// <summary>Starts the tile as the board placed it, then turns it at random.</summary>
    public void StartTurned(int quarterTurns)
    {
        etalonRotation = Transform.LocalRotation;
        etalonTurns = (int)MathF.Round(Transform.LocalEulerAngles.Z / QuarterTurn) % 4;
        Turns = etalonTurns + quarterTurns;
        CheckWires();
        MazeOfWiresController.instance?.TurnGreen();
    }

    protected override void OnStart() => StartTurned(Rng.Range(0, 3));

    private void CheckTee(float angle)
    {
        isRight = angle < 0.1f;
        if (angle < 0.1f)
        {
            isConducts = true;
            SetTee(top: true, middle: isTeeRight ? null : true, bottom: isTeeRight ? true : null);
        }
        else if (angle == 180f)
        {
            isConducts = true;
            SetTee(top: isTeeRight ? null : false, middle: true, bottom: isTeeRight ? false : null);
        }
        else if (IsHalfTurned)
        {
            isConducts = !isTeeRight;
            SetTee(top: isTeeRight ? null : true, middle: false, bottom: isTeeRight ? true : null);
        }
        else
        {
            isConducts = false;
            SetTee(top: isTeeRight ? null : false, middle: false, bottom: isTeeRight ? false : null);
        }
    }

    /// <summary>Sets the exits given; the others keep their values.</summary>
    private void SetTee(bool? top, bool? middle, bool? bottom)
    {
        this.top = top ?? this.top;
        this.middle = middle ?? this.middle;
        this.bottom = bottom ?? this.bottom;
    }
}
