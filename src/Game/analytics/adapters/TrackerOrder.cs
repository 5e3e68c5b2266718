/// <summary>The order in which the outside trackers register after the first scene, after the own tracker.</summary>
internal static class TrackerOrder
{
    public const int Adjust = 0;
    public const int ThinkingData = 1;
    public const int HuoShan = 2;
}
