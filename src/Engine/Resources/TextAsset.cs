using System.Text;

namespace Engine;

/// <summary>A text resource (JSON, CSV, TXT): its bytes and their UTF-8 text (a byte-order mark is dropped).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
        text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(StripBom(bytes));
    }

    public string name { get; }
    public string text { get; }
    public byte[] bytes { get; }

    public override string ToString() => text;

    static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;
}
