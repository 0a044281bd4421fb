using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// A slot of the open album: a photo of its <see cref="type"/> dragged over it while it is free takes it as its
/// target; a photo of another kind dragged without a target forgets its slot; any photo leaving forgets it.
/// The UFO photo has a place of its own and is ignored.
/// </summary>
public sealed class PhotoArea : Behaviour, ITriggerReceiver
{
    public PhotoType type;
    public bool isFree = true;

    public void OnTriggerBegin(Collider2D other) => Over(other);

    public void OnTriggerContinue(Collider2D other) => Over(other);

    public void OnTriggerEnd(Collider2D other)
    {
        if (PhotoOf(other) is { } photo)
        {
            photo.target = null;
            photo.photoArea = null;
        }
    }

    private static Photo? PhotoOf(Collider2D other) =>
        other.GetComponent<Photo>() is { type: not PhotoType.UFO } photo ? photo : null;

    private void Over(Collider2D other)
    {
        if (PhotoOf(other) is not { } photo)
        {
            return;
        }

        if (photo.type == type)
        {
            if (isFree && photo.isDrag && photo.isInteractive)
            {
                photo.target = Transform;
                photo.photoArea = this;
            }
        }
        else if (photo.isDrag && photo.target is null)
        {
            photo.photoArea = null;
        }
    }
}
