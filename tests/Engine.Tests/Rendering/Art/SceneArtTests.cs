/*
 * Checks how loading and unloading scenes drives the art their sprites use: when it is made, when
 * it goes to the graphics card, and when it is let go. The constructor writes five red pictures
 * and registers scenes whose callbacks load them through one shared library, so the library's
 * count and the card's lists show what the scenes hold. Tests that act as the window turn
 * WaitsForArt off and step until the load is done. The others keep the headless default, where one
 * step finishes a load or unload.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering.Art;

public sealed class SceneArtTests : IDisposable
{
    /// <summary>
    /// Each picture has 2,250,000 texels. The first test expects three of them to go up in three
    /// separate frames, so check it when changing the size.
    /// </summary>
    private const int Side = 1500;

    private readonly ArtFolderFixture art = new();
    private readonly HeadlessHost host = new();
    private readonly SpriteLibrary library;

    public SceneArtTests()
    {
        foreach (var name in new[] { "big/first", "big/second", "big/third", "shared", "only_a" })
        {
            art.Write(name, ArtFolderFixture.Picture(Side, Side, "#ff0000"));
        }

        // The callbacks below run when their scene is loaded, not when it is registered, and use
        // this same library.
        library = art.NewLibrary();
        Scenes.Register("InitScene", 0, _ => { });
        Scenes.Register("Big", 1, _ =>
        {
            foreach (var name in new[] { "big/first", "big/second", "big/third" })
            {
                Sprite(name);
            }

            // The probe's OnCreate lets a test look at the sprites at the moment the scene's
            // objects come to life.
            new SceneObject("Probe").AddComponent<ArtProbe>();
        });
        Scenes.Register("A", 2, _ =>
        {
            Sprite("shared");
            Sprite("only_a");
        });
        Scenes.Register("B", 3, _ => Sprite("shared"));
        Scenes.LoadNow("InitScene");
    }

    private SceneSystem Scenes => host.Runtime.Scenes;

    private ArtSystem ArtSystem => host.Runtime.GetSystem<ArtSystem>();

    [Fact]
    public void InTheWindowTheSceneActivatesOnceItsArtIsMadeAndUploadedAFewTexturesAFrameInFramesOfTheirOwn()
    {
        var card = new RecordingCard();
        // Loads no longer hold up the frame until their art is made, so the frames in between can
        // be observed.
        ArtSystem.WaitsForArt = false;
        ArtSystem.Uploader = card;
        var seenAtCreation = new List<(bool Ready, bool OnCard)>();
        ArtProbe.Created = probe =>
        {
            // The probe object has no SpriteRenderer; OfType drops the null it yields.
            foreach (var renderer in probe.Object.Scene.GetRootObjects().Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>())
            {
                seenAtCreation.Add((renderer.Sprite!.Texture.IsReady, card.Has(renderer.Sprite.Texture)));
            }
        };

        var operation = Scenes.LoadAsync("Big")!;
        var builtInFrame = host.Runtime.Clock.FrameCount;
        // If Completed never fired, the -1 would fail the last assertion, as no upload frame is
        // below it.
        var activatedInFrame = -1;
        operation.Completed += _ => activatedInFrame = host.Runtime.Clock.FrameCount;
        // The short sleep gives the drawing of the art time to move on between steps.
        Assert.True(host.StepUntil(() => { Thread.Sleep(1); return operation.IsDone; }));

        Assert.Equal(Enumerable.Repeat((true, true), 3), seenAtCreation);
        var uploadFrames = card.Uploads.Select(u => u.Frame).ToList();
        Assert.Equal(3, uploadFrames.Distinct().Count());
        Assert.True(uploadFrames.Min() > builtInFrame, "the frame that built the scene also uploaded");
        Assert.True(uploadFrames.Max() < activatedInFrame, "the scene activated in a frame that also uploaded");
    }

    [Fact]
    public void InTheWindowATextureMadeByCodeInTheSceneIsOnTheCardBeforeTheSceneActivates()
    {
        var card = new RecordingCard();
        ArtSystem.WaitsForArt = false;
        ArtSystem.Uploader = card;
        // This texture comes from no art file, so it shows that the load looks at what the scene's
        // renderers use and not only at the library.
        var made = new Texture(64, 64, "made by code");
        Scenes.Register("Made", 4, _ => new SceneObject("Made").AddComponent<SpriteRenderer>().Sprite = new Sprite(made, "made"));

        var operation = Scenes.LoadAsync("Made")!;
        var activatedInFrame = -1;
        operation.Completed += _ => activatedInFrame = host.Runtime.Clock.FrameCount;
        Assert.True(host.StepUntil(() => operation.IsDone));

        var upload = Assert.Single(card.Uploads, u => ReferenceEquals(u.Texture, made));
        Assert.True(upload.Frame < activatedInFrame, "the texture went to the card in the activation frame");
    }

    [Fact]
    public void HeadlessTheLoadWaitsForItsArtWithinTheFrameItStarts()
    {
        var operation = Scenes.LoadAsync("Big")!;
        host.Step();

        Assert.True(operation.IsDone);
        Assert.All(Scenes.ActiveScene.GetRootObjects().Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>(), renderer =>
        {
            Assert.True(renderer.Sprite!.Texture.IsReady);
            Assert.Equal((Side, Side), (renderer.Sprite.Texture.Width, renderer.Sprite.Texture.Height));
            // Reads the texel at (750, 1312); 1500 * 7 / 8 is 1312 in whole numbers.
            Assert.Equal(new Rgba32(255, 0, 0), renderer.Sprite.Texture.GetPixel(Side / 2, Side * 7 / 8));
        });
    }

    [Fact]
    public void ASpriteHasItsSizeWhileTheSceneIsBuilt()
    {
        var sizes = new List<System.Numerics.Vector2>();
        // The size is read inside the build callback, so it must be known without waiting for a
        // later frame.
        Scenes.Register("Sized", 4, _ => sizes.Add(library.Load("big/first")!.WorldSize));

        Scenes.LoadAsync("Sized");
        host.Step();

        // 1500 pixels at 100 to the world unit make 15 units on both axes.
        Assert.Equal(new System.Numerics.Vector2(Side / 100f), Assert.Single(sizes));
    }

    [Fact]
    public void ArtIsReleasedWithTheLastSceneUsingIt()
    {
        var card = new RecordingCard();
        ArtSystem.Uploader = card;
        Load("A", LoadMode.Single);
        // These calls fetch the sprites for comparison only. They don't keep the art in use, as
        // the count still falls to 0 at the end.
        var shared = library.Load("shared")!;
        var onlyA = library.Load("only_a")!;
        Load("B", LoadMode.Additive);

        Unload("A");
        var countAfterA = library.Count;
        // Copied now, because the card's list goes on growing when B unloads.
        var releasedAfterA = card.Released.ToArray();
        Unload("B");

        Assert.Equal(1, countAfterA);
        Assert.Equal(new[] { onlyA.Texture }, releasedAfterA);
        Assert.Equal(0, library.Count);
        Assert.Equal(new[] { onlyA.Texture, shared.Texture }, card.Released);
    }

    [Fact]
    public async Task ArtPreparedAheadIsWhatTheSceneLoadsAndStaysWhenTheSceneUnloads()
    {
        // Preparing holds the art independently of any scene. Without it, only_a would go with A,
        // as the next test shows.
        await library.Prepare("only_a");
        Load("A", LoadMode.Single);
        var onlyA = library.Load("only_a")!;

        Load("B", LoadMode.Single);

        // The two are the prepared only_a and the shared picture that B uses.
        Assert.Equal(2, library.Count);
        Assert.Same(onlyA, library.Load("only_a"));
        Assert.Equal(new Rgba32(255, 0, 0), onlyA.Texture.GetPixel(Side / 2, Side / 2));
    }

    [Fact]
    public void ASingleLoadKeepsWhatTheNextSceneUsesToo()
    {
        Load("A", LoadMode.Single);
        var shared = library.Load("shared")!;

        Load("B", LoadMode.Single);

        // Only the shared picture is left, and getting the same instance back shows it was kept
        // rather than dropped and loaded again.
        Assert.Equal(1, library.Count);
        Assert.Same(shared, library.Load("shared"));
    }

    [Fact]
    public void ArtOnAKeptObjectStaysWhenItsSceneUnloads()
    {
        var card = new RecordingCard();
        ArtSystem.Uploader = card;
        Load("A", LoadMode.Single);
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<SpriteRenderer>().Sprite = library.Load("only_a");
        SceneObject.KeepAcrossLoads(keeper);

        Load("B", LoadMode.Single);

        // B holds the shared picture and the kept object holds only_a, so nothing reaches the
        // card's release list.
        Assert.Equal(2, library.Count);
        Assert.Empty(card.Released);
    }

    public void Dispose()
    {
        // The hook is static and outlives this instance; left set, it would run this test's
        // callback for probes made by later tests.
        ArtProbe.Created = null;
        art.Dispose();
    }

    private void Sprite(string name) => new SceneObject(name).AddComponent<SpriteRenderer>().Sprite = library.Load(name);

    /// <summary>
    /// One step is enough only while WaitsForArt keeps its headless default; window tests have to
    /// step until the operation is done.
    /// </summary>
    private void Load(string name, LoadMode mode)
    {
        Scenes.LoadAsync(name, mode);
        host.Step();
    }

    private void Unload(string name)
    {
        Scenes.UnloadAsync(Scenes.GetLoadedScene(name)!);
        host.Step();
    }

    private sealed class ArtProbe : Behaviour
    {
        /// <summary>
        /// Static because the scene's callback creates the probe, so a test has no instance to
        /// subscribe to beforehand.
        /// </summary>
        public static Action<ArtProbe>? Created;

        protected internal override void OnCreate() => Created?.Invoke(this);
    }
}
