using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The interface template "ServiceMessage", built in code: a dusk-blue pill with an orange rim at the bottom centre
/// of the screen and a cream line of text in it. It catches no taps.
/// </summary>
public static class ServiceMessageTemplate
{
    public static readonly Vector2 Size = new(640f, 64f);

    public static void Register() => ResourceStore.Register(ServiceMessage.TemplatePath, Build);

    public static SceneObject Build()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var bottom = new Vector2(0.5f, 0f);
            var root = new SceneObject(ServiceMessage.TemplatePath);
            RectTransform.Ensure(root).Set(bottom, bottom, bottom, new Vector2(0f, 16f), Size);
            TemplateParts.Picture(root, "Common/service_message").RaycastTarget = false;
            var agent = root.AddComponent<ServiceMessage>();

            var text = TemplateParts.Filling(root, "Message", new Vector2(30f, 14f));
            agent.message = TemplateParts.Label(text, 24, FadeScreenTemplate.Cream, TextAnchor.MiddleCenter);
            agent.message.HorizontalOverflow = HorizontalWrapMode.Overflow;
            return root;
        }
    }
}
