/*
 * Checks that sprites packed into one texture act like the separate PNG files they came from, and
 * that a draw list counts neighbouring meshes of one texture together. The first two tests
 * register a folder with SpriteAtlas and then load its sprites through Resources, taking the
 * expected sizes from each PNG loaded alone. The third registers nothing: it reads the listings
 * and packed PNGs from disk and compares them with the source files by name, size and SHA-256. The
 * last fills a DrawList by hand.
 */
using Engine.Rendering;
using Engine.Tests.UI;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteAtlasTests : UITest
{
    [Fact]
    public void A_packed_folder_gives_named_sprites_of_their_own_size_on_one_texture_without_overlap()
    {
        SpriteAtlas.Register("Tiles");
        var files = Directory.GetFiles(Path.Combine(Resources.rootFolder!, "Tiles"), "*.png");
        // Built from files in the same order, so index i means the same PNG in both lists below.
        var sprites = files.Select(f => Resources.Load<Sprite>("Tiles/" + Path.GetFileNameWithoutExtension(f))!).ToList();

        var atlas = sprites[0].texture;
        Assert.All(sprites, s => Assert.Same(atlas, s.texture));
        for (int i = 0; i < files.Length; i++)
        {
            var alone = Texture2D.Load(files[i])!;
            Assert.Equal(Path.GetFileNameWithoutExtension(files[i]), sprites[i].name);
            Assert.Equal((alone.width, alone.height), ((int)sprites[i].rect.width, (int)sprites[i].rect.height));
            Assert.True(sprites[i].rect.xMin >= 0 && sprites[i].rect.yMin >= 0
                && sprites[i].rect.xMax <= atlas.width && sprites[i].rect.yMax <= atlas.height);
        }
        // All four comparisons hold only when the gap is smaller than Padding on both axes, so a
        // pair passes once one axis keeps the full distance. If a ends at x = 10 and b starts at
        // 10 + Padding, the second comparison is false and the pair is fine, whatever their y
        // ranges are.
        foreach (var a in sprites)
            foreach (var b in sprites)
                if (!ReferenceEquals(a, b))
                    Assert.False(a.rect.xMin < b.rect.xMax + SpriteAtlas.Padding && b.rect.xMin < a.rect.xMax + SpriteAtlas.Padding
                        && a.rect.yMin < b.rect.yMax + SpriteAtlas.Padding && b.rect.yMin < a.rect.yMax + SpriteAtlas.Padding,
                        a.name + " and " + b.name + " overlap or touch");
        // Textures by path stay the single images; other folders are not packed.
        Assert.NotSame(atlas, Resources.Load<Texture2D>("Tiles/0b"));
        // An atlas would normally be wider than one of its sprites, so equal widths show that this
        // sprite still sits on its own image.
        Assert.Equal(Resources.Load<Texture2D>("Images/item/item0")!.width, Resources.Load<Sprite>("Images/item/item0")!.texture.width);
    }

    [Fact]
    public void A_joined_subfolder_is_packed_into_its_folder_s_texture_and_keeps_its_names_and_sizes()
    {
        SpriteAtlas.Register("UI");
        var top = Resources.Load<Sprite>("UI/Coin")!;
        var joined = Resources.Load<Sprite>("UI/Cash/Gold")!;
        Assert.Same(top.texture, joined.texture);
        Assert.Equal("Gold", joined.name);
        var alone = Texture2D.Load(Path.Combine(Resources.rootFolder!, "UI", "Cash", "Gold.png"))!;
        Assert.Equal((alone.width, alone.height), ((int)joined.rect.width, (int)joined.rect.height));
        Assert.False(top.rect.Overlaps(joined.rect));
        // only the subfolder the listing names is joined, not the folders under it
        Assert.NotSame(top.texture, Resources.Load<Sprite>("UI/Cash/Pay/Bank")!.texture);
    }

    /// <summary>The packed textures are made ahead by a tool: each listing must still name every PNG of its folders,
    /// at its size, packed from the file as it is now.</summary>
    [Fact]
    public void Every_packed_texture_matches_the_files_of_its_folders()
    {
        var root = Resources.rootFolder!;
        var listings = Directory.GetFiles(Path.Combine(root, SpriteAtlas.FolderName), "*.txt");
        Assert.NotEmpty(listings);
        // Differences are gathered rather than asserted one by one, so a single run names every
        // file that needs repacking.
        var stale = new List<string>();
        foreach (var listing in listings)
        {
            // Fields are found by position after splitting at spaces: "atlas width height",
            // "folder path" and "sprite name x y width height hash". Indexes 4, 5 and 6 used below
            // are therefore the width, height and hash, and a sprite's name must hold no space.
            var lines = File.ReadAllLines(listing).Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToList();
            var size = lines.Single(l => l[0] == "atlas");
            var png = Texture2D.Load(Path.ChangeExtension(listing, ".png"))!;
            Assert.Equal((size[1], size[2]), (png.width.ToString(), png.height.ToString()));
            var folders = lines.Where(l => l[0] == "folder").Select(l => l[1]).ToList();
            var sprites = lines.Where(l => l[0] == "sprite").ToDictionary(l => l[1], l => l);
            // Names are relative to the first folder listed, so further folders must lie beneath
            // it. With "UI" first, UI/Coin.png becomes "Coin", and for "UI/Cash" the first three
            // characters are cut, which gives "Cash/Gold" for Gold.png.
            var files = folders.SelectMany(f => Directory.GetFiles(Path.Combine(root, f), "*.png")
                .Select(file => (name: (f == folders[0] ? "" : f[(folders[0].Length + 1)..] + "/") + Path.GetFileNameWithoutExtension(file), file)))
                .ToList();
            foreach (var (name, file) in files)
            {
                var alone = Texture2D.Load(file)!;
                string sha = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
                if (!sprites.TryGetValue(name, out var s)) stale.Add($"{file} is not packed");
                else if (s[4] != alone.width.ToString() || s[5] != alone.height.ToString() || s[6] != sha) stale.Add($"{file} changed");
            }
            // The loop above finds files missing from the listing; this finds the reverse, entries
            // whose file was deleted or renamed.
            foreach (var name in sprites.Keys.Except(files.Select(f => f.name)))
                stale.Add($"{Path.GetFileName(listing)} names {name}, which has no file");
        }
        Assert.True(stale.Count == 0, "the packed textures are out of date (run tools/atlas/pack_atlases.py): " + string.Join("; ", stale));
    }

    [Fact]
    public void Neighbouring_meshes_of_one_texture_count_as_one_draw_call()
    {
        var list = new DrawList();
        var a = Texture2D.FromPixels("a", 1, 1, new byte[4]);
        var b = Texture2D.FromPixels("b", 1, 1, new byte[4]);
        var v = new DrawVertex(0, 0, 0, 0, default);
        // The six meshes form four runs: a and a, then b, then a without a clip, then the two
        // clipped to the same rectangle. The later a cannot join the first run because b is drawn
        // between them, and a change of clip ends a run even when the texture stays the same.
        foreach (var (tex, clip) in new (Texture2D, Rect?)[] { (a, null), (a, null), (b, null), (a, null), (a, new Rect(0, 0, 5, 5)), (a, new Rect(0, 0, 5, 5)) })
        {
            list.SetClip(clip);
            list.BeginMesh(tex, null);
            list.AddTriangle(v, v, v);
        }
        Assert.Equal(6, list.BatchCount);
        Assert.Equal(4, list.CountDrawCalls());
    }
}
