namespace Engine.TextRendering;

/// <summary>A stretch of plain text sharing one style, as produced by <see cref="RichTextParser"/>.</summary>
public readonly struct TextRun
{
    public readonly int start;
    public readonly int length;
    /// <summary>True when a colour tag set <see cref="color"/>; otherwise the widget's colour applies.</summary>
    public readonly bool hasColor;
    public readonly Color color;
    /// <summary>Font size from a size tag, 0 when the widget's size applies.</summary>
    public readonly float size;
    public readonly bool bold;
    public readonly bool italic;

    public TextRun(int start, int length, bool hasColor, Color color, float size, bool bold, bool italic)
    {
        this.start = start; this.length = length; this.hasColor = hasColor; this.color = color;
        this.size = size; this.bold = bold; this.italic = italic;
    }

    internal bool SameStyle(in TextRun o) =>
        hasColor == o.hasColor && (!hasColor || color == o.color) && size == o.size && bold == o.bold && italic == o.italic;
}
