using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The story progress bar: an icon per queued story (the final battle first, the first story last, as the images
/// stand) and a slider counting the stories reported complete; completed icons are white. The names and the
/// completed list are shared by every bar; a bar sets itself up from them when it starts and is not repainted later.
/// </summary>
public sealed class CracklingUI : Behaviour
{
    public const string LogTag = "<color='yellow'>[Crackling UI]</color> ";
    public const string LoadedMessage = LogTag + "Random scene list loaded succesfully!";
    public const string EmptyQueueMessage = LogTag + "GenerateWembiScenes.randomHorrorStories is 0! Generate scenes first!";
    public const string AlreadyCompletedMessage = LogTag + "This scene already marked as completed!";

    /// <summary>The queued scenes' names in reverse queue order.</summary>
    public static List<string> randomHorrorStories = new();

    public static List<string> completedStories = new();

    /// <summary>The slider of the last bar that started; it may belong to a scene that is gone.</summary>
    public static Slider? slider;

    /// <summary>The story pictures, each named after its scene.</summary>
    public Sprite?[] icons = Array.Empty<Sprite?>();

    public Image[] storiesIcons = Array.Empty<Image>();

    static CracklingUI()
    {
        Runtime.Replaced += ResetValues;
    }

    public static void ResetValues()
    {
        randomHorrorStories = new List<string>();
        completedStories = new List<string>();
        slider = null;
    }

    public static void CompleteStory() => CompleteStory(SceneLoaderBase.GetCurrentSceneName());

    public static void CompleteStory(Scenes sceneToComplete) => CompleteStory(sceneToComplete.ToString());

    /// <summary>Records the story once; the slider moves only while its bar is alive.</summary>
    public static void CompleteStory(string sceneToComplete)
    {
        if (completedStories.Contains(sceneToComplete))
        {
            Log.Warning(AlreadyCompletedMessage);
            return;
        }

        completedStories.Add(sceneToComplete);
        AddSliderValue(1);
    }

    public static void AddSliderValue(int value)
    {
        if (IsAlive(slider))
        {
            slider!.Value += value;
        }
    }

    public static bool CheckForCompletion() => CheckForCompletion(SceneLoaderBase.GetCurrentSceneName());

    public static bool CheckForCompletion(Scenes sceneToCheck) => CheckForCompletion(sceneToCheck.ToString());

    public static bool CheckForCompletion(string sceneToCheck) => completedStories.Contains(sceneToCheck);

    public void Initialize()
    {
        slider = GetComponentInParent<Slider>();
        if (GenerateWembiScenes.randomHorrorStories is { Count: 0 })
        {
            Log.Error(EmptyQueueMessage);
        }
        else if (GenerateWembiScenes.constQueue is { Length: > 0 } queue && randomHorrorStories.Count == 0)
        {
            randomHorrorStories.AddRange(queue.Reverse().Select(scene => scene.ToString()));
            Log.Info(LoadedMessage);
        }

        if (slider is not null)
        {
            slider.MaxValue = randomHorrorStories.Count;
            slider.Value = completedStories.Count;
        }

        GetImages();
        SetImages();
    }

    public void GetImages() => storiesIcons = GetComponentsInChildren<Image>();

    /// <summary>Each image takes its story's name, white once completed, and the picture named after it.</summary>
    public void SetImages()
    {
        var shown = Math.Min(randomHorrorStories.Count, storiesIcons.Length);
        for (var i = 0; i < shown; i++)
        {
            var name = randomHorrorStories[i];
            var image = storiesIcons[i];
            image.Object.Name = name;
            if (completedStories.Contains(name))
            {
                image.Color = Color.White;
            }

            foreach (var icon in icons)
            {
                if (icon?.Name == name)
                {
                    image.Sprite = icon;
                }
            }
        }
    }

    protected override void OnStart() => Initialize();
}
