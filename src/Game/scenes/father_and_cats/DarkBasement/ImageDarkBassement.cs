using Engine.UI;

namespace Storyhouses;

/// <summary>One picture of the strip: the wanted jar it stands for, its picture, and the mark shown once it is in the box.</summary>
[Serializable]
public sealed class ImageDarkBassement
{
    public Image? img;
    public Image? imgDone;
    public DarkBasementItem? item;
}
