using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// Each map house's progress in the preferences store: a mission index, or a moment from which a countdown runs.
/// Every write is saved at once. Moments are written in the invariant round-trip form; older values in the
/// culture's general form are still read.
/// </summary>
public static class DataManager
{
    public const int StateNone = 0;
    public const int StateMoment = 1;
    public const int StateMission = 2;

    /// <summary>True selects the harder "5+" variant of the scenes that have two.</summary>
    public static bool Difficulty;

    // A new runtime is a new game, which starts in "2+".
    static DataManager()
    {
        Runtime.Replaced += () => Difficulty = false;
    }

    public static void SetStateHome(Houses house, int indexOfMission) =>
        Write(house, indexOfMission.ToString(CultureInfo.InvariantCulture));

    public static void SetStateHome(Houses house, DateTime dateTime) =>
        Write(house, dateTime.ToString("O", CultureInfo.InvariantCulture));

    public static int GetStateHome(Houses house)
    {
        var key = house.ToString();
        if (!Preferences.HasKey(key))
        {
            return StateNone;
        }

        var value = Preferences.GetString(key);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return StateMission;
        }

        return TryParseMoment(value, out _) ? StateMoment : StateNone;
    }

    public static int GetIndex(Houses house) => int.Parse(Preferences.GetString(house.ToString()), CultureInfo.InvariantCulture);

    public static DateTime GetDateTime(Houses house) =>
        TryParseMoment(Preferences.GetString(house.ToString()), out var moment)
            ? moment
            : throw new FormatException("The state of " + house + " is not a date and time.");

    public static void EnableItem(SaveKey saveName)
    {
        Preferences.SetInt(saveName.Key, 1);
        Preferences.Save();
    }

    public static bool ItemIsAvailable(SaveKey saveName) => Preferences.GetInt(saveName.Key) == 1;

    public static void SaveData() => Preferences.Save();

    public static void Reload() => Preferences.Save();

    /// <summary>Runs before the first scene; the store needs no loading.</summary>
    public static void LoadData()
    {
    }

    private static void Write(Houses house, string value)
    {
        Preferences.SetString(house.ToString(), value);
        Preferences.Save();
    }

    private static bool TryParseMoment(string value, out DateTime moment) =>
        DateTime.TryParseExact(value, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
        || DateTime.TryParse(value, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
}
