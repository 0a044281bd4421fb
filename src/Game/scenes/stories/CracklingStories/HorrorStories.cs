using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The hub's story-cloud step: two seconds in, the narrator points at the hero's dream, a story cloud grows (the
/// first story's on the first call, the final battle's on the fifth, another story's between), the camera closes in
/// on it, and the step ends, so the scene goes on to its next scene.
/// </summary>
public sealed class HorrorStories : MissionBase
{
    public const string CloudVoice = "lumo-166";
    public const string GrowSound = "Swoosh_lite";
    public const float VoiceDelay = 2f;
    public const int FinalIndex = 4;
    public static readonly Vector2 CloudView = new(4.7f, 1.8f);
    public const float CloudViewSize = 2f;

    public HorrorStoriesValues changableValues = new();
    public HorrorStory[] stories = Array.Empty<HorrorStory>();
    public Scenes firstScene = Scenes.firstStory;
    public Scenes finalScene = Scenes.finalBattle;
    public int index;
    public Camera? cam;
    public HorrorStory? storyCloud;

    /// <summary>Chooses the cloud for <see cref="index"/>; with no cloud of the wanted kind it warns and takes the first.</summary>
    public void ShowClouds()
    {
        if (!IsAlive(this))
        {
            return;
        }

        var clouds = stories.Where(story => IsAlive(story)).ToArray();
        if (clouds.Length == 0)
        {
            Log.Warning("HorrorStories ► there is no story cloud to show; the step ends.");
            End();
            return;
        }

        var chosen = index switch
        {
            0 => clouds.LastOrDefault(story => story.storyScene == firstScene),
            FinalIndex => clouds.LastOrDefault(story => story.storyScene == finalScene),
            _ => AnyOther(clouds),
        };
        if (chosen is null)
        {
            Log.Warning($"HorrorStories ► no story cloud fits the call {index}; the first cloud grows instead.");
            chosen = clouds[0];
        }

        StartStory(chosen);
    }

    /// <summary>The cloud grows with a swoosh; then the camera closes in on it and the step ends.</summary>
    public void StartStory(HorrorStory story)
    {
        storyCloud = story;
        AudioController.PlaySound(GrowSound);
        index++;
        story.Transform.ScaleTo(1f, changableValues.durationScaleCloud).OnComplete(() =>
        {
            if (cam is null || !IsAlive(cam))
            {
                End();
                return;
            }

            cam.MoveTo(new Vector3(CloudView, cam.Transform.Position.Z), changableValues.durationCamMove);
            cam.SizeTo(CloudViewSize, changableValues.durationCamMove).OnComplete(End);
        });
    }

    protected override void OnCreate() => cam = Camera.Main;

    protected override void OnStart() =>
        Tweens.CallAfter(VoiceDelay, () => AudioControllerBase.PlayVoice(CloudVoice).OnComplete(ShowClouds));

    /// <summary>A cloud of a story other than the first and the final, drawn uniformly.</summary>
    private HorrorStory? AnyOther(HorrorStory[] clouds)
    {
        var others = clouds.Where(story => story.storyScene != firstScene && story.storyScene != finalScene).ToArray();
        return others.Length == 0 ? null : Utils.GetRandomElement(others);
    }

    [Serializable]
    public sealed class HorrorStoriesValues
    {
        public float durationCamMove = 1f;
        public float durationScaleCloud = 1f;
    }
}
