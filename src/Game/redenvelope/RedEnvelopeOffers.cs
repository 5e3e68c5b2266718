/*
 * Runs one envelope from the server's offer to the stored balance. CheckRedPacket asks the server
 * or offers an envelope already pending, ShowWaitOpen puts up the wait panel, and SendCash fetches
 * the amount, which OnCash records and ShowHaveOpen displays. CloseRedEnvelope takes the panels
 * down and may start the effect that finally stores the new balance. Widgets, config, balances and
 * the listener belong to the manager, while this class holds the pending flag, the time stamps and
 * the callbacks. The open and close counts live in preferences, so they outlast a run.
 * ChangeMaskState is the one place that runs the game's open and close actions.
 */
using System.Collections;
using System.Globalization;

namespace brelk
{
    /// <summary>
    /// The envelope flow of the domestic manager: asks the server at most once per interval, offers a pending
    /// envelope in the wait panel or as the small envelope's flight, opens it, shows the amount and counts
    /// opens and closes toward the listener's events.
    /// </summary>
    public sealed class RedEnvelopeOffers
    {
        public const string OpenAllCountKey = "RedPacketOpenAllCount";
        /// <summary>
        /// Counts opens up to redPacketOpenEventNum, then holds -1 for good, so the listener's open
        /// event fires once per stored preference and not once per run.
        /// </summary>
        public const string OpenCountKey = "RedPacketOpenCount";
        /// <summary>
        /// Counts closes of the wait panel in a row: asking for an envelope sets it back to 0, and
        /// so does reaching redPacketCloseEventNum.
        /// </summary>
        public const string CloseCountKey = "RedPacketCloseCount";
        public const string InterstitialKey = "CloseRedPacketWaitOpen";
        public const string FirstEnvelopeGreeting =
            "<size=84><color=#F7E5CF>恭喜!\n\n</color></size><size=50><color=#F7E5CF>你获得<size=58><color=#FFF000><b>新手专属红包!</b></color></size>\n点击立即领取</color></size>";
        /// <summary>A request this much newer than the last reply went unanswered.</summary>
        public const double UnansweredSeconds = 5;

        private readonly RedEnvelopeManager m;

        /// <summary>
        /// An envelope is waiting on the server. The login reply, the look reply and the envelope
        /// reply each overwrite it, and the manager's RefreshState picks the HUD button by it.
        /// </summary>
        public bool isHaveRedCash;
        /// <summary>
        /// Seconds from LastCashADTime until the server may be asked again. It starts at 0, so the
        /// first check asks at once.
        /// </summary>
        public float currRedPacketInterval;
        public DateTime LastCashADTime = DateTime.MinValue;
        /// <summary>
        /// When the pending envelope was last offered or asked for; it spaces repeated offers by
        /// getRedPacketWaitInterval.
        /// </summary>
        public DateTime currRedTriggerTimer = DateTime.MinValue;
        public DateTime lastRequestRedTime = DateTime.MinValue;
        public DateTime lastReceiveRedTime = DateTime.MinValue;
        public DateTime lastWaitOpenClickTime = DateTime.MinValue;
        /// <summary>
        /// Set by an envelope reply and cleared once the amount panel has closed, so that closing
        /// the plain balance panel later does not play the effect again.
        /// </summary>
        public bool isHaveGetRedPacket;
        /// <summary>
        /// Chooses the justOpen panel instead of haveOpen for the amount.
        /// </summary>
        public bool isOpenRedPacketNative;
        public GCCash? gcCash;
        public Action? openAction, closeAction, checkRedPacketOpenAction, checkRedPacketCloseAction;
        public float getPacketEffectImgBgRotateSpeed = 60f;
        /// <summary>
        /// The flying amount's resting local position, recorded by the manager's Awake. Each flight
        /// moves the text away, so the next one has to start by restoring this.
        /// </summary>
        internal Vector3 effectTextStart;

        private CGCash? cashInFlight;

        /// <summary>An envelope request was sent and has not ended yet.</summary>
        public bool isCashInFlight => cashInFlight != null;
        private bool effectTurning;

        public RedEnvelopeOffers(RedEnvelopeManager manager) => m = manager;

        private RedPacketConfig config => m.redPacketConfig;

        internal void Update()
        {
            if (effectTurning && m.getPacketEffectImgBg != null)
                m.getPacketEffectImgBg.transform.localEulerZ -= getPacketEffectImgBgRotateSpeed * Time.deltaTime;
        }

