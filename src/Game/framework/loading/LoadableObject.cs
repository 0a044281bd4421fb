using System.Collections;
using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// The base of the framework's loadables: loaded in the background at once, or completed by the next transition,
/// or both (started now and awaited by the transition). A done loadable is never loaded again.
/// </summary>
public abstract class LoadableObject : ILoadable, IDisposable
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

    public byte loadMode { get; private set; } = modeNotLoad;

    /// <summary>Its loader has started.</summary>
    public bool loadPrepared { get; protected set; }

    /// <summary>The size to download in bytes, or 0 when there is no size to show.</summary>
    public long content_length { get; protected set; }

    public abstract float progress { get; }

    /// <summary>A wait that goes on while the loadable is not done.</summary>
    public static IKeepWaiting WaitUntilDone(ILoadable loadable) => new WaitWhile(() => !loadable.isDone);

    /// <summary>The current and total sizes in the largest unit the total fills (1536 of 3145728 is "0/3 Mb").</summary>
    public static string BytesToString(long current, long total)
    {
        var exponent = total > 0 ? Math.Max(0, (int)Math.Floor(Math.Log(total, 1024))) : 0;
        var scale = Math.Pow(1024, exponent);
        var unit = exponent < ByteUnits.Length ? ByteUnits[exponent] : ByteUnits[0];
        return Scaled(current, scale) + "/" + Scaled(total, scale) + " " + unit;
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

    /// <summary>The routine a transition runs: the load itself, or a wait for the load already running.</summary>
    public virtual IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? AwaitRunningLoad() : DefaultLoader();
    }

    /// <summary>A disposed loadable counts as done.</summary>
    public virtual void Dispose() => isDone = true;

    /// <summary>Whether the identifier is an absolute, well-formed https address.</summary>
    public bool IsValidURL() =>
        Uri.IsWellFormedUriString(identifier, UriKind.Absolute)
        && Uri.TryCreate(identifier, UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttps;

    /// <summary>The routine that loads the resource.</summary>
    protected abstract IEnumerator GetInstruction();

    private static string Scaled(long bytes, double scale) =>
        Math.Round(bytes / scale, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.CurrentCulture);

    private IEnumerator DefaultLoader()
    {
        isDone = false;
        loadPrepared = true;

        // Stepped inline rather than nested, so a load that needs no frame is done within the call that started it.
        var instruction = GetInstruction();
        while (instruction.MoveNext())
        {
            yield return instruction.Current;
        }

        if (loadPrepared)
        {
            isDone = true;
        }
    }

    private IEnumerator AwaitRunningLoad()
    {
        yield return WaitUntilDone(this);
    }
}
