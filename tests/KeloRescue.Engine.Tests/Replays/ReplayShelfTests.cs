/*
 * Runs the shelf of recordings against real files in a temporary directory. Put lays files down by
 * hand as the state before a test, Begin hands out a writer for the next number, and Record drives
 * a small separate runtime into whichever writer it gets. List is given the function that reads a
 * file's bytes, so the rules version passed there decides which recordings play and which are
 * listed with a problem. Listed turns each entry into "number:what", so a whole shelf is compared
 * as one string. xUnit makes a new instance for each case, so no case sees another's files.
 */
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Tests.Storage;

namespace KeloRescue.Engine.Tests.Replays;

/// <summary>The data directory's shelf of kept recordings: numbering, the newest ten kept, and the files it lists or leaves alone.</summary>
public class ReplayShelfTests : IDisposable
{
    private const ushort Rules = 3;
    private const string Build = "1.0.0+abc";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Only the path: the directory is made by Put, by a test or by the shelf itself, which lets
    /// the read-only case check that none appears.
    /// </summary>
    private string Folder => Path.Combine(_dir.Path, ReplayShelf.FolderName);

    private GameRuntime Runtime(bool readOnly = false) => new(new RuntimeOptions { DataDirectory = _dir.Path, ReadOnlyData = readOnly });

    /// <summary>A recording of a few frames into a writer: ended with "win", or left without an ending.</summary>
    private static void Record(ReplayWriter writer, bool finished, ushort rules = Rules)
    {
        // Its own runtime with no data directory, so the frames recorded here do not touch the
        // shelf under test.
        using var runtime = new GameRuntime();
        runtime.Record(new ReplayHeader(5, "none", 1280, 720, "T", 1714527000000), writer);
        // Three frames of 0.02 s make the 0.06 given as game_time in the summary.
        for (int i = 0; i < 3; i++) runtime.RunFrame(0.02f);
        var recorder = runtime.StopRecording()!;
        if (finished) recorder.Finish("win", "00ff00ff00ff00ff", "seed=5 result=win game_time=0.06");
        else recorder.Abandon();
        // Record closes the writer it was given, so a caller must not use it again. This comes
        // last because Finish still has the ending to write.
        writer.Dispose();
    }

    /// <summary>Puts a file on the shelf by hand: "win", "unfinished", "damaged" or "rules" (of other rules).</summary>
    private void Put(int number, string kind)
    {
        Directory.CreateDirectory(Folder);
        // Six digits with leading zeros, as the shelf names its own files: 7 becomes
        // match-000007.kreplay.
        string path = Path.Combine(Folder, $"match-{number:D6}.kreplay");
        if (kind == "damaged")
        {
            // The mark and format number 3 are right, so the file is refused for the nonsense
            // after them and not as a recording of another version.
            File.WriteAllBytes(path, "KELORPLY\u0003\u0000junk"u8.ToArray());
            return;
        }
        // A "rules" file is a whole, finished recording under version 4; it is refused only
        // because the tests read with version 3.
        Record(ReplayWriter.Create(path, kind == "rules" ? (ushort)(Rules + 1) : Rules, Build, out _)!, finished: kind != "unfinished");
    }

    /// <summary>
    /// A replay that was read but has no ending counts as unfinished. Without a replay,
    /// OtherVersion gives "rules" and any other problem "damaged".
    /// </summary>
    private static string Listed(ShelfEntry e) => $"{e.Number}:" + (e.Replay is { } r ? r.Ending?.Result ?? "unfinished" : e.Problem == ReplayProblem.OtherVersion ? "rules" : "damaged");

