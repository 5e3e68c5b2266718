/// <summary>The level clock.</summary>
public class TimeBar : Behaviour
{
    /// <summary>The level's time limit in seconds.</summary>
    public float totalTime = 100f;
    /// <summary>Remaining seconds.</summary>
    public float currentTime;

    /// <summary>Remaining time in whole seconds.</summary>
    public int getTimeRemain() => (int)currentTime;
}
