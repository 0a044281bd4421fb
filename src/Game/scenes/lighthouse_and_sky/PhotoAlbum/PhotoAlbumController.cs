using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The photo album's one step: the photos of the first spread fall in and the child puts them on their slots; when
/// both pages are full the paw turns the page 4 s later and the second spread's photos fall in; after the second turn
/// the UFO photo falls in, and once it lies upright in its place the paw closes the album, which slides away, and the
/// sky chain moves on ("nextScene" = "PhotoAlbum").
/// </summary>
public sealed class PhotoAlbumController : MissionBase
{
    public const string Music = "music5";
    public const string WelcomeVoice = "lumo-290";
    public const string PaperSound = "paper";
    public const string ChimesSound = "chimes";
    public const string CloseSound = "book close";
    public const int FirstHintVoice = 291;
    public const int LastHintVoice = 293;
    public const float TurnDelay = 4f;
    public const int SecondSpreadOrder = 9;

    private static readonly SceneInstance<PhotoAlbumController> Slot = new();

    public static PhotoAlbumController? instance => Slot.Current;

    public SceneObject[] pages = System.Array.Empty<SceneObject>();
    public PhotoArea[] photoAreasLeft = System.Array.Empty<PhotoArea>();
    public PhotoArea[] photoAreasRight = System.Array.Empty<PhotoArea>();
    public List<Sprite> spritesStars = new();
    public List<Sprite> spritesKomets = new();
    public List<Sprite> spritesMeteor = new();
    public List<Sprite> spritesSozvezdie = new();
    public List<Photo> nextPhoto = new();
    public SceneObject? planeKomet;
    public SceneObject? planeMeteor;
    public int sortingOrder;
    public SpriteRenderer? stikerSozvezdie;
    public SpriteRenderer? stikerMeteor;
    public Transform? lapa;
    public SceneObject[] planeChild = System.Array.Empty<SceneObject>();
    public Renderer? meshRendererPlane2;
    public Photo? UFO;
    public BoxCollider2D? boxCollider;
    public ParticleSystem? boom;
    public Transform? openBook;
    public Transform? closedBook;
    public SceneObject? currPage;
    public Albom? albom;
    public Renderer? meshRendererPlane1;

    /// <summary>A turn is waiting or running for the spread shown; the check schedules at most one per spread.</summary>
    private bool turnPending;

    /// <summary>A picture of the kind drawn at random and taken from its list, so no two photos share one; none for the UFO.</summary>
    public Sprite? SetSprite(PhotoType type)
    {
        var pictures = type switch
        {
            PhotoType.Star => spritesStars,
            PhotoType.Komet => spritesKomets,
            PhotoType.Meteor => spritesMeteor,
            PhotoType.Sozvezdie => spritesSozvezdie,
            _ => null,
        };
        if (pictures is null)
        {
            return null;
        }

        if (pictures.Count == 0)
        {
            Log.Warning("PhotoAlbumController ► no picture left for a " + type + " photo; it keeps its own.");
            return null;
        }

        var index = Rng.Range(0, pictures.Count);
        var picture = pictures[index];
        pictures.RemoveAt(index);
        return picture;
    }

    /// <summary>One of the hint voices, drawn at random.</summary>
    public void PlayVoise() => AudioControllerBase.PlayVoice("lumo-" + Rng.Range(FirstHintVoice, LastHintVoice + 1));

    public static bool ChackIfPagesIsFull(PhotoArea[] areas) => areas.All(area => !area.isFree);

    /// <summary>Both pages full: the page turns 4 s later, once per spread.</summary>
    public void ChackToTurnPage()
    {
        if (turnPending || !ChackIfPagesIsFull(photoAreasLeft) || !ChackIfPagesIsFull(photoAreasRight))
        {
            return;
        }

        turnPending = true;
        Tweens.CallAfter(TurnDelay, TurnPage).SetRealTime(false).SetOwner(this);
    }

    public static void SetFreeAreas(PhotoArea[] areas, PhotoType type)
    {
        foreach (var area in areas)
        {
            area.isFree = true;
            area.type = type;
        }
    }

