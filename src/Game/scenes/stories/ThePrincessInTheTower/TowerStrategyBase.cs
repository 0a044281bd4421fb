using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// An action of the tower story: besides the hero's animator it finds, when it starts, the hero's figure (whose order
/// it sets) and the princess's animator among the children of <see cref="nuvelle"/>.
/// </summary>
public abstract class TowerStrategyBase : WembaStrategyBase
{
    public const string NuvelleGoBool = "Nuvelle_go";
    public const string BatutJumpBool = "batut_jump";

    public Transform? nuvelle;
    public SkeletalFigure? mesh;
    public Animator? animatorNuvelle;

    protected override void OnStart()
    {
        base.OnStart();
        mesh = GetComponentInChildren<SkeletalFigure>();
        animatorNuvelle = nuvelle?.GetComponentInChildren<Animator>();
    }

    protected void SetOrder(int order)
    {
        if (mesh is not null)
        {
            mesh.SortingOrder = order;
        }
    }

    protected void Follow(PathHolder? path, float seconds) => StoryMoves.Follow(Transform, path, seconds);
}
