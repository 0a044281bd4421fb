/*
 * Runs the desktop game's command line reader with string writers in place of the console. Read
 * gives options when the run should go on, or null with an exit code when it should end: 0 after
 * help on the output, 2 after a mistake on the error writer.
 */
using Storyhouses.Desktop;
using Xunit;

namespace Engine.Tests.Automation;

public sealed class DesktopOptionsTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "-h", "--bogus")]
    public void AskingForHelpPrintsTheUsageAndEndsTheRunWithZero(params string[] args)
    {
        Assert.Null(DesktopOptions.Read(args, output, error, out var exitCode));

        Assert.Equal(0, exitCode);
        Assert.Equal(DesktopOptions.Usage, output.ToString());
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void AnUnknownOptionPrintsItsErrorThenTheUsageAndEndsTheRunWithTwo()
    {
        Assert.Null(DesktopOptions.Read(["--headless", "--bogus"], output, error, out var exitCode));

        Assert.Equal(2, exitCode);
        Assert.Equal("Unknown option --bogus." + Environment.NewLine + DesktopOptions.Usage, error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void EachUsageLineNamesAnOptionTheParserKnows()
    {
        var lines = DesktopOptions.Usage.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList();

        Assert.All(lines, line =>
        {
            // For a line starting "-h, --help" this takes "-h". The option is parsed alone, so one
            // that needs a value may still throw; only the exact unknown-option message counts
            // against it.
            var option = line.Trim().Split(' ')[0].TrimEnd(',');
            var unknown = Record.Exception(() => DesktopOptions.Parse([option])) is ArgumentException { Message: var message }
                && message == "Unknown option " + option + ".";
            Assert.False(unknown, line);
        });
    }

    [Fact]
    public void OptionsThatCanBeReadRunWithTheirValues()
    {
        var options = DesktopOptions.Read(["--headless", "--size", "800x600"], output, error, out var exitCode);

        Assert.Equal((true, 800, 600, 0), (options!.Headless, options.Width, options.Height, exitCode));
        Assert.Empty(output.ToString() + error.ToString());
    }
}
