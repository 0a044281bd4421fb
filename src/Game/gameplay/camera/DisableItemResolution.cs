using Engine;

namespace Storyhouses;

/// <summary>Switches an object on or off when the screen has this adapter's aspect.</summary>
public sealed class DisableItemResolution : CameraStateResolution
{
    public SceneObject? _object;
    public bool state;

    protected override Resolution_ Adaptation => Switch;

    private void Switch()
    {
        if (EngineObject.IsAlive(_object))
        {
            _object!.SetActive(state);
        }
    }
}