    /// <summary>The paw lifts, sweeps the page over and goes down; the next photos fall in on a free spread.</summary>
    public void TurnPage()
    {
        if (lapa is null || currPage is null)
        {
            return;
        }

        AudioController.PlaySound(PaperSound);
        var page = currPage.Transform;
        lapa.MoveBy(new Vector3(0f, 4f, 0f), 0.4f).OnComplete(() =>
        {
            lapa.RotateTo(new Vector3(0f, 0f, 190f), 1f);
            page.ScaleTo(new Vector3(0f, 1f, 1f), 0.4f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Flipped();
                page.ScaleTo(new Vector3(-1f, 1f, 1f), 0.5f).SetEase(Ease.Linear).OnComplete(() =>
                    lapa.MoveBy(new Vector3(0f, -5f, 0f), 0.5f).OnComplete(NextSpread));
            });
        });
    }

    /// <summary>The burst, then the paw closes the album, which slides away; then the chain moves on.</summary>
    public void EndLevel()
    {
        AudioController.PlaySound(ChimesSound);
        boom?.Play();
        Tweens.CallAfter(2f, CloseTheBook).SetRealTime(false).SetOwner(this);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        meshRendererPlane1 = planeKomet?.GetComponent<Renderer>();
        currPage = pages.Length > 0 ? pages[0] : null;
        AudioControllerBase.PlayVoice(WelcomeVoice);
    }

    /// <summary>Halfway over, the page shows its back: raised in drawing order above what it now covers, its front hidden.</summary>
    private void Flipped()
    {
        if (currPage == pages[0])
        {
            if (meshRendererPlane1 is not null)
            {
                meshRendererPlane1.SortingOrder = sortingOrder;
            }

            if (stikerSozvezdie is not null)
            {
                stikerSozvezdie.SortingOrder = sortingOrder + 1;
            }
        }
        else if (meshRendererPlane2 is not null)
        {
            meshRendererPlane2.SortingOrder = sortingOrder + 1;
        }

        foreach (var hidden in planeChild)
        {
            hidden.SetActive(false);
        }
    }

    private void NextSpread()
    {
        lapa!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 95f * MathF.PI / 180f);
        foreach (var photo in nextPhoto)
        {
            photo.Object.SetActive(true);
        }

        SetFreeAreas(photoAreasLeft, PhotoType.Sozvezdie);
        SetFreeAreas(photoAreasRight, PhotoType.Meteor);
        nextPhoto = UFO is null ? new List<Photo>() : new List<Photo> { UFO };
        sortingOrder = SecondSpreadOrder;
        currPage = pages[1];
        turnPending = false;
    }

    private void CloseTheBook()
    {
        boom?.Stop();
        if (lapa is null || openBook is null || closedBook is null)
        {
            HandOn();
            return;
        }

        lapa.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        lapa.MoveBy(new Vector3(0f, 4f, 0f), 0.8f).OnComplete(() =>
        {
            AudioController.PlaySound(CloseSound);
            lapa.RotateTo(new Vector3(0f, 0f, 90f), 1f).SetEase(Ease.Linear).OnComplete(() => lapa.MoveBy(new Vector3(0f, -4f, 0f), 1f));
            openBook.ScaleTo(new Vector3(0f, 1f, 1f), 0.4f).SetEase(Ease.Linear).OnComplete(() =>
                closedBook.ScaleTo(new Vector3(1.031f, 1f, 1f), 0.2f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    albom?.Object.SetActive(false);
                    var place = closedBook.Position;
                    closedBook.MoveTo(new Vector3(place.X + 1f, -11f, place.Z), 1.5f).SetEase(Ease.Linear).OnComplete(HandOn);
                }));
        });
    }

    private void HandOn()
    {
        Preferences.SetString(TibboRoom.NextSceneKey, nameof(Scenes.PhotoAlbum));
        NextFrameCall.SavePrefs();
        Tweens.CallAfter(1f, End).SetRealTime(false).SetOwner(this);
    }
}
