using Engine;

namespace Engine.Backends;

/// <summary>A small board of coloured tiles; one pair pulses, to show the loop runs.</summary>
public sealed class PlaceholderBoard : Behaviour
{
    public const int Columns = 6;
    public const int Rows = 8;

    public static readonly Color[] Palette =
    {
        new(0.95f, 0.42f, 0.42f), new(0.98f, 0.70f, 0.28f), new(0.99f, 0.86f, 0.35f),
        new(0.45f, 0.80f, 0.52f), new(0.35f, 0.68f, 0.92f), new(0.62f, 0.50f, 0.88f),
    };

    /// <summary>Palette index per cell, -1 for an empty cell.</summary>
    public readonly int[] cells = new int[Columns * Rows];

    /// <summary>Scale of the pulsing pair, around 1.</summary>
    public float pulse = 1f;

    public override void Awake()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            int row = i / Columns, col = i % Columns;
            cells[i] = (row * 7 + col * 5 + row * col) % 11 < 2 ? -1 : (row * 3 + col * 2 + row / 2) % Palette.Length;
        }
    }

    public override void Update() => pulse = 1f + 0.06f * Mathf.Sin(Time.time * 4f);
}
