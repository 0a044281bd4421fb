using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The battery that slides down into view while the mother works out and up out of it otherwise; its sparkles come
/// on 2 s after it starts down.
/// </summary>
public sealed class UIBattary : Behaviour
{
    public const float Speed = 3f;
    public const float EffectsDelay = 2f;

    public bool goUp = true;
    public Vector3 bottomPoint;
    public Vector3 topPoint;
    public List<BatteryCell> slider = new();
    public List<SceneObject> particleEffects = new();

    private DelayedCall? pendingEffects;

    /// <summary>Empty cells hide and the battery heads up.</summary>
    public void GoUp()
    {
        foreach (var cell in slider)
        {
            if (cell.value == 0f)
            {
                cell.Object.SetActive(false);
            }
        }

        goUp = true;
        pendingEffects?.Kill();
        pendingEffects = null;
    }

    public void MoveDown() => goUp = false;

    protected override void OnUpdate()
    {
        var goal = goUp ? topPoint : bottomPoint;
        var position = Transform.LocalPosition;
        var next = VectorMath.MoveTowards(new Vector2(position.X, position.Y), new Vector2(goal.X, goal.Y), Speed * Time.DeltaTime);
        Transform.LocalPosition = new Vector3(next, position.Z);
        if (goUp)
        {
            SetEffects(false);
        }
        else
        {
            pendingEffects ??= Tweens.CallAfter(EffectsDelay, () => SetEffects(true));
        }
    }

    private void SetEffects(bool on)
    {
        foreach (var effect in particleEffects)
        {
            effect.SetActive(on);
        }
    }
}
