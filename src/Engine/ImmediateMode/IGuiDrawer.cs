namespace Engine.ImmediateMode;

/// <summary>Something that lays out and draws immediate-mode controls once a frame; register it with <see cref="Gui.Add"/>.</summary>
public interface IGuiDrawer
{
    /// <summary>Called in the frame's GUI pass, after the late updates; calls the <see cref="Gui"/> controls.</summary>
    void OnGui();
}
