using Engine;

namespace Storyhouses;

/// <summary>
/// A map from text to T kept as JSON in "PleaseWork.save" under the user's data folder; loaded when created,
/// saved on request. A damaged file is logged and leaves the map empty.
/// </summary>
public class SaveInfoNewer<T> : Behaviour
{
    public const string FileName = "PleaseWork.save";

    public Dictionary<string, T> data = new();

    public static string FilePath => Path.Combine(AppFolders.PersistentData, FileName);

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, System.Text.Json.JsonSerializer.Serialize(data));
            Log.Info("SaveInfoNewer ► saved " + data.Count + " entries");
        }
        catch (Exception exception)
        {
            Log.Error("SaveInfoNewer ► save failed: " + exception.Message);
        }
    }

    protected override void OnCreate()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            data = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, T>>(File.ReadAllText(FilePath)) ?? new();
            Log.Info("SaveInfoNewer ► loaded " + data.Count + " entries");
        }
        catch (Exception exception)
        {
            Log.Error("SaveInfoNewer ► " + FilePath + " could not be read: " + exception.Message);
            data = new();
        }
    }
}
