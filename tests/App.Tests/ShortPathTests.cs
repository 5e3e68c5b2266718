using Xunit;

/// <summary>How a notice shortens a path: a short one stands whole; a long one keeps its start and its own name (with
/// the separator after a folder's), at most <see cref="App.ShortPath.MaxLength"/> characters; a name too long for
/// that keeps its end; in a text, only the words too long for the notice give way.</summary>
public class ShortPathTests
{
    private static readonly string Deep = "/home/player/" + string.Join('/', Enumerable.Repeat("folder-of-a-deep-tree", 12));

    public static TheoryData<string, string> Paths => new()
    {
        // path, what it is shown as
        { "/home/player/.local/share/TileMatch", "/home/player/.local/share/TileMatch" },
        { Deep + "/TileMatch", "/home/player/folder-of-a-deep-tree/folder-of-a-deep-tree/…/TileMatch" },
        { Deep + "/TileMatch/", "/home/player/folder-of-a-deep-tree/folder-of-a-deep-tree/…/TileMatch/" },
        { Deep + "/" + new string('n', 200) + "-end", "/home/player/folder-of-a-deep-tree/folde…" + new string('n', 35) + "-end" },
        { new string('w', 300), new string('w', 40) + "…" + new string('w', 39) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_is_shown_whole_or_by_its_start_and_its_own_name(string path, string shown)
    {
        Assert.Equal(shown, App.ShortPath.Of(path));
        Assert.InRange(App.ShortPath.Of(path).Length, 1, App.ShortPath.MaxLength);
    }

    [Fact]
    public void In_a_reason_only_the_long_path_gives_way()
    {
        string reason = Deep + "/blocker is a file, not a folder (see /etc/fstab)";
        Assert.Equal("/home/player/folder-of-a-deep-tree/folder-of-a-deep-tree/…/blocker is a file, not a folder (see /etc/fstab)",
            App.ShortPath.InText(reason));
    }
}