        public void AddRedPacketOpenAction(Action? action) => openAction = action;

        public void AddRedPacketCloseAction(Action? action) => closeAction = action;

        /// <summary>The game's trigger: offers a pending envelope, or asks the server once the interval has passed.</summary>
        public void CheckRedPacket(Action? _openAction, Action? _closeAction)
        {
            if (!m.isInit) return;
            m.DebugLog("CheckRedEnvelope");
            // Both one-shot actions are replaced on every call, even by null and even when nothing
            // is shown, so a pair that has not run yet is lost to the next check.
            checkRedPacketOpenAction = _openAction;
            checkRedPacketCloseAction = _closeAction;
            if (isHaveRedCash)
            {
                // A stamp still at MinValue counts as infinitely old, so an envelope reported by
                // the login is offered at the first check.
                if (RedEnvelopeManager.SecondsSince(currRedTriggerTimer) > config.getRedPacketWaitInterval)
                {
                    if (config.isForceOpenRed) ShowWaitOpen();
                    else ShowHaveOneAnim();
                    currRedTriggerTimer = WallClock.UtcNow;
                }
                return;
            }
            if (RedEnvelopeManager.SecondsSince(LastCashADTime) >= currRedPacketInterval)
            {
                // Stamped at every ask, also when the interval counts from the envelope reply: a server that
                // never answers must not be asked again in every frame.
                LastCashADTime = WallClock.UtcNow;
                // A positive reply opens the wait panel by itself; this stamp keeps the next check
                // from offering the same envelope again right after it.
                currRedTriggerTimer = WallClock.UtcNow;
                new CGLookAd().SendMessage(5000).AddMessageEvent(OnLookAd);
            }
        }

        private void OnLookAd(GCBase message)
        {
            var reply = (GCLookAd)message;
            isHaveRedCash = reply.hasRedPacket;
            if (reply.hasRedPacket)
            {
                // With isADSuccessCountTime the interval is left alone here, because OnCash
                // restarts the clock when the envelope has really been opened.
                if (!config.isADSuccessCountTime) currRedPacketInterval = config.getRedPacketSuccessInterval;
                ShowWaitOpen();
            }
            else currRedPacketInterval = config.getRedPacketFailInterval;
            // Comes last so that it overrides both branches: with a balance of 0.3 even a refusal
            // waits firstRedPacketInterval, not getRedPacketFailInterval.
            if (m.playerMoney < 0.5m) currRedPacketInterval = config.firstRedPacketInterval;
        }

        public void ShowWaitOpen()
        {
            ChangeMaskState(true);
            RefreshWaitText();
            m.ScaleIn(m.waitOpen);
            if (m.waitOpenClose != null)
            {
                // The close button stays hidden for closeBtnShowDelay seconds, 2 by default, so
                // the panel cannot be dismissed the moment it appears.
                m.waitOpenClose.gameObject.SetActive(false);
                m.StartRoutine(ShowCloseLater(m.waitOpenClose.gameObject));
            }
            m.haveOpen?.SetActive(false);
            m.justOpen?.SetActive(false);
            m.PlayIconWiggle();
            m.RefreshState();
            m.redPacketListener?.onShowWaitOpen();
        }

        private IEnumerator ShowCloseLater(GameObject close)
        {
            yield return new WaitForSeconds(m.closeBtnShowDelay);
            close.SetActive(true);
        }

        public void GetADHandler() => ShowWaitOpen();

        public void RefreshWaitText()
        {
            // Tests the device language, not the overseas switch: a home configuration on a device
            // set to another language also gets the keyed texts. Init clears isCN for the overseas
            // form before calling this.
            if (m.isCN)
            {
                RedEnvelopeManager.SetText(m.waitOpenDesc, Prefs.GetInt(OpenAllCountKey, 0) > 0 ? "恭喜发财,大吉大利" : FirstEnvelopeGreeting);
                return;
            }
            RedEnvelopeManager.SetText(m.abroadWaitOpenTitle, RedEnvelopeManager.Key("gongxi"));
            RedEnvelopeManager.SetText(m.waitOpenDesc, RedEnvelopeManager.Key("receivedreward") + "\n" + RedEnvelopeManager.Key("watchvideo"));
        }

