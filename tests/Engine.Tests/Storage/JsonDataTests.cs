/*
 * Pins down how JsonData turns objects into JSON and back, using the small types declared here.
 * FromJson builds a new object, FromJsonOverwrite fills one that exists, and both leave members
 * the JSON lacks as they were. FromJson throws a JsonException naming the place of a bad value,
 * whereas FillMembers resets just that member, reports it and goes on.
 */
using System.Text.Json;
using Xunit;

namespace Engine.Tests.Storage;

public class JsonDataTests
{
    public enum Mood
    {
        Calm,
        Happy,
        Sleepy,
    }

    public class Record
    {
        /// <summary>
        /// Defaults that differ from the type's zero value let the tests tell a member left alone
        /// from one that was cleared.
        /// </summary>
        public int Count = 7;
        public long Big;
        public float Ratio;
        public double Precise;
        public bool Enabled;
        public string Title = "untitled";
        public Mood Mood;
        public string[] Tags = [];

        public int Level { get; set; } = 1;

        /// <summary>
        /// Without a setter this can't be filled, and it is left out of written JSON too.
        /// </summary>
        public int Computed => Count * 2;
    }

    public class Entry
    {
        public string Key = "";
        public string Text = "";
    }

    public class Table
    {
        public List<Entry> Data = new();
        public Entry Header = new() { Key = "header" };
        public List<int> Numbers = new();
        public Mood[] Moods = [];
    }

    public class Base
    {
        public int First;
    }

    /// <summary>
    /// Declares its fields after those of Base, so the written order shows which class comes first.
    /// </summary>
    public class Derived : Base
    {
        public int Second;
        public float? Optional;
    }

    [Fact]
    public void FillsFieldsAndPropertiesByName()
    {
        var json = """
            {"Count": 3, "Big": 9007199254740993, "Ratio": 0.25, "Precise": 0.1, "Enabled": true,
             "Title": "Привет", "Mood": "happy", "Tags": ["a", "b"], "Level": 4}
            """;

        var record = JsonData.FromJson<Record>(json);

        Assert.Equal(3, record.Count);
        // This is 2^53 + 1, which a double can't hold: read by way of one, it would come back as
        // 9007199254740992.
        Assert.Equal(9007199254740993L, record.Big);
        Assert.Equal(0.25f, record.Ratio);
        Assert.Equal(0.1, record.Precise);
        Assert.True(record.Enabled);
        Assert.Equal("Привет", record.Title);
        // The JSON says "happy" in lower case, so the names of enum values match whatever their
        // case.
        Assert.Equal(Mood.Happy, record.Mood);
        Assert.Equal(["a", "b"], record.Tags);
        Assert.Equal(4, record.Level);
    }

    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesKeepTheirDefaults()
    {
        // Member names, unlike enum names, must match in case: "count": 99 is taken as unknown and
        // Count stays 7.
        var record = JsonData.FromJson<Record>("""{"Ratio": 2, "Unknown": {"deep": [1, 2]}, "count": 99, "Computed": 5}""");

        Assert.Equal(2f, record.Ratio);
        Assert.Equal(7, record.Count);
        Assert.Equal("untitled", record.Title);
        Assert.Equal(1, record.Level);
    }

    [Fact]
    public void EnumsReadByNameOrNumber()
    {
        Assert.Equal(Mood.Sleepy, JsonData.FromJson<Record>("""{"Mood": 2}""").Mood);
        Assert.Equal(Mood.Sleepy, JsonData.FromJson<Record>("""{"Mood": "Sleepy"}""").Mood);
    }

    [Fact]
    public void ListsArraysAndNestedObjectsAreFilled()
    {
        var json = """
            {"Data": [{"Key": "hello", "Text": "Hi"}, {"Key": "bye"}], "Header": {"Text": "top"},
             "Numbers": [1, 2, 3], "Moods": ["Calm", 1]}
            """;

        var table = JsonData.FromJson<Table>(json);

        Assert.Equal(["hello", "bye"], table.Data.Select(e => e.Key));
        Assert.Equal(["Hi", ""], table.Data.Select(e => e.Text));
        // The JSON gives Header only a Text. The key set by Table's initializer survives, so the
        // nested object is filled in place or starts from that default.
        Assert.Equal("header", table.Header.Key);
        Assert.Equal("top", table.Header.Text);
        Assert.Equal([1, 2, 3], table.Numbers);
        // Names and numbers may be mixed in one array; 1 is Happy, as the values count from 0.
        Assert.Equal([Mood.Calm, Mood.Happy], table.Moods);
    }

    [Fact]
    public void OverwriteKeepsWhatTheJsonLacks()
    {
        var record = new Record { Count = 11, Title = "kept" };

        JsonData.FromJsonOverwrite("""{"Enabled": true}""", record);

        Assert.Equal(11, record.Count);
        Assert.Equal("kept", record.Title);
        Assert.True(record.Enabled);
    }

    [Fact]
    public void WritesMembersInDeclarationOrderBaseClassFirst()
    {
        var derived = new Derived { First = 1, Second = 2 };

        // A null member is written as null, not left out.
        Assert.Equal("""{"First":1,"Second":2,"Optional":null}""", JsonData.ToJson(derived));
    }

