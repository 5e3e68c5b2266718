using System.Globalization;

namespace brelk
{
    /// <summary>
    /// Hands out the server-dealt gold amounts one at a time, flying coins to the gold widget before each
    /// credit, and fetches a new list when one is used up. The use count follows what was credited, so a
    /// run that stops mid-flight resumes at the amount it had not paid yet.
    /// </summary>
    public class GoldListManager
    {
        public const string UseCountKey = "GoldListManagerUseCount";
        public const string LastGoldListKey = "GoldListManagerLastGoldList";

        private static GoldListManager? instance;

        static GoldListManager() => StaticState.Register(nameof(GoldListManager), () => instance = null);

        public static GoldListManager Instance => instance ??= new GoldListManager();

        public List<int> remainList = new();
        public bool isSendMsg;
        public bool isShowReward;
        public bool isAddingGold;
        public Vector3 endPos;
        public DateTime lastShowDateTime = DateTime.MinValue;
        public GCGoldList? gcGoldList;

        // Bumped whenever a list starts over; a flight credits the use count only of the list it came from.
        private int listGeneration;

        public static int UseCount
        {
            get => Prefs.GetInt(UseCountKey, 0);
            private set => Prefs.SetInt(UseCountKey, value);
        }

        /// <summary>Picks up the login's list: a list other than the stored one starts over at the server's gold.</summary>
        public void Init(GCLogin login)
        {
            remainList = new List<int>();
            var list = ReadList(login.goldList, "the login's gold list");
            if (list == null) return;
            var stored = ReadList(Prefs.GetString(LastGoldListKey, ""), null);
            if (stored == null || !stored.SequenceEqual(list))
            {
                if (!TakeGold(login.currentGold, "brelk.GCLogin")) StoreGold(RedEnvelopeManager.GetPlayerGold());
                Prefs.SetString(LastGoldListKey, login.goldList);
                UseCount = 0;
                listGeneration++;
            }
            else StoreGold(RedEnvelopeManager.GetPlayerGold());
            remainList = list.Skip(Math.Max(0, UseCount)).ToList();
        }

        /// <summary>Hands out the next amount from <paramref name="position"/>, at most once per configured interval.</summary>
        public void CheckGoldList(Vector3 position)
        {
            if (isSendMsg || isAddingGold) return;
            float interval = RedEnvelopeManager.Instance?.redPacketConfig.abroad_GoldInterval ?? 3f;
            if (RedEnvelopeManager.SecondsSince(lastShowDateTime) < interval) return;
            lastShowDateTime = WallClock.UtcNow;
            endPos = position;
            isShowReward = true;
            if (remainList.Count > 0) ShowGoldReward();
            else SyncGoldData(true);
        }

        /// <summary>Asks for a new list; one request at a time.</summary>
        public void SyncGoldData(bool showReward)
        {
            if (isSendMsg) return;
            isSendMsg = true;
            isShowReward = showReward;
            new CGGoldList(UseCount).SendMessage(5000).AddMessageEvent(OnGoldList)
                .AddErrorAction(() => isSendMsg = false).AddNoReplyAction(() => isSendMsg = false);
        }

        private void OnGoldList(GCBase message)
        {
            var reply = (GCGoldList)message;
            isSendMsg = false;
            gcGoldList = reply;
            remainList = reply.goldList?.ToList() ?? new List<int>();
            TakeGold(reply.currentGold, "brelk.GCGoldList");
            Prefs.SetString(LastGoldListKey, Json.Serialize(remainList));
            UseCount = 0;
            listGeneration++;
            ShowGoldReward();
        }

        /// <summary>Takes the next amount: with coins when it is above 0 and a reward was asked for, else at once.</summary>
        public void ShowGoldReward()
        {
            if (remainList.Count == 0) return;
            int amount = remainList[0];
            remainList.RemoveAt(0);
            Log.Info("ShowGoldReward" + remainList.Count.ToString(CultureInfo.InvariantCulture) + ":" + amount.ToString(CultureInfo.InvariantCulture));
            int generation = listGeneration;
            if (amount > 0 && isShowReward)
            {
                isAddingGold = true;
                RedPacketRedMoveManager.instance.AddGold(endPos, () =>
                {
                    isAddingGold = false;
                    Credit(amount, generation);
                });
            }
            else Credit(amount, generation);
        }

        // A refused amount still counts as handed out, so the list goes on where the server expects it.
        private void Credit(int amount, int generation)
        {
            if (generation == listGeneration) UseCount++;
            AddGold(amount, "brelk.GoldListManager", "goldList amount");
        }

        internal static void StoreGold(int gold)
        {
            Prefs.SetInt(RedEnvelopeManager.PLAYER_GOLD_KEY, gold);
            RedEnvelopeManager.goldChange.BroadCastEvent();
        }

        /// <summary>Stores the gold balance a reply sent, when it sent a usable one; false when the stored one stays.</summary>
        internal static bool TakeGold(long? sent, string reply)
        {
            if (!ReplyBalance.TryTake(sent, RedEnvelopeManager.GoldLimit, reply, "currentGold", out long gold)) return false;
            StoreGold((int)gold);
            return true;
        }

        /// <summary>Adds gold that a reply dealt to the stored balance; a negative amount or a sum past the limit is
        /// refused with a log line and the stored balance stays. False when refused.</summary>
        internal static bool AddGold(long amount, string reply, string field)
        {
            if (!ReplyBalance.TryAdd(RedEnvelopeManager.GetPlayerGold(), amount, RedEnvelopeManager.GoldLimit, reply, field, out long gold))
                return false;
            StoreGold((int)gold);
            return true;
        }

        // An absent text is no list; unreadable text is no list too, logged when it came from the server.
        private static List<int>? ReadList(string? text, string? what)
        {
            if (string.IsNullOrWhiteSpace(text)) return null;
            try
            {
                return Json.Deserialize<List<int>>(text);
            }
            catch (System.Text.Json.JsonException)
            {
                if (what != null) Log.Warning("GoldListManager: " + what + " is not a list of amounts, ignored");
                return null;
            }
        }
    }
}
