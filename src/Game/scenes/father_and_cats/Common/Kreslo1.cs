using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the father's armchair fidget: his sigh sounds 3 s of real time into it.</summary>
public sealed class Kreslo1 : StateSound
{
    public const string Sigh = "ep-mh-64";

    public Kreslo1()
    {
        audioName = Sigh;
        delay = 3f;
    }

    public override void OnStateEnter(Animator animator, StateInfo state) => StartAfterDelay();
}
