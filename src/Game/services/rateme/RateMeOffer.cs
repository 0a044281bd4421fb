using Engine;

namespace Storyhouses;

/// <summary>
/// The game's rate-me offer: leaving one of the bedtime and chore endings counts in "rate_us_counter", and the
/// dialog is offered on the first and the third such occasion, never after.
/// </summary>
[InitializeSceneOffer]
public sealed class RateMeOffer : RataMeBaseOffer
{
    public const string CounterKey = "rate_us_counter";
    public const int rate_us_interval_0 = 1;
    public const int rate_us_interval_1 = 3;

    public readonly HashSet<string> rate_me_after_end;
    public readonly List<string> scenes = new()
    {
        nameof(Scenes.Bedroom),
        nameof(Scenes.WembiRoomAfterStory),
        nameof(Scenes.Bathroom),
        nameof(Scenes.QuillowSleep),
        nameof(Scenes.CarWashNew),
        nameof(Scenes.MotherRoom),
        nameof(Scenes.MainEmitterSleep),
        nameof(Scenes.TibboRoomGoToSleep),
        nameof(Scenes.BrimoRoom),
        nameof(Scenes.BrimoFatherFireSuppression),
        nameof(Scenes.nuvelleRoom),
        nameof(Scenes.motherNuvelle),
    };

    public int rate_us_counter;

    public RateMeOffer()
    {
        rate_me_after_end = new HashSet<string>(scenes);
    }

    public override string OfferScene() => nameof(Scenes.RateMeScene);

    public override ISet<string> ScenesList() => rate_me_after_end;

    /// <summary>Every leaving of a listed scene counts, shown or not; the dialog shows when the count becomes 1 or 3.</summary>
    public override bool CanBeShown(string current_scene)
    {
        var counted = Preferences.GetInt(CounterKey);
        rate_us_counter = counted;
        if (scenes.Contains(current_scene))
        {
            Preferences.SetInt(CounterKey, counted + 1);
            NextFrameCall.SavePrefs();
        }

        if (!base.CanBeShown(current_scene))
        {
            return false;
        }

        rate_us_counter++;
        return rate_us_counter == (counted == 2 ? rate_us_interval_1 : rate_us_interval_0);
    }
}
