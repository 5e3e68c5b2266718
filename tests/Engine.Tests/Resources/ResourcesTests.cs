/*
 * Checks how Resources finds, reads and refuses content, using a small content folder made afresh
 * for each test. The constructor resets the static state of Resources, points it at that folder
 * and registers a reader for ".pic"; Dispose resets it again. Refusals follow one pattern: the
 * load gives null and LogCapture holds the line that explains it. Odd entries such as named pipes
 * are loaded under Bounded.Run. The templates and the search for the content root are tested here
 * too.
 */
using Xunit;
namespace Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    // A 2 × 2 RGBA PNG image, 76 bytes.
    const string TinyPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==";

    readonly TempFolder content = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(content.File("NewLevel"));
        Directory.CreateDirectory(content.File("Sprites"));
        // The first three bytes are the UTF-8 byte order mark, so the loaded text must be "{}"
        // with nothing before it.
        File.WriteAllBytes(content.File("NewLevel/level1.json"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        File.WriteAllText(content.File("Localization.csv"), "key,en\nhello,Hello\n");
        File.WriteAllBytes(content.File("Sprites/tile.pic"), Convert.FromBase64String(TinyPng));
        File.WriteAllBytes(content.File("Sprites/broken.pic"), new byte[] { 1, 2, 3 });
        // Resources is static and shared by tests, so whatever an earlier one left is cleared
        // before this test's root and reader are set.
        Resources.ResetForTests();
        Resources.rootFolder = content.path;
        Resources.RegisterFileKind<Picture>(new[] { ".pic" }, ReadPicture); // an extension of its own: the drawing layer registers ".png"
    }

    public void Dispose()
    {
        Resources.ResetForTests();
        content.Dispose();
    }

    [Fact]
    public void Text_assets_load_by_path_without_extension_and_lose_their_byte_order_mark()
    {
        Assert.Equal("{}", Resources.Load<TextAsset>("NewLevel/level1")!.text);
        Assert.Equal("key,en\nhello,Hello\n", Resources.Load<TextAsset>("Localization")!.text);
        // The typed and untyped loads must give the same object, not two equal copies.
        Assert.Same(Resources.Load<TextAsset>("Localization"), Resources.Load("Localization"));
    }

    /// <summary>A kind of file added the way the drawing and sound layers add theirs.</summary>
    sealed class Picture
    {
        public required string name;
        public required int size;
    }

    /// <summary>
    /// Throws on fewer than 8 bytes, which is how the 3-byte broken.pic becomes unreadable.
    /// Resources has to turn that exception into null and one log line.
    /// </summary>
    static Picture? ReadPicture(string file, string name)
    {
        byte[] bytes = File.ReadAllBytes(file);
        if (bytes.Length < 8) throw new InvalidDataException("too short for an image");
        return new Picture { name = name, size = bytes.Length };
    }

    [Fact]
    public void Registered_file_kinds_load_by_type_and_untyped_after_text()
    {
        var picture = Resources.Load<Picture>("Sprites/tile")!;
        Assert.Equal(("tile", 76), (picture.name, picture.size));
        Assert.Same(picture, Resources.Load("Sprites/tile"));
        Assert.IsType<TextAsset>(Resources.Load("Localization"));
    }

    [Theory]
    [InlineData("NewLevel/level999")]
    [InlineData("Sprites/broken")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Missing_unreadable_or_outside_paths_give_null_and_one_log_line(string path)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.Load(path));
        Assert.Single(log.Lines);
    }

    public static TheoryData<string, OddEntries.Kind, string> OddFiles()
    {
        // the resource's file, what stands there, the line that refuses it ({file} its place in the resources)
        var data = new TheoryData<string, OddEntries.Kind, string>();
        // Crosses four files, one for each kind of resource, with four odd entries, which makes 16
        // cases. The limits come from ResourceLimit, so the expected lines follow a changed limit.
        // "{file}" stays in the text until the test puts in the path relative to the root.
        foreach (var (file, line, noun, limit) in new[]
        {
            ("NewLevel/level2.json", "Resources.Load: {file} ", "a text resource", ResourceLimit.Text.maxBytes),
            ("Sprites/odd.png", "Texture {file} ", "an image", ResourceLimit.Image.maxBytes),
            ("Sounds/odd.wav", "Audio clip {file} ", "a sound", ResourceLimit.Sound.maxBytes),
            ("Fonts/odd.ttf", "Font {file} ", "a font", ResourceLimit.Font.maxBytes),
        })
        {
            data.Add(file, OddEntries.Kind.NamedPipe, line + "is a named pipe, not " + noun);
            data.Add(file, OddEntries.Kind.LinkToZero, line + "is a link to a device (/dev/zero), not " + noun);
            data.Add(file, OddEntries.Kind.Folder, line + "is a folder, not " + noun);
            // This entry is refused for its size alone: 1073741824 bytes is 2 to the power of 30.
            data.Add(file, OddEntries.Kind.Gigabyte, line + "holds 1073741824 bytes, more than " + noun + " of " + limit + " bytes can");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_resource_that_is_no_regular_file_or_far_too_large_is_not_opened_and_gives_null_and_one_error(string file, OddEntries.Kind what, string line)
    {
        string path = content.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        OddEntries.Make(path, what);
        // Resources are named without their extension, so "NewLevel/level2.json" is asked for as
        // "NewLevel/level2".
        string resource = Path.ChangeExtension(file, null);

        // Opening a named pipe to read waits until something writes to it, and /dev/zero never
        // ends, so a load that opened either could hang the test run.
        Bounded.Run("a resource load of " + what, () =>
        {
            using var log = new LogCapture();
            Assert.Null(Resources.Load(resource));
            Assert.Equal((line.Replace("{file}", file), LogType.Error), Assert.Single(log.Lines));
            // Not a missing resource: a file stands there.
            Assert.True(Resources.HasFile<object>(resource));
            Assert.False(Resources.HasFile<object>(resource + "-missing"));
        }, path);
    }

    [Theory]
    [InlineData("Atlases/Odd.txt")]
    [InlineData("Atlases/Odd.png")]
    public void A_packed_texture_that_is_no_regular_file_leaves_its_folder_s_sprites_one_by_one(string odd)
    {
        Directory.CreateDirectory(content.File("Atlases"));
        Directory.CreateDirectory(content.File("Odd"));
        // A complete, working atlas is laid down first and then one of its two files is swapped
        // for a pipe, so that pipe is the only reason for the atlas to be refused.
        File.WriteAllBytes(content.File("Odd/tile.png"), Convert.FromBase64String(TinyPng));
        File.WriteAllText(content.File("Atlases/Odd.txt"), "atlas 2 2\nfolder Odd\nsprite tile 0 0 2 2 x\n");
        File.WriteAllBytes(content.File("Atlases/Odd.png"), Convert.FromBase64String(TinyPng));
        File.Delete(content.File(odd));
        OddEntries.Make(content.File(odd), OddEntries.Kind.NamedPipe);

        Bounded.Run("an atlas over a named pipe", () =>
        {
            using var log = new LogCapture();
            SpriteAtlas.Register("Odd");
            var tile = Resources.Load<Sprite>("Odd/tile")!;
            // The texture's path is the sprite's own PNG and not Atlases/Odd.png, which shows that
            // the sprite was loaded alone.
            Assert.Equal(content.File("Odd/tile.png"), tile.texture.path);
            Assert.Equal(("SpriteAtlas: " + odd + " is a named pipe, not " + (odd.EndsWith(".txt") ? "a text resource" : "an image")
                + "; the sprites of \"Odd\" load one by one", LogType.Error), Assert.Single(log.Lines));
        }, content.File(odd));
    }

    [Fact]
    public void A_resource_of_another_type_gives_null()
    {
        using var log = new LogCapture();
        Assert.Null(Resources.Load<Picture>("Localization"));
        Assert.Null(Resources.Load<TextAsset>("Sprites/tile"));
        // One line for each of the two refused loads.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Templates_build_a_new_template_object_on_every_load()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        int built = 0;
        // The counter goes up each time the builder runs, so the names "ResultPanel1" and
        // "ResultPanel2" prove that the second load built again instead of returning the first
        // object.
        Resources.RegisterTemplate("UI/ResultPanel", () => new GameObject("ResultPanel" + ++built));
        var first = Resources.Load<GameObject>("UI/ResultPanel")!;
        var second = (GameObject)Resources.Load("UI/ResultPanel")!;
        Assert.Equal(("ResultPanel1", "ResultPanel2"), (first.name, second.name));
        Assert.Null(GameObject.Find("ResultPanel1"));           // a template is in no scene
        Assert.Null(Resources.Load<TextAsset>("UI/ResultPanel"));
    }

    [Fact]
    public void A_template_whose_builder_throws_gives_null_and_a_clear_log_line()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // The builder's exception must not reach the caller; its message has to appear in the log
        // line beside the template's path.
        Resources.RegisterTemplate("UI/Broken", () => throw new InvalidOperationException("no canvas"));
        using var log = new LogCapture();
        Assert.Null(Resources.Load("UI/Broken"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.Contains("UI/Broken failed to build", line.message);
        Assert.Contains("no canvas", line.message);
    }

    [Fact]
    public void The_content_root_next_to_the_binary_wins_over_one_further_up()
    {
        using var tree = new TempFolder();
        string bin = tree.File("repo/src/App/bin");
        Directory.CreateDirectory(Path.Combine(bin, "content/Resources"));
        Directory.CreateDirectory(tree.File("repo/content/Resources"));
        Directory.CreateDirectory(tree.File("repo/tools/x"));

        // Both content folders can be reached by walking up from bin, and the nearer one must win.
        Assert.Equal(Path.Combine(bin, "content/Resources"), ContentRoot.Find(new[] { bin }));
        // Nothing stands in tools/x or tools, so the search climbs two levels to repo.
        Assert.Equal(tree.File("repo/content/Resources"), ContentRoot.Find(new[] { tree.File("repo/tools/x") }));
        // The content folders lie below this starting point, and the search goes up, never down.
        Assert.Null(ContentRoot.Find(new[] { tree.path }));
    }
}
