using System.Reflection;
using Engine;

namespace Storyhouses;

/// <summary>
/// Finds the developer menu's extensions: every public static method marked <see cref="HiddenMenuExtensionAttribute"/>
/// in the game's public classes (or in the classes a test hands over), highest priority first.
/// </summary>
public static class HiddenMenuExtensions
{
    static HiddenMenuExtensions()
    {
        Runtime.Replaced += () => Types = GameTypes;
    }

    /// <summary>The classes searched; the game's own unless set.</summary>
    public static Func<IEnumerable<Type>> Types { get; set; } = GameTypes;

    public static List<HiddenInformation.HiddenWindow.Extension> Collect()
    {
        var found = new List<HiddenInformation.HiddenWindow.Extension>();
        foreach (var type in Types())
        {
            try
            {
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
                {
                    if (method.GetCustomAttribute<HiddenMenuExtensionAttribute>() is { } mark)
                    {
                        found.Add(new HiddenInformation.HiddenWindow.Extension(mark.type, mark.priority, method));
                    }
                }
            }
            catch (Exception exception)
            {
                Log.Warning("HiddenMenu ► The class " + type.FullName + " could not be read for extensions: " + exception.GetType().Name + " - " + exception.Message);
            }
        }

        return found.OrderByDescending(extension => extension.priority).ToList();
    }

    private static IEnumerable<Type> GameTypes() => typeof(HiddenMenuExtensions).Assembly.GetExportedTypes().Where(type => type.IsClass);
}
