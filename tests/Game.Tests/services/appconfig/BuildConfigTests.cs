using System;
using System.IO;
using BrelkGames.BuildTools.Config;
using Engine;
using Xunit;

public class BuildConfigTests : EngineFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "buildconfig-" + Guid.NewGuid().ToString("N"));

    public BuildConfigTests() => App.SetDataFolder(Path.Combine(_root, "data"));

    public override void Dispose()
    {
        App.ResetForTests();
        base.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void Paths_are_kept_beside_the_data_folder()
    {
        Assert.True(string.IsNullOrEmpty(BuildConfig.GetGradlePath()));
        Assert.True(File.Exists(Path.Combine(_root, "BKHDBuildConfig.txt")));

        BuildConfig.SaveGradlePath("/opt/gradle");
        BuildConfig.SaveAdSubmodulePath("ads/sub");
        Assert.Equal("/opt/gradle", BuildConfig.GetGradlePath());
        Assert.Equal("ads/sub", BuildConfig.GetAdSubmodulePath());
    }

    [Fact]
    public void A_file_that_does_not_map_reads_as_null_and_is_replaced_on_save()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "BKHDBuildConfig.txt"), "{ broken");
        Assert.Null(BuildConfig.GetSaveBuildConfig());
        BuildConfig.SaveGradlePath("g");
        Assert.Equal("g", BuildConfig.GetGradlePath());
    }
}
