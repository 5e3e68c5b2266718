namespace Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    // A 2 × 2 RGBA image: red, green / blue, half-transparent white.
    const string TinyPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==";

    readonly TempFolder content = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(content.File("NewLevel"));
        Directory.CreateDirectory(content.File("Sprites"));
        Directory.CreateDirectory(content.File("Sounds"));
        File.WriteAllBytes(content.File("NewLevel/level1.json"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        File.WriteAllText(content.File("Localization.csv"), "key,en\nhello,Hello\n");
        File.WriteAllBytes(content.File("Sprites/tile.png"), Convert.FromBase64String(TinyPng));
        File.WriteAllBytes(content.File("Sprites/broken.png"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(content.File("Sounds/eat.wav"), new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' });
        Resources.ResetForTests();
        Resources.rootFolder = content.path;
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
        Assert.Same(Resources.Load<TextAsset>("Localization"), Resources.Load("Localization"));
    }

    [Fact]
    public void Images_decode_to_rgba_pixels_and_load_as_texture_or_sprite()
    {
        var texture = Resources.Load<Texture>("Sprites/tile")!;
        Assert.Equal((2, 2), (texture.width, texture.height));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }, texture.pixels[..8]);
        Assert.Equal(128, texture.pixels[15]);

        var sprite = Resources.Load<Sprite>("Sprites/tile")!;
        Assert.Same(texture, sprite.texture);
        Assert.Equal(2, sprite.rect.width);
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/tile"));
        Assert.Same(texture, Resources.Load("Sprites/tile"));
    }

    [Fact]
    public void Audio_keeps_path_and_data()
    {
        var clip = Resources.Load<AudioClip>("Sounds/eat")!;
        Assert.Equal("wav", clip.format);
        Assert.Equal(4, clip.data.Length);
        Assert.EndsWith("Sounds/eat.wav", clip.path);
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

    [Fact]
    public void A_resource_of_another_type_gives_null()
    {
        using var log = new LogCapture();
        Assert.Null(Resources.Load<AudioClip>("Localization"));
        Assert.Null(Resources.Load<TextAsset>("Sprites/tile"));
        Assert.Equal(2, log.Lines.Count);
    }

    sealed class Panel
    {
        public static int built;
        public readonly int copy = ++built;
    }

    [Fact]
    public void Templates_build_a_new_copy_on_every_load()
    {
        Resources.RegisterTemplate("UI/ResultPanel", () => new Panel());
        var first = Resources.Load<Panel>("UI/ResultPanel")!;
        var second = (Panel)Resources.Load("UI/ResultPanel")!;
        Assert.NotSame(first, second);
        Assert.Equal(first.copy + 1, second.copy);
    }

    [Fact]
    public void A_template_whose_builder_throws_gives_null_and_a_clear_log_line()
    {
        Resources.RegisterTemplate("UI/Broken", () => throw new InvalidOperationException("no canvas"));
        using var log = new LogCapture();
        Assert.Null(Resources.Load("UI/Broken"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.Contains("\"UI/Broken\" failed to build", line.message);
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

        Assert.Equal(Path.Combine(bin, "content/Resources"), ContentRoot.Find(new[] { bin }));
        Assert.Equal(tree.File("repo/content/Resources"), ContentRoot.Find(new[] { tree.File("repo/tools/x") }));
        Assert.Null(ContentRoot.Find(new[] { tree.path }));
    }
}
