/*
 * Runs each row of a table through one whole start-up and compares everything observed as a single
 * record. Run turns a Case into configuration switches and peer replies, starts the loader, waits
 * for the remote configuration, delivers the attribution verdicts and then the referrer text, and
 * at the end reads log lines, preferences, analytics names and server requests into an Outcome.
 * Whether the module runs is sampled before the first verdict is delivered, because only that
 * sample separates a start at the remote configuration from one after a verdict.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using brelk;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The install gate of the cash module as a table: who the install is, which gate switches the remote configuration
/// sets, which verdicts arrive, and what follows (when the module starts, how often, the new-user event, the stored
/// verdicts, the referrer reports and the gate's log lines).
/// </summary>
public class InstallGateTests : StartUpFixture
{
    /// <summary>
    /// AtRemote means the module was initialised as soon as the remote configuration was in,
    /// AfterVerdict that it became so later in the run, and Never that it was still not initialised
    /// after the final wait.
    /// </summary>
    public enum Started { AtRemote, AfterVerdict, Never }

    /// <summary>
    /// The defaults describe a new install with no attribution key and the referrer switched off,
    /// so a row names only what differs. A null attributions array delivers no verdict, and a null
    /// referrerText means the plug-in's callback is not called.
    /// </summary>
    public sealed record Case(
        bool oldPlayer = false,
        bool attributionKey = false,
        bool directByAttribution = false,
        bool organicCanShow = false,
        bool referrer = false,
        bool directByReferrer = false,
        string[]? attributions = null,
        string? referrerText = null,
        bool idBeforeReferrer = false,
        bool loadFailsFirst = false);

    /// <summary>
    /// Record equality compares the members one by one, and an array member would be compared by
    /// reference; the gate lines are therefore joined into one string.
    /// </summary>
    public sealed record Outcome(
        Started started, int starts, int newUserLogins, int newUserLoginCount,
        int? isOrganic, int? referrerOrganic, int referrerPosts, string lines);

    private const string Organic = "utm_source=google-play&utm_medium=organic";
    /// <summary>
    /// The medium is what counts: the fixture's organicEvalExpression tests utmMedium against
    /// "organic", so "cpc" is stored as 0 and Organic above as 1.
    /// </summary>
    private const string Paid = "utm_source=ads&utm_medium=cpc&utm_campaign=winter";
    private const string Direct = GameConfigManager.DirectStartLine;
    private const string WaitAttribution = "cash gate: waiting for the attribution verdict";
    private const string WaitReferrer = "cash gate: waiting for the install-referrer verdict";
    private const string Refused = "cash gate: the cash module has already started in this run; a second start is refused";
    private const string NotReported = "cash gate: install referrer not reported, the cash module has no server address yet";

    /// <summary>
    /// The lines column lists the gate's messages in the order they were logged. In "both branches
    /// on" the attribution branch starts the module directly, the referrer branch still waits, and
    /// a later start is refused, which gives one start, one referrer post and the lines Direct,
    /// WaitReferrer, Refused. The can-show switch is expected to open the gate for an organic
    /// attribution (AfterVerdict) but not for an organic referrer (Never).
    /// </summary>
    private static readonly Dictionary<string, (Case given, Outcome expected)> Rows = new()
    {
        ["old player"] = (new(oldPlayer: true, attributionKey: true, referrer: true),
            new(Started.AtRemote, 1, 0, 0, null, null, 0, "")),
        ["new, no attribution key, referrer off"] = (new(),
            new(Started.AtRemote, 1, 0, 0, null, null, 0, "")),
        ["attribution direct"] = (new(attributionKey: true, directByAttribution: true, attributions: new[] { "Organic" }),
            new(Started.AtRemote, 1, 1, 1, 1, null, 0, Direct)),
        ["attribution organic, can-show off"] = (new(attributionKey: true, attributions: new[] { "Organic" }),
            new(Started.Never, 0, 1, 1, 1, null, 0, WaitAttribution)),
        ["attribution organic, can-show on"] = (new(attributionKey: true, organicCanShow: true, attributions: new[] { "organic" }),
            new(Started.AfterVerdict, 1, 1, 1, 1, null, 0, WaitAttribution)),
        ["attribution not organic"] = (new(attributionKey: true, attributions: new[] { "Google Ads" }),
            new(Started.AfterVerdict, 1, 1, 1, 0, null, 0, WaitAttribution)),
        ["referrer organic, can-show on"] = (new(referrer: true, organicCanShow: true, referrerText: Organic),
            new(Started.Never, 0, 1, 1, null, 1, 0, WaitReferrer)),
        ["referrer not organic, no player id"] = (new(referrer: true, referrerText: Paid),
            new(Started.AfterVerdict, 1, 1, 1, null, 0, 0, WaitReferrer)),
        ["referrer not organic, player id stored before the verdict"] = (new(referrer: true, referrerText: Paid, idBeforeReferrer: true),
            new(Started.AfterVerdict, 1, 1, 1, null, 0, 0, string.Join(" | ", WaitReferrer, NotReported))),
        ["referrer direct"] = (new(referrer: true, directByReferrer: true),
            new(Started.AtRemote, 1, 1, 1, null, null, 0, Direct)),
        ["both branches on"] = (new(attributionKey: true, directByAttribution: true, referrer: true, attributions: new[] { "Google Ads" }, referrerText: Paid),
            new(Started.AtRemote, 1, 1, 1, 0, 0, 1, string.Join(" | ", Direct, WaitReferrer, Refused))),
        ["no verdict"] = (new(attributionKey: true),
            new(Started.Never, 0, 1, 1, null, null, 0, WaitAttribution)),
        ["attribution answering twice"] = (new(attributionKey: true, attributions: new[] { "Google Ads", "Facebook" }),
            new(Started.AfterVerdict, 1, 1, 1, 0, null, 0, string.Join(" | ", WaitAttribution, Refused))),
        ["a load failure before the remote"] = (new(loadFailsFirst: true),
            new(Started.AtRemote, 1, 0, 0, null, null, 0, Refused)),
    };

    /// <summary>
    /// Only the row's name travels as theory data, a plain string that the runner can show and
    /// serialize; the test looks the two records up by it.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_gate_starts_the_cash_module_as_the_install_and_its_verdicts_say(string row)
    {
        var (given, expected) = Rows[row];
        Assert.Equal(expected, Run(given));
    }

    private Outcome Run(Case given)
    {
        // A non-zero id in place before the loader starts marks the install as an old player's:
        // its row expects a start at the remote configuration and no new-user event, although the
        // key and the referrer switch are both on.
        if (given.oldPlayer) CGBase.UserId = 3000000001;
        if (given.attributionKey) appConfig.adjustKey = "app-token";
        AdjustDataTracker.InitOnLoad();
        // Waiting for the cash login steps many frames: the referrer given below must not be overtaken by the wait's end.
        if (given.referrerText != null) GoogleInstallPlugin.referrerTimeout = 3600f;
        string file = ConfigFile(v =>
        {
            v["isOpenOrganicRedEnvelope"] = given.directByAttribution;
            v["isOrganicCanShowRedEnvelope"] = given.organicCanShow;
            v["openInstallReferrer"] = given.referrer;
            v["isOpenInstallReferrerOrganicRedEnvelope"] = given.directByReferrer;
        });
        configPeer.body = file;
        if (given.loadFailsFirst)
        {
            // The remote file and the built-in copy both fail at first; the remote one answers on the next attempt.
            configPeer.status = 503;
            GameConfigHelper.localTextSource = () => "";
        }

        var manager = StartLoader();
        if (given.loadFailsFirst)
        {
            StepUntil(() => manager.gameConfigManagerLoadDone, "the load failure");
            // The load counts as done although there is no configuration. The gate therefore does
            // not have to wait at the first configuration that arrives, and its second pass for
            // the remote one is what this row expects to see refused.
            Assert.Null(ConfigManager<GameConfig>.Instance.config);
            // The peer recovers only after the failure has been observed; earlier, a retry could
            // succeed first and the row would test an ordinary start.
            configPeer.status = 200;
        }
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        bool atRemote = Abroad2Manager.Instance.isInit;

        // With a player id stored, the referrer verdict gets as far as reporting and logs
        // NotReported, because the cash module has no server address yet. The row without an id
        // expects neither that line nor a post.
        if (given.idBeforeReferrer) LogInDomestic();
        foreach (string network in given.attributions ?? Array.Empty<string>())
        {
            if (atRemote) StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
            // The SDK answers on a thread of its own.
            Assert.True(Task.Run(() => game.attribution.Attribute(network)).Wait(20000));
            // A frame of zero length lets work handed over from the other thread run without
            // advancing game time.
            host.Step(1, 0f);
        }
        if (given.referrerText != null)
        {
            // This asks for the current state and not atRemote, because an attribution verdict may
            // have started the module in the meantime. The login has to come first for the
            // referrer report to have a player id.
            if (Abroad2Manager.Instance.isInit) StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
            GoogleInstallPlugin.Instance.AndroidCallBack(given.referrerText);
        }
        // Long enough for a referrer that never comes to be judged, and for a started module to log in.
        StepSeconds(12);
        if (Abroad2Manager.Instance.isInit) StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
        // This waits only for the least number of posts, one when attribution starts the module
        // directly and a referrer text is given, otherwise zero, which holds at once. The exact
        // number is compared through the Outcome, so a surplus post still fails the row.
        StepUntil(() => cashServer.received.Count(r => r.rawTarget == ReferrerTarget) >= expectedPosts(given), "the referrer report");

        var gateLines = logs.Lines.Where(l => l == Direct || l.StartsWith("cash gate: waiting") || l == Refused || l == NotReported).ToArray();
        Started started = atRemote ? Started.AtRemote : Abroad2Manager.Instance.isInit ? Started.AfterVerdict : Started.Never;
        // HasKey keeps a verdict that was never stored (null) apart from a stored 0, which means
        // not organic.
        return new Outcome(
            started,
            logs.Lines.Count(l => l == "cash gate: the cash module starts"),
            game.analytics.names.Count(n => n == GameConfigManager.NewUserLoginEvent),
            Prefs.GetInt(GameConfigManager.NewUserLoginCountKey, 0),
            Prefs.HasKey(GameConfigManager.IsOrganicKey) ? Prefs.GetInt(GameConfigManager.IsOrganicKey) : null,
            Prefs.HasKey(GoogleInstallPlugin.IS_ORGANIC_KEY) ? Prefs.GetInt(GoogleInstallPlugin.IS_ORGANIC_KEY) : null,
            Received(ReferrerTarget),
            string.Join(" | ", gateLines));
    }

    [Fact]
    public void The_referrer_fields_are_logged_by_name_and_length_only()
    {
        var outcome = Run(new(referrer: true, referrerText: "utm_source=ads&utm_medium=cpc&utm_campaign=winter-sale-42&utm_content=banner-7&anid=id-4711"));

        Assert.Equal(Started.AfterVerdict, outcome.started);
        // The lengths are those of the values given above: "winter-sale-42" has 14 characters,
        // "banner-7" 8, "id-4711" 7, "ads" and "cpc" 3 each.
        Assert.Contains("GoogleInstallPlugin fields: utmSource 3 characters, utmContent 8 characters, utmCampaign 14 characters, anId 7 characters, utmMedium 3 characters", logs.Lines);
        // Searching for fragments also catches a value that was logged only in part.
        Assert.DoesNotContain(logs.Lines, l => l.Contains("winter-sale") || l.Contains("banner-7") || l.Contains("4711"));
    }

    /// <summary>The referrer report is the only request that can still be on its way at the end.</summary>
    private static int expectedPosts(Case given) => given.directByAttribution && given.referrerText != null ? 1 : 0;

    /// <summary>The domestic module logs in on the same server, which stores the player's id.</summary>
    private void LogInDomestic()
    {
        var domestic = GameObject.Instantiate(Resources.Load<GameObject>(RedEnvelopeTemplate.Path)!).GetComponent<RedEnvelopeManager>()!;
        cashServer.Script("cash/record/v2", CashReply.Empty());
        host.Step();
        domestic.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = new[] { cashServer.baseUrl } }, new RedEnvelopeFixture.RecordingListener());
        StepUntil(() => domestic.isLoginSuccess, "the domestic login");
        // Without a stored id the row would silently repeat the case that has no player id.
        Assert.NotEqual(0, CGBase.UserId);
    }
}
