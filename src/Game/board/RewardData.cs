using System.Text.Json.Nodes;

/// <summary>An item reward of a level: kind, amount and the chance in sixtieths of winning it with
/// 0, 1, 2 or 3 stars.</summary>
public class RewardData
{
    public int type;
    public int number;
    public int probability0;
    public int probability1;
    public int probability2;
    public int probability3;

    public RewardData(int type, int number, int probability0, int probability1, int probability2, int probability3)
    {
        this.type = type;
        this.number = number;
        this.probability0 = probability0;
        this.probability1 = probability1;
        this.probability2 = probability2;
        this.probability3 = probability3;
    }

    /// <summary>From one "reward" entry of a level file; a missing or non-numeric value reads as 0.</summary>
    public RewardData(JsonObject entry)
    {
        type = LevelJson.readInt(entry, StringUtils.type);
        number = LevelJson.readInt(entry, StringUtils.number);
        probability0 = LevelJson.readInt(entry, StringUtils.probability + 0);
        probability1 = LevelJson.readInt(entry, StringUtils.probability + 1);
        probability2 = LevelJson.readInt(entry, StringUtils.probability + 2);
        probability3 = LevelJson.readInt(entry, StringUtils.probability + 3);
    }

    /// <summary>The amount won with <paramref name="stars"/> stars: <see cref="number"/> when a uniform draw
    /// in 0..59 falls below that star count's probability, else 0 (also for a star count outside 0..3).</summary>
    public int getReward(int stars)
    {
        int draw = Rng.Range(0, 60);
        int probability = stars switch
        {
            0 => probability0,
            1 => probability1,
            2 => probability2,
            3 => probability3,
            _ => int.MinValue,
        };
        if (probability == int.MinValue)
            return 0;
        return draw < probability ? number : 0;
    }
}
