namespace Engine;

/// <summary>A decoded image: RGBA bytes, 4 per pixel, rows from the top. The drawing backend makes its GPU
/// texture from these pixels when it first draws the image and keeps it in <see cref="backendHandle"/>.</summary>
public class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixels must hold width × height RGBA values", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>Whatever the drawing backend keeps for this image; null until it has drawn it.</summary>
    public object? backendHandle { get; set; }
}
