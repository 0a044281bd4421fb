/*
 * Feeds strings straight to LocalizationText.TryParse and CSVReader.Read, without a game host.
 * Each format has to end in the same kind of table: rows in file order, with lookup by key and a
 * caller's default. Content can also be turned down in different ways, by a false result, by a
 * null table or by an exception, and callers have to handle them all. The language name selects a
 * column in the comma-separated form, which holds several languages side by side.
 */
using System.Text.Json;
using System.Xml;
using Storyhouses;
using Xunit;

namespace Game.Tests.Media;

public class TextTableParseTests
{
    [Theory]
    [InlineData(TextFormat.JsonSingleRoot)]
    [InlineData(TextFormat.JsonSeveralRoot)]
    public void JsonRowsKeepFileOrderAndTheFirstRowOfAKeyWins(TextFormat format)
    {
        const string json = """
            { "version": 3, "data": [
              { "key": "a", "text": "1" },
              { "key": "b", "text": "Привет", "note": "ignored" },
              { "key": "a", "text": "2" },
              { "text": "no key" }
            ] }
            """;

        Assert.True(LocalizationText.TryParse(json, format, out var table, "English"));

        // Duplicates stay in data, and only the lookup prefers the first, so "a" gives "1". The
        // row without a key is dropped, and unknown properties are ignored.
        Assert.Equal(new[] { "a", "b", "a" }, table!.data.Select(r => r.key));
        Assert.Equal("1", table["a", "x"]);
        Assert.Equal("Привет", table["b", "x"]);
        // Text keys are case-sensitive, so "A" misses and the default is returned.
        Assert.Equal("x", table["A", "x"]);
    }

    [Fact]
    public void AJsonRowWhoseKeyOrTextCannotBeReadIsLeftOutWithAWarningNamingIt()
    {
        const string json = """
            { "\ud800": 0, "data": [
              { "key": "a", "text": "1" },
              { "key": "b", "text": "\ud800" },
              { "key": "\udc00", "text": "x" },
              { "key": "c", "text": "3", "\ud800": "" }
            ] }
            """;
        using var log = Engine.Log.Capture();

        Assert.True(LocalizationText.TryParse(json, TextFormat.JsonSingleRoot, out var table, "English"));

        Assert.Equal(new[] { "a", "c" }, table!.data.Select(r => r.key));
        // The slice drops the tag in front and the bracketed reason behind. A row whose key is
        // readable is named by it, otherwise by its zero-based position, so the third row is #2.
        Assert.Equal(
            ["The text table row \"b\" cannot be read", "The text table row #2 cannot be read"],
            log.Entries.Select(e => e.Message[LocalizationManager.Tag.Length..e.Message.IndexOf(" (", StringComparison.Ordinal)]));
    }

