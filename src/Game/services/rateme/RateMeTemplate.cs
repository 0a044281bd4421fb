using Engine;

namespace Storyhouses;

/// <summary>The dialog as the template "RateMeModuleRes/RateMeCanvas", shown over any scene.</summary>
public static class RateMeTemplate
{
    public static void Register() => ResourceStore.Register(RateMeModule.TemplatePath, Build);

    public static SceneObject Build()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            return RateMeDialogBuilder.Build();
        }
    }
}
