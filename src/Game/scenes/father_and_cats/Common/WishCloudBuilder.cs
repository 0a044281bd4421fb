using System.Numerics;
using Engine;
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// Builds a <see cref="WishCloud"/>, switched off: the cloud's "Puff" (the cloud with its trail of bubbles, drawn at
/// an order, and the pictures of each group just above it, all hidden) pops up on "PopUpCloud", floats, and shrinks
/// away on "HideCloudEmpty". The bubbles trail down to the left, toward the one who thinks.
/// </summary>
public static class WishCloudBuilder
{
    public const string Name = "WishCloud";
    public const string Art = "Common/wish_cloud";
    public const string Puff = "Puff";

    public const string HiddenState = "Hidden";
    public const string PopUpState = "PopUp";
    public const string ShownState = "Shown";

    public const float PopUpLength = 0.5f;
    public const float HideLength = 0.4f;

    public static WishCloud Build(Vector2 position, int order, params (string Art, Vector2 At)[][] groups)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(position, 0f);
        var puff = SceneParts.Point(Puff, Vector2.Zero, root.Transform);
        SceneParts.ChildSprite(puff, "Cloud", Art, Vector2.Zero, order);
        var cloud = root.AddComponent<WishCloud>();
        for (var g = 0; g < groups.Length; g++)
        {
            var container = new WishCloud.GroupsContainer();
            for (var i = 0; i < groups[g].Length; i++)
            {
                var picture = SceneParts.ChildSprite(puff, $"Group{g}Picture{i}", groups[g][i].Art, groups[g][i].At, order + 1).Object;
                picture.SetActive(false);
                container.items.Add(picture);
            }

            cloud.groupsContainer.Add(container);
        }

        var animator = root.AddComponent<Animator>();
        animator.Graph = Graph();
        cloud.animator = animator;
        root.SetActive(false);
        return cloud;
    }

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph(Name).AddTrigger(WishCloud.PopUpTrigger).AddTrigger(WishCloud.HideTrigger);
        var hidden = graph.AddState(HiddenState, Scaled(new AnimationClip(HiddenState, 0.1f, loop: true), new Keyframe(0f, 0f)));
        var popUp = graph.AddState(PopUpState, Scaled(new AnimationClip(PopUpState, PopUpLength), new Keyframe(0f, 0.2f), new Keyframe(PopUpLength * 0.7f, 1.12f), new Keyframe(PopUpLength, 1f)));
        var shown = graph.AddState(ShownState, new AnimationClip(ShownState, 2.4f, loop: true)
            .Animate(Puff, AnimatedProperty.ScaleX, Wave(2.4f, 1f, 0.02f, bounce: false))
            .Animate(Puff, AnimatedProperty.ScaleY, Wave(2.4f, 1f, 0.02f, bounce: false, phase: 0.5f))
            .Animate(Puff, AnimatedProperty.PositionY, Wave(2.4f, 0f, 0.05f, bounce: false, phase: 0.25f)));
        var hide = graph.AddState(WishCloud.HideTrigger, Scaled(new AnimationClip(WishCloud.HideTrigger, HideLength), new Keyframe(0f, 1f), new Keyframe(HideLength * 0.3f, 1.1f), new Keyframe(HideLength, 0f)));
        graph.SetDefaultState(hidden);
        // Every state takes a show, so a show never lingers to pop the cloud up after a later hide.
        foreach (var state in new[] { hidden, shown, hide })
        {
            state.AddTransition(popUp).When(WishCloud.PopUpTrigger);
        }

        popUp.AddTransition(hide).When(WishCloud.HideTrigger);
        popUp.AddTransition(shown).AtExitTime();
        shown.AddTransition(hide).When(WishCloud.HideTrigger);
        hide.AddTransition(hidden).AtExitTime();
        return graph;
    }

    /// <summary>The puff scaled evenly by the keys, resting at its place.</summary>
    private static AnimationClip Scaled(AnimationClip clip, params Keyframe[] keys) =>
        clip.Animate(Puff, AnimatedProperty.ScaleX, keys)
            .Animate(Puff, AnimatedProperty.ScaleY, keys)
            .Animate(Puff, AnimatedProperty.PositionY, new Keyframe(0f, 0f));
}
