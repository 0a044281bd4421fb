namespace Storyhouses;

/// <summary>Told when the screen starts to go dark and when it has become fully visible again.</summary>
public interface IFadeCallbackReceiver
{
    void OnScreenBeganToGetDark();

    void OnScreenBecameFullyVisible();
}