    [Theory]
    [InlineData(TextFormat.XmlSingleRoot)]
    [InlineData(TextFormat.XmlSeveralRoot)]
    public void XmlStringElementsUnderDataAreTheRows(TextFormat format)
    {
        // The XML declaration must be the very first thing in the document; the raw literal strips
        // the indentation and the leading line break.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <LocalizationText>
              <data>
                <String key="quit_dialogue" text="Вы хотите выйти?" />
                <String key="play_btn" text="Play &amp; go" />
                <String key="quit_dialogue" text="second" />
              </data>
            </LocalizationText>
            """;

        Assert.True(LocalizationText.TryParse(xml, format, out var table, "Russian"));

        Assert.Equal(3, table!.data.Length);
        Assert.Equal("Вы хотите выйти?", table["quit_dialogue", "x"]);
        Assert.Equal("Play & go", table["play_btn", "x"]);
    }

    [Fact]
    public void XmlWithAnotherRootParsesToNoTable()
    {
        // True does not promise a table: well-formed XML with a foreign root gives true and null,
        // so the table has to be checked as well.
        Assert.True(LocalizationText.TryParse("<Other><data/></Other>", TextFormat.XmlSingleRoot, out var table, "English"));
        Assert.Null(table);
    }

    /// <summary>
    /// Cut-off content raises the parser's own exception, while well-formed JSON of the wrong
    /// shape, a root array or a "data" that is no array, raises FormatException.
    /// </summary>
    [Theory]
    [InlineData(TextFormat.JsonSingleRoot, """{ "data": [ { "key": "a", "text": "1" } """, typeof(JsonException))]
    [InlineData(TextFormat.JsonSingleRoot, """[ { "key": "a" } ]""", typeof(FormatException))]
    [InlineData(TextFormat.JsonSingleRoot, """{ "data": "a" }""", typeof(FormatException))]
    [InlineData(TextFormat.XmlSingleRoot, "<LocalizationText><data><String key=\"a\"", typeof(XmlException))]
    public void MalformedTablesThrowToTheCaller(TextFormat format, string content, Type error)
    {
        var thrown = Record.Exception(() => LocalizationText.TryParse(content, format, out _, "English"));

        // Accepts derived types, because System.Text.Json throws a subclass of JsonException for
        // malformed input.
        Assert.IsAssignableFrom(error, thrown);
    }

    [Fact]
    public void XmlWithADocumentTypeIsRefused()
    {
        const string xml = """
            <?xml version="1.0"?>
            <!DOCTYPE LocalizationText [ <!ENTITY big "expanded"> ]>
            <LocalizationText><data><String key="a" text="&big;" /></data></LocalizationText>
            """;

        // The entity is declared in the document itself, yet the document type alone is enough to
        // make the reader throw.
        Assert.Throws<XmlException>(() => LocalizationText.TryParse(xml, TextFormat.XmlSingleRoot, out _, "English"));
    }

    [Theory]
    [InlineData(TextFormat.none)]
    [InlineData((TextFormat)9)]
    public void UnknownFormatsGiveNoTable(TextFormat format)
    {
        Assert.False(LocalizationText.TryParse("""{ "data": [] }""", format, out var table, "English"));
        Assert.Null(table);
    }

    [Fact]
    public void TheOldCommaSeparatedFormatReadsTheLanguageColumn()
    {
        // Mixes all three line endings, a quoted comma, a row without a key, a padded number,
        // backslashes and a row that ends before the Russian column.
        const string csv = "Keys,English,Russian\r\n" +
            "hello,\"Hello, friend\",Привет\n" +
            ",skipped,skipped\n" +
            "code, 007 ,\"a\\\\b\"\r" +
            "short,Short";

        Assert.True(LocalizationText.TryParse(csv, TextFormat.Obsolete, out var english, "English"));
        Assert.True(LocalizationText.TryParse(csv, TextFormat.Obsolete, out var russian, "Russian"));

        Assert.Equal(new[] { "hello", "code", "short" }, english!.data.Select(r => r.key));
        Assert.Equal("Hello, friend", english["hello", "x"]);
        // Cells are typed before they become text, so " 007 " turns into the number 7 and loses
        // its zeros.
        Assert.Equal("7", english["code", "x"]);
        Assert.Equal("Привет", russian!["hello", "x"]);
        Assert.Equal("ab", russian["code", "x"]);
        Assert.Equal(string.Empty, russian["short", "x"]);
    }

    /// <summary>
    /// The three rows lack, in turn, the language's column, any line after the header, and any row
    /// that has a key.
    /// </summary>
    [Theory]
    [InlineData("Keys,English,Russian\nhello,Hello,Привет", "German")]
    [InlineData("Keys,English", "English")]
    [InlineData("Keys,English\n,skipped", "English")]
    public void ACommaSeparatedTableWithoutTheLanguageOrWithoutRowsGivesNoTable(string csv, string language)
    {
        Assert.False(LocalizationText.TryParse(csv, TextFormat.Obsolete, out var table, language));
        Assert.Null(table);
    }

    [Fact]
    public void CsvCellsAreTypedAndUnquoted()
    {
        var rows = CSVReader.Read("Keys,Count,Scale,Text\nk,007,1.5,\"say \"\"hi\"\"\"\n");

        var row = Assert.Single(rows);
        Assert.Equal(7, row["Count"]);
        Assert.Equal(1.5f, row["Scale"]);
        // Quotes are trimmed from both ends, which removes all three at the end, while the doubled
        // pair inside the text stays doubled.
        Assert.Equal("say \"\"hi", row["Text"]);
        Assert.Empty(CSVReader.Read("Keys,English"));
    }
}
