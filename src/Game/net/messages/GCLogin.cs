using brelk.uiframework;

namespace brelk
{
    /// <summary>The login reply; the balance setters fire the two events when a stored balance changes.</summary>
    public partial class GCLogin : GCBase
    {
        public static FEvent moneyChangeEvent = new FEvent();
        public static FEvent goldChangeEvent = new FEvent();

        static GCLogin() => StaticState.Register(nameof(GCLogin), () =>
        {
            moneyChangeEvent = new FEvent();
            goldChangeEvent = new FEvent();
        });

        /// <summary>The server user id.</summary>
        public long id;
        public bool hasRedPacket;
        /// <summary>The money balance; null when the reply sent none. After the login is handled, the live balance.</summary>
        public decimal? sumCash;
        public int surplusTurntableNum;
        public int surplusBubbleCount;
        public int cashLimit;
        /// <summary>The gold balance; null when the reply sent none. After the login is handled, the live balance.</summary>
        public long? currentGold;
        /// <summary>JSON text of the server-dealt gold amounts; read through <see cref="GoldList"/>.</summary>
        public string goldList;
        public int bMaxTurntableNum;
        public int phoneDuration;
        /// <summary>JSON text of the open orders; read with <see cref="getCountDown"/>.</summary>
        public string countDownList;
        /// <summary>JSON text of the turntable milestone boxes; read with <see cref="GetTurnTableExtras"/>.</summary>
        public string turntableExtraList;
        public long time;
        public long updateTime;
        public int language;

        /// <summary>A server user id is positive; a reply without one (0) or with a negative one names no player.</summary>
        public static bool IsUsableId(long id) => id > 0;

        public int[] GoldList => ParseArray<int>(goldList, nameof(goldList));

        public static LoopDownModel[] getCountDown(string text) => ParseArray<LoopDownModel>(text, nameof(countDownList));

        public static BTurnTableExtra[] GetTurnTableExtras(string text) => ParseArray<BTurnTableExtra>(text, nameof(turntableExtraList));

        // Absent text is an empty list; text that is not an array of the records is logged and read as empty.
        private static T[] ParseArray<T>(string? text, string name)
        {
            if (string.IsNullOrWhiteSpace(text)) return Array.Empty<T>();
            try
            {
                return Json.Deserialize<T[]>(text) ?? Array.Empty<T>();
            }
            catch (System.Text.Json.JsonException e)
            {
                Log.Error("GCLogin: " + name + " is not readable: " + e.Message);
                return Array.Empty<T>();
            }
        }
    }
}
