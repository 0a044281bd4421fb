/*
 * Checks what Script.Parse makes of a script's text: the steps with their line, kind, text and
 * numbers, or a ScriptException with the line and the reason. Parsing needs no host, so these
 * tests work on strings alone.
 */
using Engine.Automation;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Automation;

public class ScriptParseTests
{
    [Fact]
    public void StepsKeepTheirLineNumbersPastBlankAndCommentLines()
    {
        var script = Script.Parse("# start\n\nwait 1.5\r\n  tap \"Play Button\"  \nwait-scene Map\ndrag Ball 1 -2\ndrag-at 0 0 1 1 2\nkey space\nquit");

        Assert.Equal(
            new[]
            {
                (3, ScriptStepKind.Wait, "", "1.5"),
                (4, ScriptStepKind.Tap, "Play Button", ""),
                (5, ScriptStepKind.WaitScene, "Map", "30"),
                (6, ScriptStepKind.Drag, "Ball", "1 -2 0.5"),
                (7, ScriptStepKind.DragAt, "", "0 0 1 1 2"),
                (8, ScriptStepKind.Key, "space", ""),
                (9, ScriptStepKind.Quit, "", ""),
            },
            script.Steps.Select(s => (s.Line, s.Kind, s.Text, string.Join(' ', s.Numbers))));
        // The step's text keeps "space" as written, while the key is found whatever its case.
        Assert.Equal(Key.Space, script.Steps[5].Key);
    }

    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("Tap Door", "unknown step \"Tap\"")]
    [InlineData("wait", "wait takes SECONDS")]
    [InlineData("wait 1 2", "wait takes SECONDS")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("wait -1", "wait needs a time of 0 or more, not -1")]
    [InlineData("wait-scene", "wait-scene takes NAME [TIMEOUT]")]
    [InlineData("tap-at 1", "tap-at takes X Y")]
    [InlineData("drag Ball 1", "drag takes NAME X Y [SECONDS]")]
    [InlineData("drag-at 0 0 1 1 -0.5", "drag-at needs a time of 0 or more, not -0.5")]
    [InlineData("key Hyperspace", "unknown key \"Hyperspace\"")]
    [InlineData("key 5", "unknown key \"5\"")]
    [InlineData("key A,B", "unknown key \"A,B\"")]
    [InlineData("tap \"Door", "a quote is not closed")]
    [InlineData("quit now", "quit takes no arguments")]
    public void BadLinesAreRefusedWithTheReason(string line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse($"wait 0\n{line}"));

        Assert.Equal((2, reason), (error.Line, error.Reason));
    }
}
