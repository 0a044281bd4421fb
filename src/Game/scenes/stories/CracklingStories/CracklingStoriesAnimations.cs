using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The hub hero's graph: the hero's own states, asleep on "sleeping", and on "sleeping_book" asleep with the story
/// book lying open on his blanket ("OpenBook", below the hero's animated object).
/// </summary>
public static class CracklingStoriesAnimations
{
    public const string Sleeping = "sleeping";
    public const string SleepingBook = "sleeping_book";
    public const string OpenBook = "OpenBook";

    public static AnimatorGraph Hero()
    {
        var graph = WemboAnimations.Graph("StoryHubHero");
        WemboAnimations.AddTriggerState(graph, Sleeping, WemboAnimations.SleepingClip("Sleeping").AnimateActive(OpenBook, (0f, false)));
        WemboAnimations.AddTriggerState(graph, SleepingBook, WemboAnimations.SleepingClip("SleepingBook").AnimateActive(OpenBook, (0f, true)));
        return graph;
    }
}
