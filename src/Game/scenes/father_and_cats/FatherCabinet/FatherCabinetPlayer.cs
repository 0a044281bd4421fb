using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The record player: the room music plays until a tap puts the record on, notes rise while it plays, and the next
/// tap (or its end after <see cref="RecordLength"/> s) brings the room music back. The timed end of a record is
/// cancelled whenever the record stops, so it never ends a later record.
/// </summary>
public sealed class FatherCabinetPlayer : ActionItemBase
{
    public const string Record = "ep-mh-63";
    public const string Music = "MUSIC_1";
    public const string NotesPool = "player";
    public const float RecordLength = 14f;
    public const float NoteInterval = 0.5f;

    public static readonly Vector3 NoteOffset = new(-1f, 0f, 0f);

    /// <summary>0: stopped, 1: the record is on (also after its timed end, until the next tap).</summary>
    public int playerState;
    public PlayingSound? playingSoundMain;
    public PlayingSound? playingSound;

    private DelayedCall? recordEnd;

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        if (playerState == 0)
        {
            PutTheRecordOn();
        }
        else
        {
            StopTheRecord();
        }

        playerState = playerState.IncrementIndexRange(0, 1);
    }

    /// <summary>Fades the record out and brings the room music back half a second later.</summary>
    public void TurnOffSlow()
    {
        CancelRecordEnd();
        if (playingSound is { } record)
        {
            record.FadeVolume(0f, 1f, () => record.Stop());
            Tweens.CallAfter(0.5f, RestartMusic);
        }

        CancelInvoke(nameof(Funk));
    }

    /// <summary>One note rises from beside the player.</summary>
    public void Funk()
    {
        var at = Transform.Position + NoteOffset;
        ObjectPooler.Instance?.SpawnFromPool(NotesPool, new Vector3(at.X, at.Y, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Vector3.One);
    }

    protected override void OnStart() => playingSoundMain = AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);

    private void PutTheRecordOn()
    {
        CancelRecordEnd();
        playingSound = AudioController.PlaySound(Record, StreamGroup.FX, 1f, false);
        AudioControllerBase.StopSound(Music);
        CancelInvoke(nameof(Funk));
        InvokeRepeating(nameof(Funk), 0f, NoteInterval);
        recordEnd = Tweens.CallAfter(RecordLength, () =>
        {
            recordEnd = null;
            RestartMusic();
            CancelInvoke(nameof(Funk));
        });
    }

    private void StopTheRecord()
    {
        CancelRecordEnd();
        AudioControllerBase.StopSound(Record);
        RestartMusic();
        CancelInvoke(nameof(Funk));
    }

    /// <summary>The room music starts again only when it is not playing; the new handle is kept for later checks.</summary>
    private void RestartMusic()
    {
        if (playingSoundMain is null || !playingSoundMain.IsPlaying())
        {
            playingSoundMain = AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);
        }
    }

    private void CancelRecordEnd()
    {
        recordEnd?.Kill();
        recordEnd = null;
    }
}
