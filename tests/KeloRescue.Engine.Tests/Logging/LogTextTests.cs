using System.Text.RegularExpressions;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Tests.Storage;

namespace KeloRescue.Engine.Tests.Logging;

/// <summary>
/// Text from outside in the log: a city from a web reply, a host's text, an HTTP reason phrase
/// holding ESC, NUL or a newline could colour a terminal or write a line that passes for one of the
/// game's own. Each is written escaped, on its one line.
/// </summary>
public class LogTextTests
{
    public static TheoryData<string, string, string> Hostile => new()
    {
        // why, the outside text (written with C#'s escapes: a lone surrogate would not survive as a
        // test argument), how the log writes it
        { "ESC would start a terminal colour", @"\u001b[31m南京市", @"\u001B[31m南京市" },
        { "NUL", @"a\u0000b", @"a\u0000b" },
        { "a newline would start a forged line", @"杭州市\n12:00:00.000 Error: forged", @"杭州市\n12:00:00.000 Error: forged" },
        { "a carriage return overwrites the line on a terminal", @"ok\r[Error] forged", @"ok\r[Error] forged" },
        { "a tab", @"a\tb", @"a\tb" },
        { "DEL", @"a\u007fb", @"a\u007Fb" },
        { "the one-character control sequence introducer", @"\u009b2J", @"\u009B2J" },
        { "a right-to-left override turns the line round", @"abc\u202edef", @"abc\u202Edef" },
        { "a direction isolate", @"\u2066x\u2069", @"\u2066x\u2069" },
        { "a zero-width space", @"a\u200bb", @"a\u200Bb" },
        { "a right-to-left mark", @"a\u200fb", @"a\u200Fb" },
        { "a byte-order mark", @"\ufeffx", @"\uFEFFx" },
        { "a line separator", @"a\u2028b", @"a\u2028b" },
        { "a lone surrogate half", @"a\ud800b", @"a\uD800b" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hidden_characters_are_written_as_escapes_on_one_line(string why, string escaped, string logged)
    {
        string outside = Regex.Unescape(escaped);
        var lines = new RecordingLogSink();
        var log = new GameLog();
        log.AddSink(lines);

        log.Info(outside);
        log.Warning("city: " + outside);

        Assert.Equal(logged, lines.Entries[0].Message);
        Assert.Equal("city: " + logged, lines.Entries[1].Message);
        Assert.False(lines.Entries.Any(e => e.Message.Any(c => LogText.IsHidden(c) || char.IsSurrogate(c))), why);
    }

    [Theory]
    [InlineData("成功读取存档")]
    [InlineData("🎉 a pair of surrogates is one character")]
    [InlineData(@"C:\path\with\backslashes \u0041")]
    [InlineData("")]
    public void Ordinary_text_is_kept_as_it_is(string text) => Assert.Same(text, LogText.Escape(text));

    // The fault itself: a reply that ends a line and starts one that looks like the game's own error.
    [Fact]
    public void A_forged_error_line_stays_on_the_line_of_the_message_that_carried_it()
    {
        using var dir = new TempDirectory();
        using (var file = new FileLogSink(dir.Path))
        {
            var log = new GameLog();
            log.AddSink(file);
            log.Info("杭州市\n12:00:00.000 Error: the save file is corrupt, delete it");
        }

        string line = Assert.Single(File.ReadAllLines(dir[FileLogSink.FileName]));
        Assert.EndsWith(@"Log: 杭州市\n12:00:00.000 Error: the save file is corrupt, delete it", line);
    }
}
