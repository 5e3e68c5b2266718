using System.Globalization;

namespace brelk
{
    /// <summary>
    /// A request to the game server. Its public instance fields are the JSON body, <see cref="userID"/> first;
    /// its reply class is named after it with "CG" turned into "GC". The stored user id and the per-user
    /// balances live here too.
    /// </summary>
    public abstract class CGBase
    {
        protected string path;
        private static readonly string PLAYERID_KEY = "PlayerId";
        private Action? errorAction;
        private Action? noReplyAction;
        private Action<GCBase>? replyHandler;

        public long userID;

        /// <summary>False for the requests that go out before the player has logged in: the login itself and what it
        /// needs first. Every other request names a player and waits for the channel owner's login.</summary>
        public virtual bool needsLogin => true;

        /// <summary>The channel's owner refused to send this request (it was not posted).</summary>
        public bool refused { get; private set; }

        /// <summary>The transfer of the last send.</summary>
        internal WebRequest? transport;

        /// <summary>The stored server user id; 0 before the first login.</summary>
        public static long UserId
        {
            get
            {
                string text = Prefs.GetString(PLAYERID_KEY, "0");
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id)) return id;
                Log.Error("CGBase: stored PlayerId is not a number");
                return 0;
            }
            set => Prefs.SetString(PLAYERID_KEY, value.ToString(CultureInfo.InvariantCulture));
        }

        public static string PLAYER_GOLD_KEY => StoredIdText + "PlayerGold";

        public static string PLAYER_MONEY_KEY => StoredIdText + "PlayerMoney";

        private static string StoredIdText => Prefs.GetString(PLAYERID_KEY, "0");

        public static long GetPlayerGold()
        {
            string text = Prefs.GetString(PLAYER_GOLD_KEY, "0");
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long gold)) return gold;
            Log.Error("CGBase: stored gold balance is not a number");
            return 0;
        }

        public static void SetPlayerGold(long value) => Prefs.SetString(PLAYER_GOLD_KEY, value.ToString(CultureInfo.InvariantCulture));

        /// <summary>The money balance, kept as invariant decimal text; a float stored by an earlier build is still read.</summary>
        public static decimal GetPlayerMoney()
        {
            string key = PLAYER_MONEY_KEY;
            string text = Prefs.GetString(key, "");
            if (text.Length > 0)
            {
                if (decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal money))
                    return money;
                Log.Error("CGBase: stored money balance is not a number");
                return 0m;
            }
            float older = Prefs.GetFloat(key, float.NaN);
            return float.IsFinite(older) ? (decimal)older : 0m;
        }

        public static void SetPlayerMoney(decimal value) => Prefs.SetString(PLAYER_MONEY_KEY, value.ToString(CultureInfo.InvariantCulture));

        /// <summary>Sends on the cash module's channel; <paramref name="timeout"/> in milliseconds.</summary>
        public CGBase SendBMessage(int timeout)
        {
            var channel = MessageChannel.B;
            userID = UserId;
            if (Refused(channel)) return this;
            channel.owner.DebugLog("向服务器发送" + path);
            Post(channel, timeout);
            return this;
        }

        /// <summary>Sends on the domestic channel, asking for the login first when no user id is known yet.</summary>
        public CGBase SendMessage(int timeout)
        {
            var channel = MessageChannel.Plain;
            userID = UserId;
            if (channel.loginFirst && !channel.owner.isConnectServer() && path != MessageChannel.LoginPath)
                channel.owner.SendLoginMsg();
            if (Refused(channel)) return this;
            channel.owner.DebugLog("向服务器发送" + path);
            Post(channel, timeout);
            return this;
        }

        /// <summary>True when the channel's owner does not let this request go; its error action then runs in a later
        /// frame, as after a failure (the sender sets it right after sending).</summary>
        private bool Refused(MessageChannel channel)
        {
            if (channel.owner.Admits(this)) return false;
            refused = true;
            MainThread.Post(InvokeErrorAction);
            return true;
        }

        private void Post(MessageChannel channel, int timeout)
        {
            string url = channel.owner.url + "/" + path;
            string body = Json.Serialize(this);
            NetworkManager.Instance.SendMessage(channel, this, url, GetReceiveType(), body, timeout);
        }

        /// <summary>Registers the handler of this request's reply in the cash channel's table, and with the request itself.</summary>
        public CGBase AddBMessageEvent(Action<GCBase> handler)
        {
            replyHandler = handler;
            MessageChannel.B.AddMessageEvent(GetReceiveType(), handler);
            return this;
        }

        /// <summary>The same on the domestic channel.</summary>
        public CGBase AddMessageEvent(Action<GCBase> handler)
        {
            replyHandler = handler;
            MessageChannel.Plain.AddMessageEvent(GetReceiveType(), handler);
            return this;
        }

        /// <summary>The handler this request registered for its own reply; null when it registered none.</summary>
        public Action<GCBase>? ReplyHandler => replyHandler;

        /// <summary>Runs after this request failed on the network; setting replaces the earlier action.</summary>
        public CGBase AddErrorAction(Action action)
        {
            errorAction = action;
            return this;
        }

        /// <summary>Runs when an answer came but reached no handler (a tip, an empty or unreadable body).</summary>
        public CGBase AddNoReplyAction(Action action)
        {
            noReplyAction = action;
            return this;
        }

        public virtual string GetReceiveType() => GetType().FullName!.Replace("CG", "GC");

        public void InvokeErrorAction() => errorAction?.Invoke();

        public void InvokeNoReplyAction() => noReplyAction?.Invoke();
    }
}
