/// <summary>A turntable milestone box.</summary>
public class BTurnTableExtra
{
    /// <summary>The number of draws that opens the box; also its reward id.</summary>
    public int id;
    /// <summary>A <see cref="StatusType"/> value.</summary>
    public int state;
    public decimal reward;
}
