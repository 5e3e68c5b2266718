using Xunit;
namespace Engine.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/home/u", "/flag")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/SomeApp")]
    [InlineData(null, "", "relative/xdg", "/home/u", "/home/u/.local/share/SomeApp")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/SomeApp")]
    public void Flag_then_variable_then_xdg_data_home_then_home(string? flag, string? env, string? xdg, string home, string expected)
    {
        var vars = new Dictionary<string, string?> { ["SOMEAPP_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(flag, name => vars.GetValueOrDefault(name), "SomeApp", "SOMEAPP_DATA_DIR"));
    }
}
