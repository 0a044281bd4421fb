using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// A photo of the night sky for the album. Switched on, it falls in at the top, tilted; dragged onto a free slot of
/// its kind, or tapped (stars and constellations to the first free slot on the left page, comets and meteors on the
/// right), it flies there and turns upright. Let go anywhere else, it says so and goes back to where it fell in.
/// </summary>
public sealed class Photo : ClickNDrop
{
    public const string ClickSound = "Click 1";
    public const float RestY = 4f;
    public const float MaxTilt = 20f;
    public const float BackSeconds = 0.5f;
    public const int DragOrder = 12;
    public const int FlightOrder = 11;
    public const int RaisedStickerOrder = 6;

    public PhotoType type;
    public PhotoArea? photoArea;
    public bool isDrag;
    public int sortingOrder;
    public SpriteRenderer? spriteRenderer;
    public Vector3 startPos;
    public BoxCollider2D? box_collider2D;

    private static PhotoAlbumController? Album => PhotoAlbumController.instance is { } album && IsAlive(album) ? album : null;

    /// <summary>Shows the tap hint, takes this kind's picture (the UFO opens its place instead) and drops in from above.</summary>
    public void StartFall()
    {
        if (FingerController.instance is { } hint && IsAlive(hint))
        {
            hint.isclick = false;
            StartRoutine(hint.ShowFinger(FingerAnimations.Tap_Down));
        }

        if (type == PhotoType.UFO)
        {
            if (Album?.boxCollider is { } place)
            {
                place.Enabled = true;
            }
        }
        else if (Album?.SetSprite(type) is { } picture && spriteRenderer is not null)
        {
            spriteRenderer.Sprite = picture;
        }

        Transform.RotateTo(new Vector3(0f, 0f, Rng.Range(-MaxTilt, MaxTilt)), 1f).SetEase(Ease.Linear);
        Transform.MoveTo(new Vector3(Transform.Position.X, RestY, 0f), Rng.Range(0.5f, 1f)).SetEase(Ease.InExpo);
    }

    /// <summary>Stars and constellations take the first free slot of the left page, comets and meteors of the right.</summary>
    public void FindFreeArea()
    {
        if (type == PhotoType.UFO || Album is not { } album)
        {
            return;
        }

        var side = type is PhotoType.Star or PhotoType.Sozvezdie ? album.photoAreasLeft : album.photoAreasRight;
        if (side.FirstOrDefault(area => area.isFree) is { } free)
        {
            target = free.Transform;
            photoArea = free;
        }
    }

    /// <summary>Comets and meteors go onto their pages; a photo on its way takes its slot, one left lying keeps its collider.</summary>
    public void NearBytarget()
    {
        if (Album is not { } album)
        {
            return;
        }

        var plane = type switch
        {
            PhotoType.Meteor => album.planeMeteor,
            PhotoType.Komet => album.planeKomet,
            _ => null,
        };
        if (plane is not null)
        {
            Transform.SetParent(plane.Transform, worldPositionStays: true);
        }

        if (!isInteractive)
        {
            if (photoArea is not null)
            {
                photoArea.isFree = false;
            }

            SetCollider(false);
        }
        else
        {
            SetCollider(true);
        }

        album.ChackToTurnPage();
    }

    /// <summary>Back to where it fell in, untouchable on the way.</summary>
    public void MoveToStartPos()
    {
        isInteractive = false;
        Transform.MoveTo(startPos, BackSeconds).SetEase(Ease.Linear).OnComplete(() => isInteractive = true);
    }

    /// <summary>Arrived at its place: upright, lying at its own drawing order; the UFO's arrival closes the album.</summary>
    public void RotatePhoto()
    {
        if (Transform.Position == startPos)
        {
            return;
        }

        SetOrder(sortingOrder);
        Transform.RotateTo(Vector3.Zero, 1f).OnComplete(() =>
        {
            if (type == PhotoType.UFO)
            {
                Album?.EndLevel();
            }
        });
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isDrag)
        {
            return;
        }

        base.OnDrag(eventData);
        SetOrder(DragOrder);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive || isDrag)
        {
            return;
        }

        FindFreeArea();
        SetOrder(FlightOrder);
        base.OnPointerClick(eventData);
        Touched();
        NearBytarget();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        Touched();
        isDrag = true;
        SetOrder(sortingOrder);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!isDrag)
        {
            return;
        }

        isDrag = false;
        if (target is null || !IsAlive(target))
        {
            Album?.PlayVoise();
            MoveToStartPos();
            return;
        }

        base.OnEndDrag(eventData);
        isInteractive = false;
        NearBytarget();
    }

    protected override void OnEnable() => OnTarget += RotatePhoto;

    protected override void OnDisable() => OnTarget -= RotatePhoto;

    protected override void OnStart()
    {
        isInteractiveFalseBeforeMove = true;
        box_collider2D = GetComponent<BoxCollider2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        StartFall();
        startPos = new Vector3(Transform.Position.X, RestY, 0f);
    }

    /// <summary>The click, the child's act for the hint, and the meteor sticker raised for the second spread's kinds.</summary>
    private void Touched()
    {
        AudioController.PlaySound(ClickSound);
        FingerController.ChildActed();
        if (type is PhotoType.Meteor or PhotoType.Sozvezdie && Album?.stikerMeteor is { } sticker)
        {
            sticker.SortingOrder = RaisedStickerOrder;
        }
    }

    private void SetOrder(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = order;
        }
    }

    private void SetCollider(bool on)
    {
        if (box_collider2D is not null)
        {
            box_collider2D.Enabled = on;
        }
    }
}
