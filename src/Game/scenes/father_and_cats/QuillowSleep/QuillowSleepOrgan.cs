using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The barrel organ "Sharmanka" on its cart by the right wall: the organ's picture and tap area on its root (at the
/// middle of the picture), the crank on its axle, the brass button on its front, the notes it sends up while it
/// sounds, and beside it the stars it bursts into at the end.
/// </summary>
public static class QuillowSleepOrgan
{
    public const string Name = "Sharmanka";
    public const string Art = "QuillowSleep/organ";
    public const string CrankArt = "QuillowSleep/organ_crank";
    public static readonly Vector2 Place = new(7.2f, -2.1f);

    /// <summary>Small by the wall until the kittens are in bed, when it comes forward.</summary>
    public const float WaitingScale = 0.7f;

    public static readonly Vector2 Axle = new(1.57f, -0.11f);
    public static readonly Vector2 ButtonPlace = new(0f, -0.87f);
    public static readonly Vector2 PipesTop = new(0f, 1.6f);

    public const int OrganOrder = -300;

    /// <summary>Notes and stars fly above the kittens and beds.</summary>
    public const int NotesOrder = 850;

    public static readonly Color NoteWarm = Color.FromBytes(247, 200, 90);
    public static readonly Color NotePink = Color.FromBytes(240, 130, 160);

    public static Sharmanka Build(UIBadroomCats bar)
    {
        var body = SceneParts.TappableSprite(Name, Art, Place);
        body.SortingOrder = OrganOrder;
        var root = body.Transform;
        root.LocalScale = new Vector3(WaitingScale, WaitingScale, 1f);

        var crank = SceneParts.ChildSprite(root, "Crank", CrankArt, Axle, OrganOrder + 1);
        var organ = root.Object.AddComponent<Sharmanka>();
        organ.animator = crank.Object.AddComponent<Animator>();
        organ.animator.Graph = QuillowSleepAnimations.Crank();
        organ.button = SceneParts.ChildSprite(root, "Button", "QuillowSleep/organ_button", ButtonPlace, OrganOrder + 2).Object;
        organ.particleMusic = Notes(root);
        organ.particleStars = Stars();
        organ.ui = bar;
        return organ;
    }

    private static ParticleSystem Notes(Transform organ)
    {
        var notes = SceneParts.Point("Notes", PipesTop, organ).Object.AddComponent<ParticleSystem>();
        notes.PlayOnEnable = false;
        notes.Sprite = SpriteLibrary.Default.Load("QuillowSleep/note");
        notes.SortingOrder = NotesOrder;
        notes.EmissionRate = 3.5f;
        notes.StartLifetime = new FloatRange(1.6f, 2.4f);
        notes.StartSpeed = new FloatRange(1.4f, 2.2f);
        notes.StartSize = new FloatRange(0.5f, 0.75f);
        notes.StartColor = new ColorRange(NoteWarm, NotePink);
        notes.ColorAtEnd = Color.White.WithAlpha(0f);
        notes.SizeAtEnd = 1.2f;
        notes.EmitAngle = 100f;
        notes.EmitArc = 60f;
        notes.ShapeRadius = 0.5f;
        return notes;
    }

    /// <summary>A one-off burst where the organ stands, switched on when the organ is gone.</summary>
    private static ParticleSystem Stars()
    {
        var stars = SceneParts.Point("Stars", Place).Object.AddComponent<ParticleSystem>();
        stars.Sprite = SpriteLibrary.Default.Load("QuillowSleep/star");
        stars.SortingOrder = NotesOrder + 1;
        stars.Looping = false;
        stars.Duration = 2f;
        stars.EmissionRate = 0f;
        stars.Bursts.Add(new ParticleBurst(0f, 28));
        stars.StartLifetime = new FloatRange(0.9f, 1.6f);
        stars.StartSpeed = new FloatRange(2.5f, 5f);
        stars.StartSize = new FloatRange(0.35f, 0.7f);
        stars.StartColor = new ColorRange(Color.FromBytes(255, 236, 150), Color.FromBytes(255, 250, 225));
        stars.ColorAtEnd = Color.White.WithAlpha(0f);
        stars.SizeAtEnd = 0.4f;
        stars.Gravity = new Vector3(0f, -2.5f, 0f);
        stars.EmitArc = 360f;
        stars.ShapeRadius = 0.3f;
        stars.Object.SetActive(false);
        return stars;
    }
}
