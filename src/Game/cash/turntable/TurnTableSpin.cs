/// <summary>The wheel's spin: where it ends for a sector, how it eases, and where the next spin starts.</summary>
public static class TurnTableSpin
{
    public const float SpinSeconds = 3f;
    public const float ExtraTurns = 1800f;
    public static readonly float[] rotateEulers = { 0, 60, 120, 180, 240, 300 };

    /// <summary>The sector position (0 to 5) of a reply's area id; ids outside 1 … 6 take the nearest sector.</summary>
    public static int Position(int areaId) => Math.Clamp(areaId - 1, 0, rotateEulers.Length - 1);

    /// <summary>Five turns in the negative sense past the sector's angle.</summary>
    public static float FinalAngle(int position) => rotateEulers[position] - ExtraTurns;

    /// <summary>Zero speed at both ends: a³(a(6a − 15) + 10).</summary>
    public static float Ease(float a) => a * a * a * (a * (6 * a - 15) + 10);

    public static float Angle(float startAngle, float finalAngle, float seconds) =>
        startAngle + (finalAngle - startAngle) * Ease(Math.Clamp(seconds / SpinSeconds, 0f, 1f));

    /// <summary>The final angle modulo 360 keeping its sign.</summary>
    public static float NextStart(float finalAngle) => finalAngle % 360f;

    /// <summary>The day's draws made as a fill; a day of no draws shows full.</summary>
    public static float Fill(int drawCount, int maxDraws) => maxDraws <= 0 ? 1f : Math.Clamp((float)drawCount / maxDraws, 0f, 1f);
}
