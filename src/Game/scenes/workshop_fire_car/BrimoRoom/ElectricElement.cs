using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A wire piece of the puzzle: each tap turns it a quarter turn; it is in place when its count of turns reaches
/// <see cref="numberOfRotations"/> (0 marks a fixed piece). In place, its wire ends go live, and unless
/// <see cref="rotateAfterCorrectPosition"/> it takes no more taps; four more turns bring it back into place.
/// </summary>
public sealed class ElectricElement : ActionItemBase
{
    public const float TurnSeconds = 1f;
    public const int TurnsInACircle = 4;

    public int numberOfRotations;
    public bool rotateAfterCorrectPosition;
    public bool inCorrectPosition;
    public int counter;
    public bool isMoving;
    public BoxCollider2D[] wireTouches = [];
    public BoxCollider2D? mainCollider;

    public event Action? OnCorrectPosition;

    public override void Action()
    {
        if (numberOfRotations == 0 || isMoving)
        {
            return;
        }

        AudioController.PlaySound("Click_2", StreamGroup.FX);
        counter++;
        isMoving = true;
        Transform.RotateTo(Transform.EulerAngles + new Vector3(0f, 0f, 90f), TurnSeconds).OnComplete(() => isMoving = false);
        if (counter != numberOfRotations)
        {
            inCorrectPosition = false;
            return;
        }

        inCorrectPosition = true;
        foreach (var wire in wireTouches)
        {
            wire.Enabled = true;
        }

        counter = numberOfRotations - TurnsInACircle;
        OnCorrectPosition?.Invoke();
        if (!rotateAfterCorrectPosition)
        {
            DisableAction();
        }
    }

    protected override void OnCreate()
    {
        wireTouches = GetComponentsInChildren<BoxCollider2D>(includeInactive: true);
        foreach (var wire in wireTouches)
        {
            wire.Enabled = false;
        }

        mainCollider = GetComponent<BoxCollider2D>();
        if (mainCollider is not null)
        {
            mainCollider.Enabled = true;
        }
    }
}
