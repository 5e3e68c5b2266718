using System.Collections;
using System.Globalization;
using BrelkGames.Utils;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    /// <summary>
    /// The domestic red-envelope client: owns the plain request channel, logs in, reads its replies, keeps the
    /// money and gold balances and runs the envelope flow and the withdrawal through its two owned parts.
    /// One per scene; a newer one replaces the older.
    /// </summary>
    public class RedEnvelopeManager : Behaviour, IMessageChannelOwner
    {
        public const string VERSION = "2.0.0";
        public const float LoginThrottleSeconds = 4f;
        public const float LoginBackOffLimitSeconds = 60f;
        public const float animEuler = 30f;
        public const float animTime = 0.05f;

        public static FEvent goldChange = new();
        public static FEvent cashChange = new();
        public static RedEnvelopeManager? Instance;
        public static bool isShow;
        public static float showAnimDuration = 0.5f;
        public static float hideAnimDuration = 0.2f;

        static RedEnvelopeManager() => StaticState.Register(nameof(RedEnvelopeManager), () =>
        {
            goldChange = new FEvent();
            cashChange = new FEvent();
            Instance = null;
            isShow = false;
            showAnimDuration = 0.5f;
            hideAnimDuration = 0.2f;
        });

        public RedPacketConfig redPacketConfig = new();
        public RedPacketListener? redPacketListener;
        public string url { get; private set; } = "";
        public bool isInit;
        public bool isLoginSuccess;
        public long playerId;
        public decimal playerMoney;
        public int cashLimit = 100;
        public GCLogin? GcLogin;
        public bool isAbroad;
        public bool isCN;
        public float closeBtnShowDelay = 2f;
        public int textAnimSpeed = 1;
        public string fakerPackName = "";
        public DateTime lastSendLoginTime = DateTime.MinValue;

        // Widgets, set by the template.
        public GameObject? RedEnvelope, mask, getCash, getAD, haveOne;
        public Transform? getADIcon;
        public Text? cashNum;
        public GameObject? waitOpen, haveOpen, justOpen, cashTips, fillInfo, SubInfo, cashRecord;
        public Button? waitOpenClickButton, waitOpenClose;
        public Text? waitOpenDesc, abroadWaitOpenTitle;
        public Text? currRedNum, allRedNum, haveOpenCashTips, haveOpenTitle, haveOpenGetCashTitle;
        public Image? haveOpenGetCashImg;
        public Text? justOpenCurrRedNum, justOpenallRedNum, justOpenCloseTips;
        public Button? justOpenCloseButton;
        public Image? justOpenCloseImg;
        public Transform? cashTipsBody;
        public Text? cashNoEnoughTips, fillInfoCashTips;
        public InputField? nameInput, acountInput, phoneInput;
        public Text? acountText, idText;
        public Text? recordID, recordDate, recordCashNum, recordInfoCashLimitTips;
        public Button? winnerUrlBtn, cashRecordBtn;
        public GameObject? getPacketEffectObj;
        public Text? getPacketEffectText;
        public Image? getPacketEffectImgBg;

        /// <summary>The envelope flow and the withdrawal, made at creation.</summary>
        public RedEnvelopeOffers envelopes = null!;
        public CashWithdrawal withdrawal = null!;

        private bool loginInFlight;

        /// <summary>A login was sent and has not ended yet.</summary>
        public bool isLoginInFlight => loginInFlight;
        private int loginFailures;
        private Sequence openButtonSquash;
        private Sequence iconWiggle;

        public override void Awake()
        {
            if (Instance != null && Instance != this) Destroy(Instance.gameObject);
            Instance = this;
            MessageChannel.Plain.owner = this;
            envelopes = new RedEnvelopeOffers(this);
            withdrawal = new CashWithdrawal(this);

            fillInfo?.SetActive(false);
            SubInfo?.SetActive(false);
            cashTips?.SetActive(false);
            haveOne?.SetActive(false);
            envelopes.ChangeMaskState(false);
            foreach (var panel in new[] { waitOpen, haveOpen, justOpen, getAD, getCash, cashRecord })
                panel?.SetActive(false);
            haveOpenCashTips?.gameObject.SetActive(false);
            waitOpenClickButton?.onClick.AddListener(envelopes.OnWaitOpenClick);
            if (getPacketEffectText != null)
            {
                envelopes.effectTextStart = getPacketEffectText.transform.localPosition;
                getPacketEffectText.gameObject.SetActive(false);
                getPacketEffectObj?.SetActive(false);
            }
            isCN = IsChinese(App.systemLanguage);
        }

        public override void Start() => RefreshState();

        public override void OnDestroy()
        {
            openButtonSquash.Kill();
            iconWiggle.Kill();
            if (Instance == this) Instance = null;
        }

        public override void Update()
        {
            if (!isInit) return;
            if (!isLoginSuccess && !loginInFlight && loginFailures > 0 && SecondsSince(lastSendLoginTime) >= LoginRetryDelay)
                SendLoginMsg();
            MessageChannel.Plain.ReadNextReply();
            envelopes.Update();
        }

        public static bool IsChinese(SystemLanguage language) =>
            language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

        /// <summary>Starts the module with <paramref name="config"/>; with the module switched off only the config is kept.</summary>
        public void Init(RedPacketConfig config, RedPacketListener? listener)
        {
            redPacketConfig = config ?? throw new ArgumentNullException(nameof(config));
            if (!config.isOpenRedEnvelope) return;
            if (config.redPacketServerUrl == null || config.redPacketServerUrl.Length == 0)
            {
                Log.Error("RedEnvelopeManager: no server address in redPacketServerUrl, not started");
                return;
            }
            NotificationManager.Instance?.Init(config);
            ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
            url = config.redPacketServerUrl[Rng.Range(0, config.redPacketServerUrl.Length)];
            if (config.isAbroad)
            {
                isAbroad = true;
                isCN = false;
                ShowOverseasForm();
                envelopes.RefreshWaitText();
                SetCashLimit(cashLimit);
                if (isShow) Show();
            }
            else
            {
                PlayOpenButtonSquash();
            }
            if (isInit) return;

            if (winnerUrlBtn != null)
            {
                winnerUrlBtn.gameObject.SetActive(!string.IsNullOrEmpty(config.winnersUrl));
                winnerUrlBtn.onClick.AddListener(() =>
                    GamePlugin.openWebView(redPacketConfig.winnersUrl, Key("WINNERS")));
            }
            redPacketListener = listener;
            NetworkManager.Init(this);
            isInit = true;
            NetworkManager.errorHandlerAction += OnNetworkError;
            getCash?.SetActive(true);
            SendLoginMsg();
            RefreshState();
        }

        /// <summary>The overseas form: every caption from the main table, and no phone field (it asks for name and account only).</summary>
        internal void ShowOverseasForm()
        {
            foreach (var caption in GetComponentsInChildren<OverseasCaption>(includeInactive: true)) caption.Apply();
            if (phoneInput != null && phoneInput.gameObject.activeSelf && fillInfo != null)
                RedEnvelopeTemplate.DropFormRow((RectTransform)fillInfo.transform, (RectTransform)phoneInput.transform);
        }

        private void OnNetworkError(CGBase request)
        {
            if (this == null || Instance != this) return;
            ShowTip(isAbroad ? Key("abroad30") : "网络连接失败!");
            if (request is CGCashTrigger) withdrawal.isHaveSub = false;
        }

        // ---- login ----

        private float LoginRetryDelay => Math.Min(LoginBackOffLimitSeconds, LoginThrottleSeconds * MathF.Pow(2, Math.Max(0, loginFailures - 1)));

        /// <summary>Sends the login unless one is in flight or the last one went out less than 4 s ago.</summary>
        public void SendLoginMsg()
        {
            if (!isInit)
            {
                Log.Warning("RedEnvelopeManager: not started, no login sent");
                return;
            }
            if (loginInFlight || SecondsSince(lastSendLoginTime) < LoginThrottleSeconds) return;
            lastSendLoginTime = WallClock.UtcNow;
            loginInFlight = true;
            var login = new CGLogin { gamePackage = GetFakerPackName() };
            login.SendMessage(5000).AddMessageEvent(OnLogin).AddErrorAction(OnLoginFailed).AddNoReplyAction(OnLoginFailed);
        }

        private void OnLoginFailed()
        {
            loginInFlight = false;
            if (!isLoginSuccess) loginFailures++;
        }

        private void OnLogin(GCBase message)
        {
            var reply = (GCLogin)message;
            if (!GCLogin.IsUsableId(reply.id))
            {
                // A reply without a user id must not replace the stored player with user 0.
                Log.Error("RedEnvelopeManager: the login reply has no usable user id, the login failed; the stored id is kept");
                OnLoginFailed();
                return;
            }
            loginInFlight = false;
            loginFailures = 0;
            GcLogin = reply;
            playerId = reply.id;
            CGBase.UserId = reply.id;
            isLoginSuccess = true;
            envelopes.isHaveRedCash = reply.hasRedPacket;
            haveOpenCashTips?.gameObject.SetActive(true);

            TakeMoney(reply.sumCash, "brelk.GCLogin", "sumCash", animated: false);
            if (reply.cashLimit != 0) SetCashLimit(reply.cashLimit);
            Log.Info("RedEnvelopeManager: logged in");
            Prefs.SetString("PlayerId", playerId.ToString(CultureInfo.InvariantCulture));

            withdrawal.RequestCashRecord();
            RefreshState();
            GoldListManager.Instance.Init(reply);
            foreach (var plane in GoldPlane.InstanceList?.ToArray() ?? Array.Empty<GoldPlane>()) plane.Init();
            BubblePlane.Instance?.Init();
            redPacketListener?.onInitSuccess(reply);
        }

        public bool isConnectServer() => playerId != 0;

        /// <summary>The tip of a request refused before the login: the main table's key (overseas), the home form's text.</summary>
        public const string NoLoginTipKey = "abroadNoLogin";
        public const string NoLoginHomeTip = "尚未连接到服务器,请稍后再试";

        /// <summary>Before this run's login no request that names the player goes out: the server would take it for the
        /// stored player or for user 0, and its balances would reach a module that has not logged in. A refused request
        /// logs a line and shows a tip; its error action runs as after a failure.</summary>
        public bool Admits(CGBase request)
        {
            if (!request.needsLogin || isLoginSuccess) return true;
            Log.Warning("RedEnvelopeManager: no login in this run, " + request.GetType().Name + " is not sent");
            ShowTip(isAbroad ? Key(NoLoginTipKey) : NoLoginHomeTip);
            return false;
        }

        // ---- replies and channel ----

        public static Type? GetClassByName(string name) => ReplyTypes.Find(name);

        public void AddMessageEvent(string name, Action<GCBase> handler) => MessageChannel.Plain.AddMessageEvent(name, handler);

        public void RemoveMessageEvent(string name) => MessageChannel.Plain.handlers.RemoveMessageEvent(name);

        public string GetFakerPackName()
        {
            if (!string.IsNullOrEmpty(redPacketConfig.fakerPacketName)) return redPacketConfig.fakerPacketName;
            fakerPackName = App.identifier;
            return fakerPackName;
        }

        public void DebugLog(string text)
        {
            if (redPacketConfig.debugOn) Log.Info(text);
        }

        // ---- balances ----

        /// <summary>The money key: the stored "PlayerId" text followed by "PlayerMoney".</summary>
        public static decimal GetPlayerMoney() => CGBase.GetPlayerMoney();

        /// <summary>The domestic gold balance, under its own key so the cash module's gold is never overwritten.</summary>
        public static string PLAYER_GOLD_KEY => Prefs.GetString("PlayerId", "0") + "RedEnvelopeGold";

        public static int GetPlayerGold() => Prefs.GetInt(PLAYER_GOLD_KEY, 0);

        /// <summary>The domestic gold is an integer preference: a balance or a sum past this is refused.</summary>
        public const long GoldLimit = int.MaxValue;

        public void SetPlayerGold(int value)
        {
            Prefs.SetInt(PLAYER_GOLD_KEY, value);
            goldChange.BroadCastEvent();
        }

        /// <summary>Stores and shows a positive balance; 0 or less keeps and shows the stored one.</summary>
        public void SetPlayerMoney(decimal _num, bool isNeedPlayAnim) =>
            StoreMoney(_num > 0 ? _num : GetPlayerMoney(), isNeedPlayAnim);

        /// <summary>Stores a balance that a server reply sent; a missing or refused one keeps the stored balance and shows it.</summary>
        public void TakeMoney(decimal? sent, string reply, string field, bool animated) =>
            StoreMoney(ReplyBalance.TryTake(sent, reply, field, out decimal money) ? money : GetPlayerMoney(), animated);

        /// <summary>Stores <paramref name="balance"/> as it is (a server's 0 is a balance) and shows it.</summary>
        public void StoreMoney(decimal balance, bool animated)
        {
            decimal start = GetPlayerMoney();
            if (cashNum != null)
            {
                if (animated) StartRoutine(doTextAnim(cashNum, start, balance, 0.5f));
                else cashNum.text = Format(Key("多少钱"), balance > 0 ? Money(balance) : Plain(balance));
            }
            CGBase.SetPlayerMoney(balance);
            playerMoney = balance;
            RefreshCashHint();
            cashChange.BroadCastEvent();
        }

        /// <summary>Counts <paramref name="text"/> up from the stored balance to <paramref name="target"/>.</summary>
        public IEnumerator doTextAnim(Text text, decimal target, float duration) => doTextAnim(text, GetPlayerMoney(), target, duration);

        private IEnumerator doTextAnim(Text text, decimal start, decimal target, float duration)
        {
            decimal rate = decimal.Parse(((target - start) / (decimal)Math.Max(duration, 0.0001f)).ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            float step = Time.fixedDeltaTime;
            int stepsPerUpdate = Math.Max(1, textAnimSpeed);
            string prefix = isCN ? "¥" : "$";
            Log.Info("count-up " + Plain(start) + "|" + Plain(target) + "|" + Plain(rate));
            decimal value = start;
            float elapsed = 0;
            do
            {
                text.text = prefix + Money(value);
                for (int i = 0; i < stepsPerUpdate; i++) yield return new WaitForFixedUpdate();
                value += (decimal)(step * stepsPerUpdate) * rate;
                elapsed += step * stepsPerUpdate;
            } while (elapsed < duration);
            text.text = prefix + Plain(target);
        }

        /// <summary>A count-up on any text, from its stored balance.</summary>
        public void DoText(Text text, decimal target, float duration) => StartRoutine(doTextAnim(text, target, duration));

        public void SetCashLimit(int n)
        {
            cashLimit = n;
            string limit = n.ToString(CultureInfo.InvariantCulture);
            SetText(fillInfoCashTips, isAbroad ? Format(Key("cashLimit"), limit) : "提现金额：" + limit + "元");
            SetText(cashNoEnoughTips, isAbroad ? Format(Key("cashLimit"), limit) : "红包金额达到" + limit + ".00元方可提现");
            SetText(recordInfoCashLimitTips, isAbroad ? Format(Key("jine"), limit) : "金额：" + limit + "元");
            RefreshCashHint();
        }

        private void RefreshCashHint()
        {
            if (haveOpenCashTips == null) return;
            if (isAbroad)
            {
                haveOpenCashTips.text = Format(Key("cashnum"), cashLimit.ToString(CultureInfo.InvariantCulture));
                return;
            }
            decimal short_ = cashLimit - playerMoney;
            if (short_ > 0)
            {
                haveOpenCashTips.text = "再赚" + Money(short_) + "元即可以提现";
                if (haveOpenGetCashImg != null) haveOpenGetCashImg.alpha = 180f / 255f;
            }
            else
            {
                haveOpenCashTips.text = "当前可提现";
                if (haveOpenGetCashImg != null) haveOpenGetCashImg.alpha = 1f;
            }
        }

        /// <summary>The HUD buttons, the balance text and the record button.</summary>
        public void RefreshState()
        {
            if (!isInit) return;
            getAD?.SetActive(false);
            getCash?.SetActive(false);
            if (envelopes.isHaveRedCash)
            {
                getAD?.SetActive(true);
                PlayIconWiggle();
            }
            else getCash?.SetActive(true);
            decimal money = GetPlayerMoney();
            SetText(cashNum, isAbroad ? "$" + Plain(money) : Plain(money) + "元");
            cashRecordBtn?.gameObject.SetActive(withdrawal.lastCashRecord != null);
        }

        // ---- the game's calls and the buttons' handlers ----

        /// <summary>Hands out the next gold amount with coins flying from <paramref name="pos"/> (world space).</summary>
        public void CheckGold(Vector3 pos)
        {
            if (isInit && redPacketConfig.abroad_isGoldPlaneEnable) GoldListManager.Instance.CheckGoldList(pos);
        }

        public void CheckRedPacket(Action? _openAction = null, Action? _closeAction = null) => envelopes.CheckRedPacket(_openAction, _closeAction);

        public void OpenRedPacket() => envelopes.OpenRedPacket();

        public void AddRedPacketOpenAction(Action? action) => envelopes.AddRedPacketOpenAction(action);

        public void AddRedPacketCloseAction(Action? action) => envelopes.AddRedPacketCloseAction(action);

        public void CloseRedEnvelope() => envelopes.CloseRedEnvelope();

        public void GetADHandler() => envelopes.GetADHandler();

        public void GetCashHandler() => envelopes.GetCashHandler();

        public void OpenCashTips() => withdrawal.OpenCashTips();

        public void CloseCashTips() => withdrawal.CloseCashTips();

        public void OnSubInfoHandle() => withdrawal.OnSubInfoHandle();

        public void CloseInfo() => withdrawal.CloseInfo();

        public void OpenCashRecord() => withdrawal.OpenCashRecord();

        public void CloseCashRecord() => withdrawal.CloseCashRecord();

        public void Show() => RefreshShowState(true);

        public void Hide() => RefreshShowState(false);

        public void RefreshShowState(bool show) => RedEnvelope?.SetActive(show);

        public static void RefreshShowGlobalState(bool show)
        {
            isShow = show;
            Instance?.RefreshShowState(show);
        }

        public bool isShowingRedEnvelope() => mask != null && mask.activeSelf;

        public int GetHaveReceivedPacketNum() => Prefs.GetInt(RedEnvelopeOffers.OpenAllCountKey, 0);

        public bool isFirstGetRedPacket() => GetPlayerMoney() < 0.5m;

        // ---- animations ----

        /// <summary>The getAD icon's wiggle: seven quick turns, a 1 s pause, back and forth without end.</summary>
        internal void PlayIconWiggle()
        {
            var icon = getADIcon;
            if (icon == null || iconWiggle.isActive) return;
            var sequence = Tweens.Sequence();
            foreach (float z in new[] { -animEuler, 15f, -animEuler, 15f, -animEuler, 15f, -11f })
                sequence.Append(icon.TweenLocalRotateZ(z, animTime));
            iconWiggle = sequence.AppendInterval(1f).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        internal void PauseIconWiggle()
        {
            iconWiggle.Kill();
            if (getADIcon != null) getADIcon.localEulerZ = 0;
        }

        internal bool isIconWiggling => iconWiggle.isActive;

        /// <summary>The wait panel's open button squashes and stretches without end.</summary>
        private void PlayOpenButtonSquash()
        {
            var button = waitOpenClickButton?.transform;
            if (button == null || openButtonSquash.isActive) return;
            var sequence = Tweens.Sequence();
            (float x, float y, float t)[] steps = { (1.2f, 0.8f, 0.4f), (0.8f, 1.2f, 0.4f), (1.15f, 0.85f, 0.3f), (0.85f, 1.15f, 0.3f) };
            foreach (var (x, y, t) in steps) sequence.Append(button.TweenScale(new Vector3(x, y, 1), t).SetEase(Ease.InBack));
            sequence.Append(button.TweenScale(Vector3.one, 0.2f).SetEase(Ease.OutBack));
            openButtonSquash = sequence.SetLoops(-1).SetTarget(this);
        }

        /// <summary>Activates <paramref name="panel"/> and scales it in from half size.</summary>
        internal void ScaleIn(GameObject? panel)
        {
            if (panel == null) return;
            panel.SetActive(true);
            Tweens.Kill(panel.transform);
            panel.transform.localScale = Vector3.one * 0.5f;
            panel.transform.TweenScale(1f, showAnimDuration).SetEase(Ease.OutBack).SetTarget(panel.transform);
        }

        /// <summary>Scales <paramref name="panel"/> out, hides it and runs <paramref name="done"/>.</summary>
        internal void ScaleOut(GameObject? panel, Action? done = null)
        {
            if (panel == null) return;
            Tweens.Kill(panel.transform);
            panel.transform.localScale = Vector3.one;
            panel.transform.TweenScale(0.1f, hideAnimDuration).SetEase(Ease.InBack).SetTarget(panel.transform).OnComplete(() =>
            {
                panel.SetActive(false);
                done?.Invoke();
            });
        }

        // ---- helpers ----

        internal static double SecondsSince(DateTime stamp) =>
            stamp == DateTime.MinValue ? double.MaxValue : (WallClock.UtcNow - stamp).TotalSeconds;

        internal static string Money(decimal value) => value.ToString("F2", CultureInfo.InvariantCulture);

        /// <summary>Plain number writing: no trailing zeros, whatever scale the server's number had (0.50 is 0.5).</summary>
        internal static string Plain(decimal value) => CashAmount.Plain(value);

        /// <summary>The text of <paramref name="key"/> in the main string table (its US text when the language has none).</summary>
        internal static string Key(string key) => LanguageLocalizationManager.GetInstance()?.GetSecondString(key) ?? key;

        /// <summary>A keyed text with its "{0}" filled; a text without a slot gets the value after it.</summary>
        internal static string Format(string pattern, string value) =>
            pattern.Contains("{0}", StringComparison.Ordinal) ? pattern.Replace("{0}", value, StringComparison.Ordinal) : pattern + value;

        internal static void SetText(Text? text, string value)
        {
            if (text != null) text.text = value;
        }

        internal static void ShowTip(string tip)
        {
            var tips = TipsManager.Instance;
            if (tips != null) tips.ShowTips(tip);
            else Log.Warning("RedEnvelopeManager: no tip banner for: " + TipsManager.Cut(tip));
        }
    }
}
