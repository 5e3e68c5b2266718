// The local play logs of this run (PlayLogs); the members here keep their names.
public partial class GameStatic
{
    /// <summary>The play logs of this run; a new run starts a new one.</summary>
    public static PlayLogs logs { get; private set; } = new();

    public const int LogBound = PlayLogs.LogBound;

    public static void logLevel(int mode, int hintRemain, int randomRemain, int level, int status, int currentScore, bool localOnly) =>
        logs.logLevel(mode, hintRemain, randomRemain, level, status, currentScore, localOnly);

    public static void readyLogLevel() => logs.readyLogLevel();

    public static void logUseCoin(int mode, int level, int coin_use, int coin_remain, bool localOnly) =>
        logs.logUseCoin(mode, level, coin_use, coin_remain, localOnly);

    public static void logBuyCoin(string pack_id, int coin_add, int player_coin, string transactionID, bool localOnly) =>
        logs.logBuyCoin(pack_id, coin_add, player_coin, transactionID, localOnly);

    public static JSONArray getLogLevelData() => logs.getLogLevelData();

    public static JSONArray getLogUseCoinData() => logs.getLogUseCoinData();

    public static JSONArray getLogBuyCoinData() => logs.getLogBuyCoinData();

    public static void clearLogLevelData() => logs.clearLogLevelData();

    public static void clearLogUseCoinData() => logs.clearLogUseCoinData();

    public static void clearLogBuyCoinData() => logs.clearLogBuyCoinData();
}
