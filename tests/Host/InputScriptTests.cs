/*
 * Feeds script text straight to InputScript.Parse, without starting the reader, and checks the
 * parsed lines or the error. A line is a moment, an action and optional arguments; the first two
 * tests cover accepted forms, and the theory covers refused ones. Line numbers matter throughout,
 * since the other run tests look up traced inputs by them.
 */
using Mirthen.Reader.Host;

namespace Mirthen.Tests.Host;

public class InputScriptTests
{
    [Fact]
    public void EachFormOfWhenIsReadAndLineNumbersCountBlankAndCommentLines()
    {
        // The raw string drops the common indent, so only the screenshot line keeps leading
        // spaces, and these must be ignored. The comment and the blank line take numbers 1 and 2,
        // so the first result is number 3.
        var lines = InputScript.Parse("""
            # a comment

            1.5 key Left
            +2 touch-down
            menu+1 click OpenComicButton
            page12+0.25 swipe -0.3
            instructions+0 touch-move 0.05
              +0.5 screenshot shots/a b.png
            10 quit
            pages+0.5 key R
            """);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10], lines.Select(l => l.Number));
        // The expected moments are new instances, so these asserts rely on LineMoment comparing by
        // value.
        Assert.Equal(new LineMoment.Absolute(1.5), lines[0].When);
        Assert.Equal(new LineMoment.AfterPrevious(2), lines[1].When);
        Assert.Equal(new LineMoment.AfterMode(ReaderMode.Menu, 1), lines[2].When);
        Assert.Equal(new LineMoment.AfterPage(12, 0.25), lines[3].When);
        // A delay of zero is accepted after a mode, while "menu+" with no number is refused below.
        Assert.Equal(new LineMoment.AfterMode(ReaderMode.Instructions, 0), lines[4].When);
        Assert.Equal(("key", "Left"), (lines[0].Action, lines[0].Args));
        Assert.Equal(("click", "OpenComicButton"), (lines[2].Action, lines[2].Args));
        Assert.Equal(("swipe", "-0.3"), (lines[3].Action, lines[3].Args));
        // The arguments run to the end of the line, so a file name may contain a space.
        Assert.Equal(("screenshot", "shots/a b.png"), (lines[5].Action, lines[5].Args));
        // An action without arguments gives an empty string, not null.
        Assert.Equal(("quit", ""), (lines[6].Action, lines[6].Args));
        // "pages" is a mode of its own and must not be read as "page" with a bad number, as
        // "pagex" is.
        Assert.Equal(new LineMoment.AfterMode(ReaderMode.Pages, 0.5), lines[7].When);
        Assert.Equal(("key", "R"), (lines[7].Action, lines[7].Args));
    }

    [Fact]
    public void TheDesktopsKeysTheWheelAndTheGamepadAreActions()
    {
        var lines = InputScript.Parse("""
            1 key Tab
            2 key Shift+Tab
            3 key Enter
            4 key PageUp
            5 key PageDown
            6 wheel -3
            7 wheel 1
            8 pad DpadLeft
            9 pad Start
            """);
        // Arguments stay as text after checking: "-3" is not turned into a number here, and
        // Shift+Tab stays one argument.
        Assert.Equal(
            [("key", "Tab"), ("key", "Shift+Tab"), ("key", "Enter"), ("key", "PageUp"), ("key", "PageDown"), ("wheel", "-3"), ("wheel", "1"), ("pad", "DpadLeft"), ("pad", "Start")],
            lines.Select(l => (l.Action, l.Args)));
    }

    /// <summary>
    /// The cases cover bad moments, unknown or wrongly cased names, missing or surplus arguments,
    /// and numbers out of range. The wheel takes whole, nonzero steps, and 1001 is too many.
    /// Non-finite values are refused in moments and arguments alike; 1e999 is too large for a
    /// double.
    /// </summary>
    [Theory]
    [InlineData("soon key Left")]
    [InlineData("-1 quit")]
    [InlineData("lunch+1 quit")]
    [InlineData("page0+1 quit")]
    [InlineData("pagex+1 quit")]
    [InlineData("menu+ quit")]
    [InlineData("1 key Home")]
    [InlineData("1 key Shift+Left")]
    [InlineData("1 key tab")]
    [InlineData("1 wheel")]
    [InlineData("1 wheel 0")]
    [InlineData("1 wheel 1.5")]
    [InlineData("1 wheel 1001")]
    [InlineData("1 pad")]
    [InlineData("1 pad X")]
    [InlineData("1 pad a")]
    [InlineData("1 key")]
    [InlineData("1 jump")]
    [InlineData("1 quit now")]
    [InlineData("1 touch-down 0.2")]
    [InlineData("1 swipe far")]
    [InlineData("1 touch-move")]
    [InlineData("1 click")]
    [InlineData("1 screenshot")]
    [InlineData("1")]
    [InlineData("NaN key Left")]
    [InlineData("Infinity quit")]
    [InlineData("+NaN quit")]
    [InlineData("menu+Infinity quit")]
    [InlineData("page2+1e999 quit")]
    [InlineData("1 swipe NaN")]
    [InlineData("1 swipe -Infinity")]
    [InlineData("1 touch-move 1e300")]
    public void ABadLineIsAnErrorNamingItsLineNumber(string bad)
    {
        // The bad line stands third, after a valid and a blank line, so a parser that skipped
        // blanks in its count would report 2 and fail.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse($"1 key Right\n\n{bad}\n5 quit\n"));
        Assert.StartsWith("input script line 3:", e.Message);
    }
}