    [Fact]
    public void WrittenJsonReadsBackToTheSameValues()
    {
        var record = new Record
        {
            Count = -5, Big = long.MaxValue, Ratio = 1f / 6f, Precise = Math.PI, Enabled = true,
            Title = "a \"quoted\"\nline", Mood = Mood.Sleepy, Tags = ["x"], Level = 9,
        };

        var json = JsonData.ToJson(record, pretty: true);
        var back = JsonData.FromJson<Record>(json);

        // Comparing the compact JSON of both objects covers all written members at once, arrays
        // included, with no need for Equals on Record.
        Assert.Equal(JsonData.ToJson(record), JsonData.ToJson(back));
        // 1/6 has no exact binary form, so this fails if too few digits are written.
        Assert.Equal(1f / 6f, back.Ratio);
        Assert.Contains("\"Mood\": \"Sleepy\"", json);
        Assert.DoesNotContain("Computed", json);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsSurviveARoundTrip(float value)
    {
        var json = JsonData.ToJson(new Record { Ratio = value });

        // NaN is unequal to itself under ==, but Assert.Equal compares with Equals, which takes
        // two NaNs as equal.
        Assert.Equal(value, JsonData.FromJson<Record>(json).Ratio);
    }

    /// <summary>
    /// A place is a path from the root $, with array positions from 0, so the 2 in ["a", 2] is at
    /// $.Tags[1]. A member whose own name can't be read is given by position: after "Count" it is
    /// $#1. Values aren't converted to fit: 1.5 is no int, 1 is no bool, and "2" in quotes is no
    /// Mood though a bare 2 is.
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("", "")]
    [InlineData("""{"Count": "three"}""", "$.Count")]
    [InlineData("""{"Count": 1.5}""", "$.Count")]
    [InlineData("""{"Count": 99999999999}""", "$.Count")]
    [InlineData("""{"Enabled": 1}""", "$.Enabled")]
    [InlineData("""{"Mood": "Angry"}""", "$.Mood")]
    [InlineData("""{"Mood": "2"}""", "$.Mood")]
    [InlineData("""{"Tags": ["a", 2]}""", "$.Tags[1]")]
    [InlineData("""{"Tags": "a"}""", "$.Tags")]
    [InlineData("[1, 2]", "$")]
    [InlineData("null", "")]
    [InlineData("""{"Title": "\ud800"}""", "$.Title")]
    [InlineData("""{"Tags": ["a", "\udc00"]}""", "$.Tags[1]")]
    [InlineData("""{"Mood": "\ud800"}""", "$.Mood")]
    [InlineData("""{"Ratio": "\ud800"}""", "$.Ratio")]
    [InlineData("""{"Count": 1, "\ud800": 1}""", "$#1")]
    public void BrokenInputThrowsAJsonExceptionNamingThePlace(string json, string place)
    {
        var error = Assert.ThrowsAny<JsonException>(() => JsonData.FromJson<Record>(json));

        Assert.Contains(place, error.Message);
    }

    [Fact]
    public void FillingMemberByMemberMendsOnlyTheMembersThatDoNotFit()
    {
        // Count starts at 3, neither its default nor the JSON's value, to show which of them a
        // mended member gets.
        var record = new Record { Count = 3 };
        var mended = new List<string>();

        JsonData.FillMembers(
            """{"Count": "three", "Title": null, "Tags": ["a", 2], "Ratio": 0.5, "Mood": "Sleepy", "Unknown": 1}""",
            record,
            (name, why) => mended.Add(name + ": " + why));

        // Count is 7, the default of a new Record, and not the 3 it held before. Ratio and Mood,
        // which fit, are filled although members before them failed.
        Assert.Equal((7, "untitled", 0.5f, Mood.Sleepy), (record.Count, record.Title, record.Ratio, record.Mood));
        // One bad element spoils the whole array: the "a" that would fit isn't kept.
        Assert.Empty(record.Tags);
        // The unknown member isn't reported; only Count, Title and Tags are.
        Assert.Equal(3, mended.Count);
        Assert.StartsWith("Count: JSON at $.Count", mended[0]);
        Assert.StartsWith("Title: JSON at $.Title: null", mended[1]);
        Assert.StartsWith("Tags: JSON at $.Tags[1]", mended[2]);
        // Mending works on the members of an object, so JSON that is an array at its root still
        // throws.
        Assert.ThrowsAny<JsonException>(() => JsonData.FillMembers("[1]", record, (_, _) => { }));
    }

    [Fact]
    public void FillingMemberByMemberMendsTextThatCannotBeReadAndKeepsTheRest()
    {
        var record = new Record();
        var mended = new List<string>();

        JsonData.FillMembers("""{"Title": "\ud800", "\ud800": 2, "Count": 3}""", record, (name, why) => mended.Add(name + ": " + why));

        Assert.Equal((3, "untitled"), (record.Count, record.Title));
        Assert.Equal(2, mended.Count);
        Assert.StartsWith("Title: JSON at $.Title: text that cannot be read", mended[0]);
        // The unreadable name is the second member, hence #1. The Count after it is still read as
        // 3.
        Assert.StartsWith("#1: JSON at $#1: text that cannot be read", mended[1]);
    }

    [Fact]
    public void AReferenceCycleIsRefusedInsteadOfOverflowingTheStack()
    {
        var node = new Node();
        // The node is its own Next, so writing it without a check would never reach an end. A
        // stack overflow would kill the whole test process, while a JsonException can be caught.
        node.Next = node;

        Assert.Throws<JsonException>(() => JsonData.ToJson(node));
    }

    public class Node
    {
        public Node? Next;
    }
}
