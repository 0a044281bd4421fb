using Engine;

namespace Storyhouses;

/// <summary>The flour scene's step as the <see cref="StandNearFrege"/> hook sees it: Rufko and his place by the fridge.</summary>
public interface IRufkoByTheFridge
{
    Transform? Rufko { get; }

    Transform? NearFridge { get; }
}