    /// <summary>
    /// What was on the shelf, how many matches were recorded onto it after, and what it then
    /// holds and lists, newest first (number:what).
    /// </summary>
    public static TheoryData<string, string[], int, string> Rotations => new()
    {
        { "ten are kept", [], 10, "10:win 9:win 8:win 7:win 6:win 5:win 4:win 3:win 2:win 1:win" },
        { "the eleventh removes the oldest", [], 11, "11:win 10:win 9:win 8:win 7:win 6:win 5:win 4:win 3:win 2:win" },
        { "fifteen leave the newest ten", [], 15, "15:win 14:win 13:win 12:win 11:win 10:win 9:win 8:win 7:win 6:win" },
        { "a match left mid-way keeps its unfinished file", ["1:unfinished", "2:win", "3:unfinished"], 1, "4:win 3:unfinished 2:win 1:unfinished" },
        { "a damaged file is listed as damaged, the rest as they are", ["1:win", "2:damaged", "3:win"], 0, "3:win 2:damaged 1:win" },
        { "a damaged file counts, and goes when it is the oldest", ["1:damaged", "2:win", "3:win", "4:win", "5:win", "6:win", "7:win", "8:win", "9:win", "10:win"], 1,
            "11:win 10:win 9:win 8:win 7:win 6:win 5:win 4:win 3:win 2:win" },
        { "a recording of other rules is listed as such", ["1:rules", "2:win"], 0, "2:win 1:rules" },
        { "numbering goes on from the newest, past gaps", ["7:win"], 1, "8:win 7:win" },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void The_shelf_keeps_the_newest_ten_and_lists_what_each_file_is(string why, string[] before, int recorded, string listed)
    {
        foreach (var put in before)
        {
            var parts = put.Split(':');
            Put(int.Parse(parts[0]), parts[1]);
        }
        // Opened after the files are in place, so numbering must come from what is on disk: with
        // "7:win" there, the next is 8.
        using var runtime = Runtime();
        for (int i = 0; i < recorded; i++)
        {
            var writer = runtime.Replays.Begin(Rules, Build, out string? path, out string? problem);
            Assert.True(writer is not null, $"{why}: {problem}");
            // The file is there as soon as Begin returns, before a frame is recorded, so a match
            // cut short still leaves something to list.
            Assert.True(File.Exists(path));
            Record(writer, finished: true);
        }

        var entries = runtime.Replays.List(bytes => ReplayFile.Read(bytes, Rules));
        Assert.Equal(listed, string.Join(" ", entries.Select(Listed)));
        // Compares with the disk too: a recording dropped from the list but not deleted would
        // leave more files than entries.
        Assert.Equal(entries.Count, Directory.GetFiles(Folder).Length);
    }

    [Fact]
    public void Files_of_other_names_are_neither_listed_nor_removed()
    {
        Directory.CreateDirectory(Folder);
        // Each misses the pattern in one way: no number, letters for digits, another extension,
        // number zero, and "-00004", which is six characters long but parses as -4.
        string[] others = ["notes.kreplay", "match-abc.kreplay", "match-000003.txt", "match-000000.kreplay", "match--00004.kreplay"];
        foreach (var name in others) File.WriteAllText(Path.Combine(Folder, name), "not ours");
        using var runtime = Runtime();
        // Twelve is two more than the shelf keeps, so removal does run while the other files lie
        // beside the recordings.
        for (int i = 0; i < 12; i++) Record(runtime.Replays.Begin(Rules, Build, out _, out _)!, finished: true);

        Assert.Equal(ReplayShelf.Kept, runtime.Replays.List(bytes => ReplayFile.Read(bytes, Rules)).Count);
        foreach (var name in others) Assert.True(File.Exists(Path.Combine(Folder, name)), name);
        // The twelfth recording has number 12, so the other files did not shift the numbering
        // either.
        Assert.True(File.Exists(Path.Combine(Folder, "match-000012.kreplay")));
    }

    /// <summary>Where no file can go the shelf says why and lists nothing, and nothing throws: the menu shows an empty list.</summary>
    [Theory]
    [InlineData("the folder is a file")]
    [InlineData("the data directory is opened read-only (a recording being watched)")]
    public void A_shelf_that_takes_no_file_says_why_and_lists_nothing(string why)
    {
        // The case's text also picks the setup. In the other case a plain file takes the folder's
        // name, so the directory cannot be created.
        bool readOnly = why.Contains("read-only");
        if (!readOnly) File.WriteAllText(Folder, "a file where the folder goes");
        using var runtime = Runtime(readOnly);

        Assert.Null(runtime.Replays.Begin(Rules, Build, out string? path, out string? problem));
        Assert.Null(path);
        Assert.False(string.IsNullOrEmpty(problem), why);
        Assert.Empty(runtime.Replays.List(bytes => ReplayFile.Read(bytes, Rules)));
        // Asked only of the read-only case, since with a file in the way Directory.Exists is false
        // whatever the shelf does.
        if (readOnly) Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void A_watch_is_asked_for_only_where_the_host_can_play_one_and_is_taken_once()
    {
        using var runtime = Runtime();
        // CanWatch is still off, so this request is dropped; the same call counts once the host
        // turns it on.
        runtime.Replays.Watch("a.kreplay");
        Assert.Null(runtime.Replays.TakeWatchRequest());

        runtime.Replays.CanWatch = true;
        runtime.Replays.Watch("a.kreplay");
        Assert.Equal("a.kreplay", runtime.Replays.TakeWatchRequest());
        // Taking the request clears it, so a host that asks again does not start the same replay
        // twice.
        Assert.Null(runtime.Replays.TakeWatchRequest());
    }
}
