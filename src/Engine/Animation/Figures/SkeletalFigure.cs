using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A figure made of attachment objects below this one, posed by clips of its <see cref="FigureData"/> on two
/// tracks (track 1 drawn over track 0). Each track plays one entry and a queue after it. Time is scaled, times the
/// figure's and each entry's time scale. The attachments as they are when the figure is first used are its setup pose.
/// </summary>
public sealed class SkeletalFigure : Component
{
    public const int TrackCount = 2;

    /// <summary>The skin the figure starts with.</summary>
    public string InitialSkinName = FigureData.DefaultSkinName;

    private FigureData? data;

    [NoCopy]
    private readonly FigureTrack[] tracks = { new(), new() };

    [NoCopy]
    private readonly Dictionary<AnimationClip, BoundCurve[]> boundClips = new();

    [NoCopy]
    private FigureAttachment[] attachments = Array.Empty<FigureAttachment>();

    [NoCopy]
    private SetupPose[] setupPose = Array.Empty<SetupPose>();

    [NoCopy]
    private bool prepared;

    [NoCopy]
    private bool initialSkinPending = true;

    [NoCopy]
    private int generation;

    private string sortingLayerName = SortingLayers.Default;
    private int sortingOrder;
    private bool renderersEnabled = true;

    public FigureData? Data
    {
        get => data;
        set
        {
            data = value;
            boundClips.Clear();
            initialSkinPending = true;
        }
    }

    /// <summary>The time scale of all tracks: 0 freezes the figure, 1 resumes.</summary>
    public float TimeScale { get; set; } = 1f;

    public FigureSkin? Skin { get; private set; }

    /// <summary>The figure's sorting layer: setting it moves every part's renderer there.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            Prepare();
            if (SortingLayers.IsValid(value))
            {
                sortingLayerName = value;
            }

