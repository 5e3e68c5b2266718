namespace NewLogic
{
    /// <summary>Stub reward library kept beside the evaluator.</summary>
    public static class RewardLib
    {
        public static void Init() => Log.Info("RewardLib init");

        public static void ShowReward() => Log.Info("RewardLib ShowReward");
    }
}
