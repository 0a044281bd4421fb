namespace Storyhouses;

/// <summary>Something that may take over a scene transition once the screen is covered.</summary>
public interface ISceneOffer
{
    int priority { get; }

    bool IsEmpty();

    bool IsValid();

    OfferReply TryShow(string current_scene, string target_scene);

    IEnumerable<string>? ScenesList();

    string? OfferScene();
}
