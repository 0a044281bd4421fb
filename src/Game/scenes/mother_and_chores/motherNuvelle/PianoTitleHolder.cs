using Engine;

namespace Storyhouses;

/// <summary>
/// Holds the synthesizer's keys and buttons and switches them on and off together. The song switches them off for
/// good; a switch button's spring-back switches them on again only while the mission still counts presses.
/// </summary>
public sealed class PianoTitleHolder : Behaviour
{
    private static readonly SceneInstance<PianoTitleHolder> Slot = new();

    public static PianoTitleHolder? m_instance => Slot.Current;

    public List<PianoTile> pianoTiles = new();

    /// <summary>Whether the mission wants the keys on, as it last said.</summary>
    public bool keysAllowed;

    /// <summary>Every key and button takes taps (true) or ignores them (false).</summary>
    public static void DisableElement(bool enable_disable)
    {
        Log.Info("PianoTitleHolder ► keys on: " + enable_disable);
        if (!IsAlive(m_instance))
        {
            return;
        }

        foreach (var tile in m_instance!.pianoTiles)
        {
            if (IsAlive(tile))
            {
                tile.Enabled = enable_disable;
            }
        }
    }

    /// <summary>After a switch button's moment down: the keys come back on only if the mission still wants them.</summary>
    public static void SpringBack()
    {
        if (IsAlive(m_instance) && m_instance!.keysAllowed)
        {
            DisableElement(true);
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable() => SynthesizerMission.OnTapMaxCount += Allow;

    protected override void OnDisable() => SynthesizerMission.OnTapMaxCount -= Allow;

    private void Allow(bool on)
    {
        keysAllowed = on;
        DisableElement(on);
    }
}