        /// <summary>The small envelope drops in, waits, then shrinks onto the HUD button.</summary>
        public void ShowHaveOneAnim()
        {
            var one = m.haveOne;
            if (one == null) return;
            one.transform.localPosition = new Vector3(0, 452, 0);
            one.transform.localScale = Vector3.one;
            one.SetActive(true);
            // Read before the flight starts, in world space, because the HUD button has a
            // different parent position. Without that button the envelope's own starting point is
            // used.
            Vector3 target = m.getAD != null ? m.getAD.transform.position : one.transform.position;
            Tweens.Sequence()
                .Append(one.transform.TweenLocalMoveY(452 - 200, 0.5f))
                .AppendInterval(0.5f)
                .Append(one.transform.TweenScale(0.3f, 0.5f))
                .Join(one.transform.TweenMove(target, 0.5f))
                .AppendCallback(() =>
                {
                    // Only now does the HUD button take over: RefreshState shows it while an
                    // envelope is pending, at the spot where the small envelope has just landed,
                    // 1.5 s after the start.
                    m.RefreshState();
                    one.SetActive(false);
                    m.PlayIconWiggle();
                })
                .SetTarget(one.transform);
        }

        /// <summary>The wait panel's open button.</summary>
        public void OnWaitOpenClick()
        {
            if (RedEnvelopeManager.SecondsSince(lastWaitOpenClickTime) < 1) return;
            lastWaitOpenClickTime = WallClock.UtcNow;
            // True when a request went out and no reply ever came, or the last reply is over 5 s
            // older than it. A reply at 10:00:00 and a request at 10:05:00 give 300 s, so
            // unanswered; once that request is answered the difference is negative.
            bool unanswered = lastRequestRedTime != DateTime.MinValue
                && (lastReceiveRedTime == DateTime.MinValue || (lastRequestRedTime - lastReceiveRedTime).TotalSeconds > UnansweredSeconds);
            // The free resend only for a request that ended without an answer, never while one is in flight.
            if (unanswered && cashInFlight == null)
            {
                Prefs.SetInt(CloseCountKey, 0);
                SendCash();
                return;
            }
            // The normal path sends nothing itself. The listener decides what comes first, and the
            // request goes out when OpenRedPacket is called.
            m.redPacketListener?.onOpen();
        }

        /// <summary>Asks the server for the pending envelope (after the game's video).</summary>
        public void OpenRedPacket()
        {
            Prefs.SetInt(CloseCountKey, 0);
            SendCash();
        }

        private void SendCash()
        {
            var request = new CGCash();
            cashInFlight = request;
            // Compares with its own request because OpenRedPacket can send a second one while the
            // first is still open; the older one's end must not clear the newer one's mark.
            void Ended() { if (cashInFlight == request) cashInFlight = null; }
            request.SendMessage(5000).AddMessageEvent(reply => { Ended(); OnCash(reply); }).AddErrorAction(Ended).AddNoReplyAction(Ended);
            // A request refused before the login went nowhere: it must not pass for one the server left unanswered.
            if (!request.refused) lastRequestRedTime = WallClock.UtcNow;
        }

        private void OnCash(GCBase message)
        {
            var reply = (GCCash)message;
            Prefs.SetInt(OpenAllCountKey, Prefs.GetInt(OpenAllCountKey, 0) + 1);
            int opens = Prefs.GetInt(OpenCountKey, 0);
            if (opens != -1)
            {
                opens++;
                // With redPacketOpenEventNum at 3 the stored count goes 0, 1, 2, and the third
                // open stores -1 and fires the event. The -1 is written before the listener runs.
                if (opens == config.redPacketOpenEventNum)
                {
                    m.DebugLog("红包领取累计达" + opens + "次 触发事件");
                    Prefs.SetInt(OpenCountKey, -1);
                    m.redPacketListener?.onRedPacketOpenCount();
                }
                else Prefs.SetInt(OpenCountKey, opens);
            }
            lastReceiveRedTime = WallClock.UtcNow;
            isHaveGetRedPacket = true;
            gcCash = reply;
            if (config.isADSuccessCountTime)
            {
                LastCashADTime = WallClock.UtcNow;
                // playerMoney is still the balance from before this envelope, since TakeMoney
                // comes later: going from 0 to 0.6 still gives firstRedPacketInterval.
                currRedPacketInterval = m.playerMoney < 0.5m ? config.firstRedPacketInterval : config.getRedPacketSuccessInterval;
            }
            isHaveRedCash = reply.hasRedPacket;
            // With showGetEffect the balance is left to ShowGetPacketEffect, so that it counts up
            // after the flight; ShowHaveOpen below then still shows the old balance.
            if (!config.showGetEffect) m.TakeMoney(reply.sumCash, "brelk.GCCash", "sumCash", false);
            ShowHaveOpen(reply.redMoney);
        }

