using Engine;
using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>State hook of the father tasting: leaving the state he says one of his lines, chosen at random.</summary>
public sealed class FatherLike : StateBehaviour
{
    public List<string> audio = new();

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (audio.Count == 0)
        {
            Log.Error("FatherLike ► the hook on \"" + state.Name + "\" has no lines to say.");
            return;
        }

        AudioControllerBase.PlayVoice(Utils.GetRandomElement(audio));
    }
}
