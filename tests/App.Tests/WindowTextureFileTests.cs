using Engine.Backends;
using Xunit;

/// <summary>
/// A texture's file that stopped being an image after it was loaded (a named pipe or a link to an endless device in
/// its place): the window backend, which hands files to the window library by path, looks first and reads nothing of
/// it, with one error, rather than waiting on the pipe or reading the device (here its read ahead on a worker, which
/// the end of the run waits for).
/// </summary>
public sealed class WindowTextureFileTests : IDisposable
{
    // A 2 x 2 RGBA PNG image.
    private const string TinyPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "window-texture-" + Guid.NewGuid().ToString("N"));

    public WindowTextureFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(OddEntries.Kind.NamedPipe, "is a named pipe, not an image")]
    [InlineData(OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not an image")]
    public void A_texture_file_that_is_no_image_by_now_is_not_handed_to_the_window_library(OddEntries.Kind what, string why)
    {
        string file = Path.Combine(folder, what + ".png");
        File.WriteAllBytes(file, Convert.FromBase64String(TinyPng));
        var texture = Texture2D.Load(file)!;
        File.Delete(file);
        OddEntries.Make(file, what);

        Bounded.Run("the read ahead of a texture over " + what, () =>
        {
            using var log = new LogCapture();
            RaylibTextures.StartReading(texture);
            RaylibTextures.DropRead();
            // Outside the resources and the data folder a file is named by its name alone.
            Assert.Equal(new[] { "Texture " + what + ".png " + why }, log.errors);
        }, file);
    }
}