        public void ShowHaveOpen(decimal moneyNum)
        {
            // Stops the wiggle for the opened envelope; RefreshState at the end starts it again if
            // the reply announced another one.
            m.PauseIconWiggle();
            ChangeMaskState(true);
            m.ScaleOut(m.waitOpen);
            m.ScaleIn(isOpenRedPacketNative ? m.justOpen : m.haveOpen);
            string amount = RedEnvelopeManager.Plain(moneyNum);
            string balance = RedEnvelopeManager.Plain(RedEnvelopeManager.GetPlayerMoney());
            bool abroad = m.isAbroad;
            string yue = RedEnvelopeManager.Format("<color=#F2740E>" + RedEnvelopeManager.Key("yue") + "</color>", balance);
            RedEnvelopeManager.SetText(m.currRedNum, abroad ? "+$" + amount : amount + "元");
            RedEnvelopeManager.SetText(m.justOpenCurrRedNum, abroad ? "$" + amount : amount + "元");
            RedEnvelopeManager.SetText(m.allRedNum, abroad ? yue : "<color=#FDD7AE><size=80>" + balance + "</size></color>");
            RedEnvelopeManager.SetText(m.justOpenallRedNum, abroad ? yue : "余额：" + balance + "元");
            // GetCashHandler moves this same label and hides currRedNum, so both have to be set
            // again on every show.
            if (m.allRedNum != null) m.allRedNum.rectTransform.anchoredPosition = abroad ? new Vector2(0, 312) : new Vector2(0, 14);
            m.currRedNum?.gameObject.SetActive(true);
            if (abroad)
            {
                // The overseas panel has the balance at the top, under its own title.
                RedEnvelopeManager.SetText(m.haveOpenTitle, RedEnvelopeManager.Key("gongxi"));
                m.haveOpenGetCashTitle?.gameObject.SetActive(false);
            }
            m.StartRoutine(CloseCountdown());
            m.RefreshState();
        }

        /// <summary>
        /// Blocks the justOpen panel's close button for 2 s while its tip counts 2, 1.
        /// </summary>
        private IEnumerator CloseCountdown()
        {
            SetCloseEnabled(false);
            if (m.justOpenCloseTips != null)
            {
                m.justOpenCloseTips.enabled = true;
                m.justOpenCloseTips.text = "2";
            }
            yield return new WaitForSeconds(1f);
            RedEnvelopeManager.SetText(m.justOpenCloseTips, "1");
            yield return new WaitForSeconds(1f);
            if (m.justOpenCloseTips != null) m.justOpenCloseTips.enabled = false;
            SetCloseEnabled(true);
        }

        private void SetCloseEnabled(bool on)
        {
            if (m.justOpenCloseButton != null) m.justOpenCloseButton.enabled = on;
            if (m.justOpenCloseImg != null) m.justOpenCloseImg.enabled = on;
        }

        /// <summary>The balance panel of the HUD's balance button.</summary>
        public void GetCashHandler()
        {
            ChangeMaskState(true);
            m.ScaleIn(m.haveOpen);
            // No envelope was opened on this path, so the won amount from an earlier show is
            // hidden and only the balance remains.
            m.currRedNum?.gameObject.SetActive(false);
            string balance = RedEnvelopeManager.Plain(RedEnvelopeManager.GetPlayerMoney());
            if (m.isAbroad)
            {
                RedEnvelopeManager.SetText(m.allRedNum, RedEnvelopeManager.Format("<color=#F2740E>" + RedEnvelopeManager.Key("yue") + "</color>", balance));
                if (m.allRedNum != null) m.allRedNum.rectTransform.anchoredPosition = new Vector2(0, 96);
                return;
            }
            RedEnvelopeManager.SetText(m.haveOpenTitle, "红包余额");
            m.haveOpenGetCashTitle?.gameObject.SetActive(false);
            RedEnvelopeManager.SetText(m.allRedNum, "<color=#A05614><size=120>" + balance + "</size></color>");
            if (m.allRedNum != null) m.allRedNum.rectTransform.anchoredPosition = new Vector2(0, 303);
        }

