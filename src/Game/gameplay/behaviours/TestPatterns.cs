using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// A console phone-store sample with no role in the game: reads a model and a price, checks them and appends them to
/// "store.txt" in the user's data folder.
/// </summary>
public static class TestPatterns
{
    public const string StoreFileName = "store.txt";

    public static string StorePath => Path.Combine(AppFolders.PersistentData, StoreFileName);

    /// <summary>Asks for one phone; answers whether it was valid and stored.</summary>
    public static bool Run(TextReader input, TextWriter output)
    {
        output.WriteLine("Model:");
        var model = input.ReadLine()?.Trim() ?? string.Empty;
        output.WriteLine("Price:");
        var priceText = input.ReadLine()?.Trim() ?? string.Empty;

        if (model.Length == 0 || model.Contains(';'))
        {
            output.WriteLine("The model must be a name without ';'.");
            return false;
        }

        if (!decimal.TryParse(priceText, NumberStyles.Number, CultureInfo.InvariantCulture, out var price) || price <= 0m)
        {
            output.WriteLine("The price must be a positive number.");
            return false;
        }

        Directory.CreateDirectory(AppFolders.PersistentData);
        File.AppendAllText(StorePath, $"{model};{price.ToString(CultureInfo.InvariantCulture)}\n");
        output.WriteLine("Stored.");
        return true;
    }
}
