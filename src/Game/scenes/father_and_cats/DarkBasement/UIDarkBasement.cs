using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The strip of the wanted jars: each picture shows one of them, and its check mark once that jar is in the box.</summary>
public sealed class UIDarkBasement : Behaviour
{
    /// <summary>Canvas units of a strip picture per world unit of its jar.</summary>
    public const float PictureScale = 35f;

    /// <summary>The wanted jars draw here until one flies.</summary>
    public const int WantedJarOrder = 2;

    public List<ImageDarkBassement> images = new();

    /// <summary>Fills the strip with the jars in order; a strip too short for them shows what fits and says so.</summary>
    public void GetImages(List<DarkBasementItem> items)
    {
        if (items.Count > images.Count)
        {
            Log.Error("UIDarkBasement ► " + items.Count + " wanted jars but " + images.Count + " pictures; the rest are not shown.");
        }

        for (var i = 0; i < items.Count && i < images.Count; i++)
        {
            var picture = images[i];
            var jar = items[i].GetComponent<SpriteRenderer>();
            picture.item = items[i];
            if (picture.img is not null && jar is not null)
            {
                picture.img.Sprite = jar.Sprite;
                picture.img.RectTransform.SizeDelta = jar.Size * PictureScale;
                jar.SortingOrder = WantedJarOrder;
            }
        }
    }

    /// <summary>Shows the check mark of the picture that stands for the jar.</summary>
    public void MarkDone(DarkBasementItem item)
    {
        if (images.FirstOrDefault(picture => picture.item == item)?.imgDone is { } done)
        {
            done.Object.SetActive(true);
        }
    }
}