            foreach (var attachment in attachments)
            {
                attachment.Renderer.SortingLayerName = value;
            }
        }
    }

    /// <summary>The figure's order in layer: setting it shifts every part's order by the change, keeping their order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            Prepare();
            var shift = value - sortingOrder;
            sortingOrder = value;
            foreach (var attachment in attachments)
            {
                attachment.Renderer.SortingOrder += shift;
            }
        }
    }

    /// <summary>Whether the parts are drawn: switches every part's renderer.</summary>
    public bool RenderersEnabled
    {
        get => renderersEnabled;
        set
        {
            Prepare();
            renderersEnabled = value;
            foreach (var attachment in attachments)
            {
                attachment.Renderer.Enabled = value;
            }
        }
    }

    /// <summary>The attachments below the figure, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<FigureAttachment> Attachments
    {
        get
        {
            Prepare();
            return attachments;
        }
    }

    /// <summary>Plays a clip on a track now, dropping what played and what was queued there.</summary>
    public ClipEntry? SetAnimation(int track, string clipName, bool loop)
    {
        var clip = FindPlayable(track, clipName);
        if (clip is null)
        {
            return null;
        }

        var entry = new ClipEntry(clip, track, loop, 0f);
        tracks[track].Set(entry);
        generation++;
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last entry of a track: it starts <paramref name="delay"/> seconds after the end of the
    /// pass that entry is in when this one's turn comes. On an empty track it starts after the delay.
    /// </summary>
    public ClipEntry? AddAnimation(int track, string clipName, bool loop, float delay = 0f)
    {
        var clip = FindPlayable(track, clipName);
        if (clip is null)
        {
            return null;
        }

        var entry = new ClipEntry(clip, track, loop, Math.Max(0f, delay));
        tracks[track].Queue(entry);
        return entry;
    }

    public ClipEntry? GetCurrent(int track) => track is >= 0 and < TrackCount ? tracks[track].Current : null;

    /// <summary>Empties a track; the pose stays where it is.</summary>
    public void ClearTrack(int track)
    {
        if (track is >= 0 and < TrackCount)
        {
            tracks[track].Clear();
            generation++;
        }
    }

    public void ClearTracks()
    {
        for (var track = 0; track < TrackCount; track++)
        {
            ClearTrack(track);
        }
    }

    public void SetSkin(string skinName)
    {
        var skin = data?.FindSkin(skinName);
        if (skin is null)
        {
            Log.Warning($"Figure [{Name}]: skin \"{skinName}\" could not be found.");
            return;
        }

        SetSkin(skin);
    }

    /// <summary>Gives each attachment its picture from the skin, else from the default skin.</summary>
    public void SetSkin(FigureSkin skin)
    {
        Prepare();
        Skin = skin;
        var fallback = data?.DefaultSkin;
        foreach (var attachment in attachments)
        {
            var sprite = skin.SpriteFor(attachment.Name) ?? fallback?.SpriteFor(attachment.Name);
            if (sprite is not null)
            {
                attachment.Sprite = sprite;
            }
        }
    }

    /// <summary>Puts every attachment back as it was when the figure started: placement, colour and active flag.</summary>
    public void SetToSetupPose()
    {
        Prepare();
        for (var i = 0; i < attachments.Length; i++)
        {
            var attachment = attachments[i];
            if (!IsAlive(attachment))
            {
                continue;
            }

            var pose = setupPose[i];
            var transform = attachment.Transform;
            transform.LocalPosition = pose.Position;
            transform.LocalRotation = pose.Rotation;
            transform.LocalScale = pose.Scale;
            attachment.Color = pose.Color;
            attachment.Object.SetActive(pose.Active);
        }
    }

    /// <summary>Moves on whenever a complete call changes the tracks or the figure is switched off.</summary>
    internal int Generation => generation;

    /// <summary>One update with this frame's scaled seconds.</summary>
    internal void Advance(float scaledDelta)
    {
        Prepare();
        var delta = scaledDelta * Math.Max(0f, TimeScale);
        for (var track = 0; track < TrackCount; track++)
        {
            if (!tracks[track].Advance(delta, this, generation) && !IsActiveAndEnabled)
            {
                return;
            }
        }

        for (var track = 0; track < TrackCount; track++)
        {
            if (tracks[track].Current is { TrackTime: >= 0f } entry)
            {
                Pose(entry.Clip, entry.TrackTime, entry.Loop);
            }
        }
    }

    /// <summary>Writes a clip's pose at a time.</summary>
    internal void Pose(AnimationClip clip, float time, bool loop)
    {
        if (!boundClips.TryGetValue(clip, out var curves))
        {
            curves = BoundCurve.BindClip(clip, this, null);
            boundClips.Add(clip, curves);
        }

        BoundCurve.ApplyAll(curves, clip.Length, loop, time, 1f, null);
    }

    internal override void EngineEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().Add(this);
    }

    internal override void EngineDisable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().Remove(this);
        generation++;
    }

    private AnimationClip? FindPlayable(int track, string clipName)
    {
        if (track is < 0 or >= TrackCount)
        {
            Log.Warning($"Figure [{Name}]: track {track} does not exist; figures have tracks 0 and 1.");
            return null;
        }

        var clip = data?.FindClip(clipName);
        if (clip is null)
        {
            Log.Error($"Figure [{Name}]: clip \"{clipName}\" could not be found.");
        }

        return clip;
    }

    /// <summary>
    /// At first use (so builders can add the parts first): finds the attachments, gives each a renderer when it has
    /// none and records the setup pose; then, once there is data, puts on the initial skin.
    /// </summary>
    private void Prepare()
    {
        if (!prepared)
        {
            prepared = true;
            attachments = Object.GetComponentsInChildren<FigureAttachment>(includeInactive: true);
            foreach (var attachment in attachments)
            {
                _ = attachment.Renderer;
            }

            setupPose = attachments.Select(a => new SetupPose(a.Transform.LocalPosition, a.Transform.LocalRotation, a.Transform.LocalScale, a.Color, a.Object.ActiveSelf)).ToArray();
        }

        if (!initialSkinPending || data is null)
        {
            return;
        }

        initialSkinPending = false;
        if (data.FindSkin(InitialSkinName) is { } initial)
        {
            SetSkin(initial);
        }
        else if (data.Skins.Count > 0)
        {
            Log.Warning($"Figure [{Name}]: initial skin \"{InitialSkinName}\" could not be found.");
        }
    }

    private readonly record struct SetupPose(Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color, bool Active);
}
