/*
 * Checks how playback text becomes a list of commands: arguments, line numbers, key names, sorting
 * by time, and the errors kept for lines that can't be read. The tests parse short scripts
 * directly and need no host. A log sink, added in the constructor and removed in Dispose, catches
 * the warnings and errors that parsing and loading write, so tests can check the log as well as
 * the returned script.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

public class PlaybackScriptTests : IDisposable
{
    /// <summary>
    /// Log is static, so whatever the constructor adds or switches off must be undone in Dispose or
    /// it would carry over into other tests.
    /// </summary>
    readonly MemoryLogSink log = new();
    public PlaybackScriptTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    [Fact]
    public void Every_command_is_read_with_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        // Mixes both line endings, leading blanks, a trailing comment and an upper-case command,
        // each of which must be accepted.
        var s = PlaybackScript.Parse(
            "# a whole-game run\r\n" +
            "\n" +
            "0 tilt -35.5\r\n" +
            "0.25 shake\n" +
            "   1 press 10 20   # pour\n" +
            "1.5 release\n" +
            "2 click 270 480\n" +
            "3 drag 100 200 300 250.5 0.75\n" +
            "4 KEY escape\n" +
            "4.5 hold Left 1.25\n" +
            "5 screenshot out/shots/start screen#1.png\n" +
            "5.5 resize 1280 720\n" +
            "5.75 wheel -1.5\n" +
            "6 quit\n");
        Assert.Empty(s.Errors);
        Assert.Equal(
            new[] { PlaybackAction.Tilt, PlaybackAction.Shake, PlaybackAction.Press, PlaybackAction.Release, PlaybackAction.Click,
                    PlaybackAction.Drag, PlaybackAction.Key, PlaybackAction.Hold, PlaybackAction.Screenshot, PlaybackAction.Resize,
                    PlaybackAction.Wheel, PlaybackAction.Quit },
            s.Commands.Select(c => c.Action));
        var c = s.Commands;
        // The line is 3 because the comment and the blank line before it are counted although they
        // yield no command.
        Assert.Equal((0f, -35.5f, 3), (c[0].Time, c[0].Degrees, c[0].Line));
        Assert.Equal(new Vector2(10, 20), c[2].From);
        Assert.Equal(5, c[2].Line);
        Assert.Equal(new Vector2(270, 480), c[4].From);
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 250.5f), 0.75f), (c[5].From, c[5].To, c[5].Duration));
        Assert.Equal(Key.Escape, c[6].Key);
        Assert.Equal((Key.Left, 1.25f), (c[7].Key, c[7].Duration));
        // Blanks and a # inside the path survive, while the # after a blank on the press line
        // starts a comment.
        Assert.Equal("out/shots/start screen#1.png", c[8].Path);
        Assert.Equal(new Vector2(1280, 720), c[9].To);
        // Wheel shares the Degrees field with tilt, just as resize keeps its width and height in
        // To.
        Assert.Equal(-1.5f, c[10].Degrees);
        Assert.Equal(6f, c[11].Time);
    }

    /// <summary>
    /// A bare digit means the digit key, so 7 gives Num7 and is not taken as the numeric value of
    /// an enum member.
    /// </summary>
    [Theory]
    [InlineData("space", Key.Space)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("LEFT", Key.Left)]
    [InlineData("f11", Key.F11)]
    [InlineData("7", Key.Num7)]
    [InlineData("num0", Key.Num0)]
    [InlineData("shift", Key.Shift)]
    public void Key_names_are_the_engine_keys_in_any_case(string name, Key expected)
    {
        Assert.True(PlaybackScript.TryKey(name, out var k));
        Assert.Equal(expected, k);
    }

    [Fact]
    public void Bad_lines_are_reported_with_their_numbers_and_skipped()
    {
        // Joined with a newline, so an entry's place in the list is its line number. The first and
        // last lines are good and show that parsing carries on past the bad ones.
        var s = PlaybackScript.Parse(string.Join("\n",
            "1 click 10 10",          // 1 fine
            "soon click 10 10",       // 2 bad time
            "-1 shake",               // 3 negative time
            "2 jump",                 // 4 unknown command
            "3 click 10",             // 5 missing y
            "3 click 10 ten",         // 6 bad number
            "4 key Banana",           // 7 unknown key
            "4 key 3x",               // 8 not a key name
            "4 key Left,Right",       // 9 no key combinations
            "5 shake hard",           // 10 extra argument
            "6 drag 0 0 10 10 -1",    // 11 negative duration
            "7",                      // 12 no command
            "8 screenshot",           // 13 no file
            "9 tilt 1,5",             // 14 not an invariant number
            "9 resize 1280",          // 15 no height
            "9 resize 1280.5 720",    // 16 not whole pixels
            "9 resize 0 720",         // 17 no window that small
            "9 resize 99999 720",     // 18 nor that large
            "10 quit"));              // 19 fine
        Assert.Equal(Enumerable.Range(2, 17), s.Errors.Select(e => e.Line));
        Assert.Equal(new[] { 1, 19 }, s.Commands.Select(c => c.Line));
        // Each error is logged as one warning as well as being kept in Errors.
        Assert.Equal(17, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "line 4: unknown command \"jump\""));
        Assert.True(log.Contains(LogLevel.Warning, "line 7: unknown key \"Banana\""));
    }

    [Fact]
    public void Commands_run_in_time_order_whatever_their_line_order()
    {
        var s = PlaybackScript.Parse("2 quit\n1 shake\n1 click 5 5\n0.5 tilt 10");
        Assert.Equal(new[] { 4, 2, 3, 1 }, s.Commands.Select(c => c.Line));
    }

    [Fact]
    public void A_missing_script_file_is_logged_and_gives_null()
    {
        // A file that can't be read gives null and a logged error, not an exception, so callers
        // must check the result.
        Assert.Null(PlaybackScript.Load("/nonexistent/zestora/run.txt"));
        Assert.True(log.Contains(LogLevel.Error, "cannot be read"));
    }
}
