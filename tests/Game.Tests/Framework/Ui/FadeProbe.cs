using Storyhouses;

namespace Game.Tests.Framework.Ui;

/// <summary>A fade receiver that writes down what it is told, and may throw or unregister itself when told.</summary>
internal class FadeProbe(List<string> told, string name) : IFadeCallbackReceiver
{
    public bool Throws { get; init; }

    public bool LeavesWhenTold { get; init; }

    public void OnScreenBeganToGetDark() => Tell("dark");

    public void OnScreenBecameFullyVisible() => Tell("visible");

    private void Tell(string what)
    {
        told.Add(name + " " + what);
        if (LeavesWhenTold)
        {
            ServiceFade.RemoveReceiver(this);
        }

        if (Throws)
        {
            throw new InvalidOperationException("receiver broke");
        }
    }
}

internal sealed class OtherFadeProbe(List<string> told, string name) : FadeProbe(told, name);
