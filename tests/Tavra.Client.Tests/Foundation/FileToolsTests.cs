/*
 * Runs the file helpers against real folders and links under a temporary root and compares what is
 * on disk afterwards. The constructor seeds three files below "from" before each test, each
 * holding its own relative path as text, so a moved file can be recognised by its content. The
 * tests then copy, move, list or delete between From and To. Failures that the helpers swallow are
 * read from the inherited Errors list, and the others are caught as exceptions or return values.
 */
using Tavra.Client.Foundation.Files;

namespace Tavra.Client.Tests.Foundation;

public sealed class FileToolsTests : EngineTest
{
    public FileToolsTests()
    {
        foreach (var file in (string[])["from/a.txt", "from/sub/b.txt", "from/skip/c.txt"])
            Temp.Write(file, file);
    }

    private string From => Temp.PathOf("from");
    /// <summary>
    /// Reading this creates the folder when it is missing and returns the existing one otherwise,
    /// so a test that mentions To can rely on the folder being there.
    /// </summary>
    private string To => Directory.CreateDirectory(Temp.PathOf("to")).FullName;

    [Fact]
    public void Moving_a_file_replaces_the_target_and_never_loses_it()
    {
        var target = Temp.Write("to/a.txt", "old");
        FileTools.Move(From + "/a.txt", To);
        // The first move took the source away, so this one must throw, and it must do so before it
        // touches the target.
        Assert.Throws<FileNotFoundException>(() => FileTools.Move(From + "/a.txt", To));
        // Source and target are the same file here. A move that cleared the target first would
        // destroy the only copy, which the read below would show.
        FileTools.Move(target, To);

        Assert.Equal("from/a.txt", FileTools.FileToString(target));
    }

    [Fact]
    public void Copies_a_filtered_tree_and_moves_a_whole_one()
    {
        // The filter turns down only the path ending in "skip", so the copy yields a.txt.bak and
        // sub/b.txt.bak. The move then adds all three files under their own names, which makes
        // five.
        FileTools.CopyDirectory(From, To, path => !path.EndsWith("skip"), ".bak");
        FileTools.MoveDirectoryFiles(From, To);

        Assert.Equal(
            ["a.txt", "a.txt.bak", "skip/c.txt", "sub/b.txt", "sub/b.txt.bak"],
            FileTools.GetFileNames(To, "*", true).Select(path => Path.GetRelativePath(To, path)).Order()
        );
        Assert.False(FileTools.Contains(From, "*", true));
    }

    [Fact]
    public void A_sub_folder_that_fails_is_logged_and_the_copy_goes_on()
    {
        // A folder where a file is to go cannot be overwritten.
        Directory.CreateDirectory(To + "/sub/b.txt");
        // One target is blocked in each of the two sub folders, hence two logged errors, while
        // a.txt at the top must still arrive.
        Directory.CreateDirectory(To + "/skip/c.txt");
        Temp.Write("from/sub/d.txt", "");

        FileTools.CopyDirectory(From, To);

        Assert.True(File.Exists(To + "/a.txt"));
        Assert.Equal(2, Errors.Count(error => error.Contains("拷贝文件夹出错")));
    }

    [Fact]
    public void A_link_back_into_the_tree_is_logged_and_not_followed()
    {
        // Were it followed, two such links in one folder would double the copy at every level. The one in "skip" is
        // met twice, the second time by way of "side", whose name it does not know.
        Directory.CreateSymbolicLink(From + "/sub/up", "..");
        Directory.CreateSymbolicLink(From + "/skip/self", ".");
        Directory.CreateSymbolicLink(From + "/side", "skip");

        FileTools.CopyDirectory(From, To);

        // "side" leads to a sibling and not to a folder above itself, so it is copied as a folder
        // with its own c.txt.
        Assert.Equal(
            ["a.txt", "side/c.txt", "skip/c.txt", "sub/b.txt"],
            FileTools.GetFileNames(To, "*", true).Select(path => Path.GetRelativePath(To, path)).Order()
        );
        // One error each for sub/up, skip/self and the same self met again below side.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, error => Assert.Contains("拷贝文件夹出错", error));
    }

    [Fact(Timeout = 60_000)] // a guard: an endless walk would hold the test's thread
    public void Listings_and_moves_stay_in_the_tree_and_end_whatever_links_it_holds()
    {
        // A link out, a link to a file, and two links back up, which a walk through them would double at every level.
        var outside = Temp.Write("outside/o.txt", "someone's");
        // A relative link target is resolved from the folder that holds the link, so this leads to
        // "outside" beside "from".
        Directory.CreateSymbolicLink(From + "/out", "../outside");
        File.CreateSymbolicLink(From + "/o.txt", outside);
        Directory.CreateSymbolicLink(From + "/sub/up0", "..");
        Directory.CreateSymbolicLink(From + "/sub/up1", "..");
        string[] files = ["a.txt", "o.txt", "skip/c.txt", "sub/b.txt"];

        Assert.Equal(files, Relative(From, FileTools.GetFileNames(From, "*", true)));
        // Links to folders are listed as entries themselves, but nothing below them is.
        Assert.Equal(
            ["out", "skip", "sub", "sub/up0", "sub/up1"],
            Relative(From, FileTools.GetDirectories(From, "*", true))
        );
        Assert.Equal(files.Length, FileTools.GetFilesCount(new DirectoryInfo(From)));
        // From "sub", o.txt can be reached only through up0 or up1, so a search that stays in the
        // tree finds nothing.
        Assert.False(FileTools.Contains(From + "/sub", "o.txt", isSearchChild: true));

        FileTools.MoveDirectoryFiles(From, To);

        Assert.Equal(files, Relative(To, FileTools.GetFileNames(To, "*", true)));
        Assert.Equal("someone's", File.ReadAllText(outside));
    }

    [Fact]
    public void Deleting_a_tree_counts_its_files_and_follows_no_link()
    {
        var outside = Temp.Write("to/precious.txt", "");
        Directory.CreateSymbolicLink(From + "/link", To);
        var deleted = 0;

        FileTools.DeleteDirectory(From, () => deleted++);

        // The three are the seeded files: the link is removed without being counted, and the file
        // behind it survives. IsEmptyDirectory answers true for the folder that is now gone and
        // logs the single error.
        Assert.Equal((3, true, true), (deleted, File.Exists(outside), FileTools.IsEmptyDirectory(From)));
        Assert.Contains("FileUtil:IsEmptyDirectory;Common", Assert.Single(Errors));
    }

    [Fact]
    public void Writes_named_encodings_and_reads_streams_that_trickle()
    {
        FileTools.CreateFile(To + "/gb.txt", "中文", "gb2312");
        // A second call on an existing path must leave the file alone: the four bytes read back
        // are the GB2312 form of the two characters, not the byte 1.
        FileTools.CreateFile(To + "/gb.txt", [1]);

        Assert.Equal(
            [0xD6, 0xD0, 0xCE, 0xC4],
            FileTools.StreamToBytes(new Trickle(FileTools.FileToBytes(To + "/gb.txt")))
        );
        Assert.False(FileTools.Save(To + "/absent/x", [1]));
    }

    private static string[] Relative(string root, IEnumerable<string> paths) =>
        [.. paths.Select(path => Path.GetRelativePath(root, path)).Order()];

    private sealed class Trickle(byte[] content) : MemoryStream(content)
    {
        /// <summary>
        /// Returning fewer bytes than asked for is legal for a stream, so a reader that trusts one
        /// call to fill its buffer would come back with a single byte.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1));
    }
}