        /// <summary>The close buttons of the three panels.</summary>
        public void CloseRedEnvelope()
        {
            if (m.haveOpen != null && m.haveOpen.activeSelf)
            {
                m.ScaleOut(m.haveOpen, () =>
                {
                    // The mask goes off when the scaling has ended, so the game's close action
                    // runs only after the panel is gone.
                    ChangeMaskState(false);
                    if (isHaveGetRedPacket && config.showGetEffect)
                    {
                        m.DebugLog("显示红包领取特效");
                        ShowGetPacketEffect();
                    }
                    isHaveGetRedPacket = false;
                });
            }
            if (m.waitOpen != null && m.waitOpen.activeSelf)
            {
                m.ScaleOut(m.waitOpen, () => ChangeMaskState(false));
                int closes = Prefs.GetInt(CloseCountKey, 0) + 1;
                Prefs.SetInt(CloseCountKey, closes);
                m.redPacketListener?.onCloseWaitOpen();
                int every = config.abroadCloseRedCpInterval;
                // Both -1 and 0 switch the interstitial off, and the 0 test also guards the
                // remainder. With an interval of 3 and redPacketCloseEventNum at 5, the third
                // close shows the ad, the fifth fires the event and the count restarts.
                if (every != -1 && every != 0 && closes % every == 0)
                {
                    m.DebugLog("触发红包关闭弹插屏" + closes);
                    BrelkGames.ad.AdManager.Instance?.ShowInterstitialWithKey(null, InterstitialKey);
                }
                if (closes >= config.redPacketCloseEventNum)
                {
                    Prefs.SetInt(CloseCountKey, 0);
                    m.DebugLog("触发红包连续关闭事件" + config.redPacketCloseEventNum);
                    m.redPacketListener?.onRedPacketCloseCount();
                }
            }
            if (m.justOpen != null && m.justOpen.activeSelf)
                m.ScaleOut(m.justOpen, () => ChangeMaskState(false));
            m.RefreshState();
        }

        /// <summary>The amount flies from the envelope to the balance, which then counts up.</summary>
        public void ShowGetPacketEffect()
        {
            var effect = m.getPacketEffectObj;
            var text = m.getPacketEffectText;
            // Taken now, so a later reply that replaces gcCash does not change what this flight
            // stores at its end.
            decimal? sum = gcCash?.sumCash;
            if (effect == null || text == null)
            {
                m.TakeMoney(sum, "brelk.GCCash", "sumCash", false);
                return;
            }
            // The sequence is tied to the effect and the flight to the text, so there are two
            // kills, in this order because the sequence's callback starts the flight. They
            // complete rather than drop, since the flight's end is what stores the balance.
            Tweens.Kill(effect.transform, complete: true);
            Tweens.Kill(text.transform, complete: true);
            effect.SetActive(true);
            text.gameObject.SetActive(true);
            text.transform.localPosition = effectTextStart;
            text.text = RedEnvelopeManager.Money(gcCash?.redMoney ?? 0);
            effect.transform.localScale = Vector3.one * 0.5f;
            effectTurning = true;
            Vector3 target = m.cashNum != null ? m.cashNum.transform.position : text.transform.position;
            Tweens.Sequence()
                .Append(effect.transform.TweenScale(1f, 0.5f))
                .AppendInterval(0.5f)
                .AppendCallback(() =>
                {
                    effectTurning = false;
                    effect.SetActive(false);
                    text.transform.TweenMove(target, 0.8f).SetTarget(text.transform).OnComplete(() =>
                    {
                        text.gameObject.SetActive(false);
                        // Reached about 1.8 s after the start: 0.5 s growing, 0.5 s pause, 0.8 s
                        // flight. A missing sum keeps the stored balance.
                        m.TakeMoney(sum, "brelk.GCCash", "sumCash", true);
                    });
                })
                .SetTarget(effect.transform);
        }

        /// <summary>Turning the mask on runs the open action, turning it off the close action (the one-shot one first).</summary>
        public void ChangeMaskState(bool state)
        {
            var mask = m.mask;
            // Only a change of state runs an action, so going from the wait panel to the amount
            // panel runs none. A missing mask counts as off. The action runs before the mask is
            // switched and still sees the old state.
            bool active = mask != null && mask.activeSelf;
            if (active && !state) RunAction(ref checkRedPacketCloseAction, closeAction);
            else if (!active && state) RunAction(ref checkRedPacketOpenAction, openAction);
            mask?.SetActive(state);
        }

        private static void RunAction(ref Action? oneShot, Action? standing)
        {
            if (oneShot != null)
            {
                var action = oneShot;
                // Cleared before the call, so an action that registers a new one-shot does not
                // have it wiped. The standing action is skipped for this change.
                oneShot = null;
                action();
            }
            else standing?.Invoke();
        }
    }
}
