using System.Collections;
using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// The base of the framework's loadables: loaded in the background at once, or completed by the next transition,
/// or both (started now and awaited by the transition). As a scene offer it queues itself for the transitions to
/// the scenes that need it. A done loadable is never loaded again; one whose routine throws is done and failed.
/// </summary>
public abstract class LoadableObject : IFailableLoadable, ISceneOffer, IDisposable
{
    public const byte modeNotLoad = 0;
    public const byte modeLoadAsync = 1;
    public const byte modeLoadForNextScene = 2;

    private static readonly string[] ByteUnits = { "b", "Kb", "Mb", "Gb" };

    protected LoadableObject(string identifier)
    {
        this.identifier = identifier;
    }

    public virtual string identifier { get; }

    public virtual bool isDone { get; protected set; }

    /// <summary>Its routine threw; it counts as done so nothing waits on it for good.</summary>
    public bool loadFailed { get; private set; }

    public byte loadMode { get; private set; } = modeNotLoad;

    /// <summary>Its loader has started.</summary>
    public bool loadPrepared { get; protected set; }

    /// <summary>The scenes that need it; null while it is not registered as an offer.</summary>
    public ICollection<string>? dependent_scenes { get; private set; }

    /// <summary>The size to download in bytes, or 0 when there is no size to show.</summary>
    public long content_length { get; protected set; }

    public abstract float progress { get; }

    public virtual int priority => 40;

    /// <summary>A wait that goes on while the loadable is not done.</summary>
    public static IKeepWaiting WaitUntilDone(ILoadable loadable) => new WaitWhile(() => !loadable.isDone);

    /// <summary>
    /// The current and total sizes in the largest unit the total fills, up to "Gb" (1536 of 3145728 is "0/3 Mb"),
    /// in the device's number format.
    /// </summary>
    public static string BytesToString(long current, long total)
    {
        var exponent = total > 0 ? Math.Clamp((int)Math.Floor(Math.Log(total, 1024)), 0, ByteUnits.Length - 1) : 0;
        var scale = Math.Pow(1024, exponent);
        return Scaled(current, scale) + "/" + Scaled(total, scale) + " " + ByteUnits[exponent];
    }

    public virtual string? GetProgressBytesString() =>
        content_length == 0 ? string.Empty : BytesToString((long)(progress * content_length), content_length);

    public LoadableObject LoadForNextScene()
    {
        if (isDone)
        {
            Log.Error("LoadableObject already loaded, but you try call LoadForNextScene().");
            return this;
        }

        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public LoadableObject Preload() => LoadForNextScene();

    public LoadableObject SetNecessaryAll() => LoadForNextScene();

    public LoadableObject LoadAsync()
    {
        if (!isDone && !loadPrepared)
        {
            loadMode = modeLoadAsync;
            CoroutineHandler.Start(DefaultLoader(), false);
        }

        return this;
    }

    /// <summary>
    /// Requested during start-up it waits for the first transition; requested later it starts at once, and the
    /// next transition waits for it either way.
    /// </summary>
    public LoadableObject LoadOnZeroScene()
    {
        if (isDone)
        {
            Log.Error("LoadableObject already loaded, but you try call LoadOnZeroScene().");
            return this;
        }

        if (!loadPrepared && SceneLoaderBase.GetCurrentSceneName() != SceneLoaderBase.zero_scene)
        {
            LoadAsync();
        }

        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    /// <summary>
    /// Needed by <paramref name="scenes"/> (every scene when empty): queued for the running transition when it goes
    /// to one of them, otherwise registered as an offer that queues it for such a transition.
    /// </summary>
    public LoadableObject SetNecessaryFor(ICollection<string> scenes)
    {
        if (isDone)
        {
            return this;
        }

        if (SceneLoaderBase.IsLoadingLevel() && IsNeededBy(scenes, SceneLoaderBase.GetTargetSceneName()))
        {
            SceneLoaderBase.AddLoadable(this);
            if (dependent_scenes is not null)
            {
                SceneLoaderBase.RemoveOffer(this);
            }
        }
        else if (dependent_scenes is null)
        {
            SceneLoaderBase.AddOffer(this);
        }

        dependent_scenes = scenes;
        return this;
    }

    /// <summary>No scene needs it any more: out of the offers and the queue (queued copies are disposed).</summary>
    public void ClearNecessaryAll()
    {
        if (isDone)
        {
            return;
        }

        SceneLoaderBase.RemoveOffer(this);
        SceneLoaderBase.RemoveLoadable(identifier);
        dependent_scenes = null;
    }

    /// <summary>The routine a transition runs: the load itself, or a wait for the load already running.</summary>
    public virtual IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? AwaitRunningLoad() : DefaultLoader();
    }

    /// <summary>A disposed loadable counts as done.</summary>
    public virtual void Dispose() => isDone = true;

    /// <summary>Its routine threw: it is done and failed, and its failure path runs.</summary>
    public void MarkFailed()
    {
        loadFailed = true;
        isDone = true;
        OnLoadFailed();
    }

    /// <summary>Whether the identifier is an absolute, well-formed https address.</summary>
    public bool IsValidURL() =>
        Uri.IsWellFormedUriString(identifier, UriKind.Absolute)
        && Uri.TryCreate(identifier, UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttps;

    public bool IsEmpty() => false;

    public bool IsValid() => !isDone && dependent_scenes is not null;

    /// <summary>Queues itself for a transition to a scene that needs it; never takes the transition over.</summary>
    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (current_scene != target_scene && dependent_scenes is { } scenes && IsNeededBy(scenes, target_scene))
        {
            SceneLoaderBase.AddLoadable(this);
        }

        return OfferReply.Skipped;
    }

    public IEnumerable<string>? ScenesList() => dependent_scenes;

    public string? OfferScene() => null;

    /// <summary>The routine that loads the resource.</summary>
    protected abstract IEnumerator GetInstruction();

    /// <summary>The subclass's answer to a failed load (what the user sees, who is called back).</summary>
    protected virtual void OnLoadFailed()
    {
    }

    private static bool IsNeededBy(ICollection<string> scenes, string target) => scenes.Count == 0 || scenes.Contains(target);

    private static string Scaled(long bytes, double scale) =>
        Math.Round(bytes / scale, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.CurrentCulture);

    /// <summary>Stepped inline rather than nested, so a load that needs no frame is done within the call that started it.</summary>
    private IEnumerator DefaultLoader()
    {
        isDone = false;
        loadPrepared = true;
        var instruction = new RoutineStack(GetInstruction);
        while (instruction.MoveNext())
        {
            yield return instruction.Current;
        }

        if (instruction.Failure is { } failure)
        {
            SceneLoaderBase.FailLoadable(this, failure);
        }
        else if (loadPrepared)
        {
            isDone = true;
        }
    }

    private IEnumerator AwaitRunningLoad()
    {
        yield return WaitUntilDone(this);
    }

    /// <summary>A loadable made of a plain routine; it knows no progress, so its bar is a slow saw-tooth.</summary>
    public sealed class LoadableEnumerator : LoadableObject
    {
        private readonly IEnumerator instruction;

        public LoadableEnumerator(IEnumerator instruction, string identifier)
            : base(identifier)
        {
            this.instruction = instruction;
        }

        /// <summary>Restarts every 3.33 s of game time.</summary>
        public override float progress => (Engine.Time.ScaledTime * 0.3f) % 1f;

        protected override IEnumerator GetInstruction() => instruction;
    }
}
