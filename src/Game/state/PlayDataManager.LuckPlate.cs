// Daily lucky-plate turns and the plate's countdown.
public partial class PlayDataManager
{
    public const int DailyTurnPlateCount = 10;

    /// <summary>True once the calendar date differs from that of the last daily refill.</summary>
    public bool NeedRefreshTurnPlate()
    {
        if (!RecordDateTime.TryParse(PlayerData.lastTurnPlateTime, out var last)) return true;
        return last.Date != WallClock.Now.Date;
    }

    /// <summary>Refills today's turns; the plate writes the record right after.</summary>
    public void SetTurnPlate() => PlayerData.turnPlateCount = DailyTurnPlateCount;

    public void TurnPlate()
    {
        PlayerData.turnPlateCount = System.Math.Clamp(PlayerData.turnPlateCount - 1, 0, DailyTurnPlateCount);
        SaveData();
    }

    public void SetLuckPlateCountDown(int seconds)
    {
        PlayerData.luckPlateCountDown = seconds;
        SaveData();
    }

    public int GetLuckPlateCountDown() => PlayerData.luckPlateCountDown;
}
