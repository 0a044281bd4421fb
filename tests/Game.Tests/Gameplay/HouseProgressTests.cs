/*
 * Checks how DataManager keeps house progress and unlocked items in Preferences. A house has one
 * text entry under its name, holding either a mission index or a moment, and GetStateHome tells
 * which from the text. The constructor points Preferences at a file in the stage's data folder,
 * and ReadBack opens that file with a fresh store, so a value found there was really written to
 * disk.
 */
using System.Globalization;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class HouseProgressTests : IDisposable
{
    /// <summary>
    /// Whole seconds, so the general date form, which drops fractions, still gives back an equal
    /// value.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 5, 1, 10, 30, 15, DateTimeKind.Local);

    private readonly GameplayStage stage = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public HouseProgressTests() => Preferences.Use(new PreferencesStore(Path.Combine(stage.Game.DataFolder, "prefs.json")));

    public static TheoryData<string?, int> StoredValues => new()
    {
        { "3", DataManager.StateMission },
        { Moment.ToString("O", CultureInfo.InvariantCulture), DataManager.StateMoment },
        { Moment.ToString(CultureInfo.CurrentCulture), DataManager.StateMoment },
        { "junk", DataManager.StateNone },
        { null, DataManager.StateNone },
    };

    /// <summary>
    /// Null stands for a house with no entry: nothing is written, and the kind is StateNone, as for
    /// unreadable text.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void TheStateKindFollowsTheStoredText(string? stored, int kind)
    {
        if (stored is not null)
        {
            Preferences.SetString("Zindle", stored);
        }

        Assert.Equal(kind, DataManager.GetStateHome(Houses.Zindle));
    }

    [Fact]
    public void AMissionIndexIsStoredUnderTheHouseNameAndSavedAtOnce()
    {
        DataManager.SetStateHome(Houses.Brimo, 3);

        Assert.Equal("3", ReadBack().GetString("Brimo"));
        Assert.Equal(DataManager.StateMission, DataManager.GetStateHome(Houses.Brimo));
        Assert.Equal(3, DataManager.GetIndex(Houses.Brimo));
    }

    [Fact]
    public void AMomentWrittenUnderOneCultureReadsBackTheSameUnderAnother()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        DataManager.SetStateHome(Houses.Grandpa, Moment);

        // en-US puts the month first, so a day-first 01.05. would turn into 5 January; the stored
        // "O" form has one reading in both cultures.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");

        Assert.Equal(Moment.ToString("O", CultureInfo.InvariantCulture), ReadBack().GetString("Grandpa"));
        Assert.Equal(DataManager.StateMoment, DataManager.GetStateHome(Houses.Grandpa));
        Assert.Equal(Moment, DataManager.GetDateTime(Houses.Grandpa));
    }

    [Fact]
    public void AnOldMomentInTheCulturesGeneralFormIsStillRead()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Preferences.SetString("Hobbin", Moment.ToString(CultureInfo.CurrentCulture));

        Assert.Equal(Moment, DataManager.GetDateTime(Houses.Hobbin));
    }

    [Fact]
    public void AnItemIsAvailableOnlyOnceEnabled()
    {
        var key = new SceneObject("Lamp").AddComponent<SaveKey>();
        key.Key = "lamp_unlocked";

        Assert.False(DataManager.ItemIsAvailable(key));
        DataManager.EnableItem(key);

        Assert.True(DataManager.ItemIsAvailable(key));
        Assert.Equal(1, ReadBack().GetInt("lamp_unlocked"));
    }

    public void Dispose()
    {
        // Some tests change the current culture, which could otherwise carry over into later ones.
        CultureInfo.CurrentCulture = culture;
        stage.Dispose();
    }

    private PreferencesStore ReadBack() => new(Path.Combine(stage.Game.DataFolder, "prefs.json"));
}
