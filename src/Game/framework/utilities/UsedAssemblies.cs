using System.Reflection;

namespace Storyhouses;

/// <summary>The code modules searched for marked methods, and safe look-ups of their types.</summary>
public static class UsedAssemblies
{
    public const string orvan_ads_editor = "Orvan.ADS-Editor";
    public const string asset_bundles = "Orvan.AssetBundles";
    public const string asset_bundles_editor = "Orvan.AssetBundles-Editor";
    public const string video = "Orvan.VideoModule";

    /// <summary>The game's own module.</summary>
    public static readonly string custom = typeof(UsedAssemblies).Assembly.GetName().Name!;

    /// <summary>The game's authoring-tool module; the running game has none.</summary>
    public static readonly string custom_editor = custom + "-Editor";

    /// <summary>Every type of the loaded module of that name; empty when it is not loaded or cannot be read.</summary>
    public static Type[] TryGetTypes(string assembly_name)
    {
        try
        {
            return Find(assembly_name)?.GetTypes() ?? Type.EmptyTypes;
        }
        catch (Exception)
        {
            return Type.EmptyTypes;
        }
    }

    /// <summary>The named type of that module, or null on any failure.</summary>
    public static Type? TryGetType(string assembly_name, string type_name)
    {
        try
        {
            return Find(assembly_name)?.GetType(type_name);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static Assembly? Find(string name) =>
        AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => string.Equals(a.GetName().Name, name, StringComparison.Ordinal));
}
