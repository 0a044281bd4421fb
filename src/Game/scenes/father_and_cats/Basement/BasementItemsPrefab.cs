using Engine;

namespace Storyhouses;

/// <summary>
/// One prepared set of things for the torch search; its things are under <see cref="FlashItemToCanvasParent"/>, and
/// its row of slots in the panel, <see cref="slots"/>, shows while the set is on.
/// </summary>
public sealed class BasementItemsPrefab : Behaviour
{
    public SceneObject? FlashItemToCanvasParent;
    public SceneObject? slots;

    protected override void OnEnable() => slots?.SetActive(true);

    protected override void OnDisable()
    {
        if (slots is not null && IsAlive(slots))
        {
            slots.SetActive(false);
        }
    }
}
