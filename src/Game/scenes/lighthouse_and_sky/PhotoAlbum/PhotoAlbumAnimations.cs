using Engine.Animation;

namespace Storyhouses;

/// <summary>The photo album's animator graph: the open album fading in as the scene starts.</summary>
public static class PhotoAlbumAnimations
{
    public const string Appear = "Appear";

    public static AnimatorGraph Albom()
    {
        var seconds = PhotoAlbumSceneBuilder.AppearSeconds;
        var graph = new AnimatorGraph("Albom");
        graph.SetDefaultState(graph.AddState(Appear, new AnimationClip(Appear, seconds)
            .AnimateFloat(string.Empty, typeof(Albom), nameof(Storyhouses.Albom.Alpha), new Keyframe(0f, 0f), new Keyframe(seconds, 1f))));
        return graph;
    }
}
