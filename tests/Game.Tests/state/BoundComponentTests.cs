/*
 * Checks three small display components by stepping frames and reading the result.
 * SaveInfoAttribute copies a stored preference into the Text on its object once the shared version
 * has passed its own updateVersion, StringUtils fills texts from their object names, and cubeMove
 * turns an angle on a key press.
 */
using Engine;
using Engine.UI;
using Xunit;

public class BoundComponentTests : StateTest
{
    [Theory]
    [InlineData(user_type.Integer, "42")]
    [InlineData(user_type.String, "hello")]
    public void A_bound_text_shows_the_stored_value_when_the_version_rises(user_type type, string shown)
    {
        Prefs.SetInt("energy_count", 42);
        Prefs.SetString("energy_name", "hello");
        var go = new GameObject("Bound");
        var text = go.AddComponent<Text>();
        text.text = "before";
        var bound = go.AddComponent<SaveInfoAttribute>();
        bound.type = type;
        bound.attribueName = type == user_type.Integer ? "energy_count" : "energy_name";
        // Starting level with the shared version makes the first frame leave "before" alone.
        // Saving an energy item then raises the version, and the text shows 42 or hello from the
        // bound key, not the 3 just saved.
        bound.updateVersion = SaveInfoAttribute.version;
        host.Step();
        Assert.Equal("before", text.text);

        Save.setEnergyItem(3);
        host.Step();

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_bound_text_keeps_its_text_for_an_absent_key()
    {
        var go = new GameObject("Bound");
        var text = go.AddComponent<Text>();
        text.text = "before";
        // Only the key is set here; a key with no stored value must not blank the text.
        go.AddComponent<SaveInfoAttribute>().attribueName = "nothing_here";
        host.Step();
        Save.setEnergyItem(1);
        host.Step();
        Assert.Equal("before", text.text);
    }

    [Fact]
    public void Translated_texts_show_their_object_names()
    {
        var label = new GameObject("关卡").AddComponent<Text>();
        var names = new GameObject("Texts").AddComponent<StringUtils>();
        names.tranlateText = new[] { label };
        host.Step();
        Assert.Equal("关卡", label.text);
    }

    [Fact]
    public void The_test_cube_turns_100_degrees_per_press_in_three_tenths_of_a_second()
    {
        var cube = new GameObject("Cube").AddComponent<cubeMove>();
        host.Step();
        host.PressKey(Key.K);
        // Ten frames of 0.05 s make 0.5 s, longer than the 0.3 s turn, so the angle has come to
        // rest at 100 and the second press starts from there.
        host.Step(10, 0.05f);
        Assert.Equal(100f, cube.angleY, 3);
        host.PressKey(Key.K);
        host.Step(10, 0.05f);
        Assert.Equal(200f, cube.angleY, 3);
        // The turn is drawn as a horizontal scale equal to the cosine of the angle, about -0.94 at
        // 200 degrees.
        Assert.Equal((float)System.Math.Cos(200 * System.Math.PI / 180), cube.transform.localScale.x, 3);
    }
}
