using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A two-choice story's buttons: two <see cref="StoryChoices"/> badges under one <see cref="ButtonsHorrorStories"/>
/// group at scale 0, which grows and shrinks them about their midpoint through the scene's bus. Each badge is bound
/// to its handler and to the step's click sound, and named after its handler with "Choice".
/// </summary>
public static class TwoChoiceButtons
{
    public const string GroupName = "ButtonsHorrorStories";

    public sealed record Choice(string Name, string Icon, Vector2 Position, Action OnClick);

    public static ButtonsHorrorStories Build(TwoChoiceStory step, Choice first, Choice second)
    {
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();
        var canvas = StoryChoices.Canvas();
        var middle = (first.Position + second.Position) / 2f;
        var groupObject = SceneParts.Element(canvas.Transform, GroupName, new Vector2(0.5f, 0.5f), middle, StoryChoices.Size);
        var group = groupObject.AddComponent<ButtonsHorrorStories>();
        var groupRect = groupObject.GetComponent<RectTransform>()!;
        foreach (var choice in new[] { first, second })
        {
            var button = StoryChoices.Build(groupRect, choice.Name, choice.Icon, choice.Position - middle, choice.OnClick);
            button.OnClick.AddListener(step.PlaySound);
            button.Transform.LocalScale = Vector3.One;
        }

        groupObject.Transform.LocalScale = Vector3.Zero;
        return group;
    }
}
