namespace Engine.Physics;

/// <summary>
/// Mouse messages of the collider under the pointer (mouse button 0), made to every component of its object,
/// disabled components included. There is no hover.
/// </summary>
public interface IColliderMouseReceiver
{
    /// <summary>The button went down over this object's collider (the top one under the pointer).</summary>
    void OnColliderPressed()
    {
    }

    /// <summary>Every later frame while the button stays down after that press, wherever the pointer is.</summary>
    void OnColliderDragged()
    {
    }

    /// <summary>The button came up after a press on this object, wherever the release happened.</summary>
    void OnColliderReleased()
    {
    }

    /// <summary>Right after the release, when it happened over the same collider.</summary>
    void OnColliderClicked()
    {
    }
}
