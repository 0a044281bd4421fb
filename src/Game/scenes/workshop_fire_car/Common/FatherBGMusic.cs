using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A tappable music box of the fire-station scenes: each tap switches between the station's music and its own
/// <see cref="clip"/>. Switched off, it stops its own clip and leaves the station's music playing.
/// </summary>
public sealed class FatherBGMusic : Behaviour
{
    public AudioClip? clip;
    public bool isClickable;

    /// <summary>The station's music is the chosen one.</summary>
    public bool isPlayable;

    public BoxCollider2D? col;
    public PlayingSound? sound;
    public AudioClip? defSound;

    public void PlayMusic(bool play_stop)
    {
        isPlayable = play_stop;
        AudioControllerBase.PlayMusic(play_stop ? defSound : clip);
    }

    protected override void OnCreate()
    {
        col = GetComponent<BoxCollider2D>();
        defSound = AudioControllerBase.GetSound(FireStationMiniGames.Music);
    }

    protected override void OnUpdate()
    {
        if (isClickable && col is not null && Input.GetMouseButtonDown(0) && Extensions.IsHit(typeof(BoxCollider2D), col, raycastAll: true))
        {
            PlayMusic(!isPlayable);
        }
    }

    protected override void OnDisable() => AudioControllerBase.StopSound(clip?.Name);
}
