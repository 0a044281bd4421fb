namespace Engine;

/// <summary>
/// The built-in resources, looked up by path and type: objects made by registered code factories (templates,
/// sprites, clips) and data files under <see cref="Root"/>, matched by path without extension. Text comes from
/// .json, .txt or .xml files (as <see cref="TextResource"/> or string); any plain data class is read from the .json
/// file. One path gives the same object every time; a missing resource gives null. Paths are exact
/// (case-sensitive), '/'-separated and relative; one that tries to leave the root is refused and logged. What a
/// factory made goes with its runtime: after a new runtime replaces it, the factory makes it again.
/// </summary>
public static class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".xml"];
    private static readonly string[] DataExtensions = [".json"];

    private static readonly Dictionary<string, List<Registration>> Registrations = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Path, Type Type), object> LoadedFiles = new();

    private static string root = DefaultRoot;

    static ResourceStore()
    {
        Runtime.Replaced += ForgetMadeObjects;
    }

    /// <summary>The folder of the resource files; the host sets it to Assets/Resources beside the executable.</summary>
    public static string Root
    {
        get => root;
        set
        {
            root = Path.GetFullPath(value);
            LoadedFiles.Clear();
        }
    }

    private static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    /// <summary>Serves what <paramref name="factory"/> makes (once, on first load) for this path and type.</summary>
    public static void Register<T>(string path, Func<T?> factory)
        where T : class
    {
        if (!IsValidPath(path))
        {
            throw new ArgumentException($"\"{path}\" is not a valid resource path.", nameof(path));
        }

        if (!Registrations.TryGetValue(path, out var atPath))
        {
            atPath = new List<Registration>();
            Registrations.Add(path, atPath);
        }

        atPath.RemoveAll(r => r.Type == typeof(T));
        atPath.Add(new Registration(typeof(T), factory));
    }

    /// <summary>The resource of type T at path, or null when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (!IsValidPath(path))
        {
            Log.Error($"Resources: refused the path \"{path}\"");
            return null;
        }

        return LoadChecked<T>(path);
    }

    /// <summary>Every resource of type T under the folder and its subfolders ("" for all), ordered by path.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        folder = folder.TrimEnd('/');
        if (folder.Length > 0 && !IsValidPath(folder))
        {
            Log.Error($"Resources: refused the folder \"{folder}\"");
            return [];
        }

        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, atPath) in Registrations)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && atPath.Any(r => r.Serves(typeof(T))))
            {
                paths.Add(path);
            }
        }

        paths.UnionWith(FilePathsUnder(folder, ExtensionsFor(typeof(T))));
        return paths.Select(LoadChecked<T>).OfType<T>().ToArray();
    }

    /// <summary>Forgets every registration and loaded object and goes back to the default root.</summary>
    internal static void Reset()
    {
        Registrations.Clear();
        LoadedFiles.Clear();
        root = DefaultRoot;
    }

    /// <summary>What the factories made belongs to the replaced runtime; the next load makes it anew in the current one.</summary>
    private static void ForgetMadeObjects()
    {
        foreach (var atPath in Registrations.Values)
        {
            foreach (var registration in atPath)
            {
                registration.Forget();
            }
        }
    }

    private static T? LoadChecked<T>(string path)
        where T : class
    {
        if (Registrations.TryGetValue(path, out var atPath) && atPath.Find(r => r.Serves(typeof(T))) is { } registration)
        {
            return (T?)registration.Instance(path);
        }

        if (typeof(T) == typeof(string))
        {
            return (T?)(object?)LoadFile<TextResource>(path)?.Text;
        }

        return LoadFile<T>(path);
    }

    private static T? LoadFile<T>(string path)
        where T : class
    {
        if (LoadedFiles.TryGetValue((path, typeof(T)), out var loaded))
        {
            return (T)loaded;
        }

        var file = ExtensionsFor(typeof(T))
            .Select(extension => Path.Combine(root, path + extension))
            .FirstOrDefault(File.Exists);
        if (file is null)
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            var text = new TextResource(path, bytes);
            object made = typeof(T) == typeof(TextResource) ? text : JsonData.FromJson(text.Text, typeof(T));
            LoadedFiles[(path, typeof(T))] = made;
            return (T)made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"Resources: could not load \"{path}\" as {typeof(T).Name} from {file}: {e.Message}");
            return null;
        }
    }

    private static string[] ExtensionsFor(Type type)
    {
        if (type == typeof(string) || type == typeof(TextResource))
        {
            return TextExtensions;
        }

        return JsonMember.IsPlainObject(type) ? DataExtensions : [];
    }

    private static IEnumerable<string> FilePathsUnder(string folder, string[] extensions)
    {
        var directory = Path.Combine(root, folder);
        if (extensions.Length == 0 || !Directory.Exists(directory))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories)
                .Where(file => extensions.Contains(Path.GetExtension(file), StringComparer.Ordinal))
                .Select(file => Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace(Path.DirectorySeparatorChar, '/'))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: could not list {directory}: {e.Message}");
            return [];
        }
    }

    private static bool IsValidPath(string? path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && path.IndexOfAny(['\\', '\0']) < 0
        && path.Split('/').All(segment => segment is not ("" or "." or ".."));

    /// <summary>A code factory for one path and type, and the object it made once asked.</summary>
    private sealed class Registration(Type type, Func<object?> factory)
    {
        private object? instance;

        public Type Type { get; } = type;

        public bool Serves(Type requested) => requested.IsAssignableFrom(Type);

        public object? Instance(string path)
        {
            if (instance is null)
            {
                try
                {
                    instance = factory();
                }
                catch (Exception e)
                {
                    Log.Error($"Resources: the factory of \"{path}\" ({Type.Name}) failed: {e.GetType().Name}: {e.Message}");
                }
            }

            return instance;
        }

        public void Forget() => instance = null;
    }
}
