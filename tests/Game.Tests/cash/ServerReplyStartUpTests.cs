/*
 * Runs the game's start-up against scripted cash replies and checks what a bad or partial reply
 * may change. Each test stores an old player, scripts the logins and starts the loader, then steps
 * the engine until a state is reached rather than for a fixed time. From there it compares stored
 * money and gold, the live login data, the number of requests and the log lines. Replies to
 * claims, orders and payouts are tested only after a good login, through one helper that scripts,
 * sends and waits.
 */
using System.Linq;
using brelk;
using BrelkGames.Config;
using brelk.uiframework;
using Xunit;

/// <summary>
/// Bad login, claim, order and payout replies met through the game's real start-up: the remote configuration turns
/// the cash module on, it asks for the countries and logs in at the loopback cash server, which answers as scripted.
/// The stored player is an old one (id 3000000001) with 3.5 money and 40 gold.
/// </summary>
public class ServerReplyStartUpTests : StartUpFixture
{
    /// <summary>
    /// The id is larger than 2147483647, the highest int, so an id squeezed into 32 bits anywhere
    /// on the way would show up.
    /// </summary>
    private const long Player = 3000000001;
    /// <summary>
    /// Replies are scripted under the path without this slash, while received requests are counted
    /// by their raw target, which has it.
    /// </summary>
    private const string Login = "/" + LoginPath;
    /// <summary>
    /// Its balances equal those of the stored player, so this login changes neither and a later
    /// reply can be judged alone.
    /// </summary>
    private const string GoodLogin = "{\"id\":3000000001,\"sumCash\":3.5,\"currentGold\":40,\"time\":1766040000000,\"language\":1}";

    private static Abroad2Manager cash => Abroad2Manager.Instance;

    /// <summary>
    /// Has to run before StartUp, because the login sends the stored id and a refused reply must
    /// leave these values standing.
    /// </summary>
    private void OldPlayer()
    {
        CGBase.UserId = Player;
        CGBase.SetPlayerMoney(3.5m);
        CGBase.SetPlayerGold(40);
    }

    /// <summary>
    /// Logins are scripted before the loader starts, as the start-up sends the first one by itself.
    /// It returns once the configuration is loaded, when the login may still be under way, so
    /// callers wait for their own condition.
    /// </summary>
    private void StartUp(params CashReply[] logins)
    {
        cashServer.Script(LoginPath, logins);
        configPeer.body = ConfigFile();
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
    }

    /// <summary>
    /// Builds the complete log line, since the tests compare whole lines and count them.
    /// </summary>
    private static string Refused(string fault) =>
        "Abroad2Manager: the login reply " + fault + ", the login failed; the stored id and balances are kept";

    private static readonly string NoId = Refused("has no usable user id");

    // A reply that would log in as player 42 with new balances, but for one field the client cannot use.
    private const string Player42 = "\"id\":42,\"sumCash\":99.5,\"currentGold\":99,\"language\":1";

    /// <summary>
    /// The calendar is that of DateTime. Its first moment, the start of year 1, is -62135596800000
    /// ms in Unix time, so the row ending in 801 lies one millisecond too early. The highest long
    /// and 2147483647 days both run far past the year 9999.
    /// </summary>
    public static TheoryData<string, string, string> Unusable => new()
    {
        // what the server sent, its body, the line each failed login gives
        { "an empty object", "{}", NoId },
        { "balances but no id", "{\"sumCash\":424242.42,\"currentGold\":5,\"operateType\":1}", NoId },
        { "id 0", "{\"id\":0,\"sumCash\":1,\"time\":1766040000000}", NoId },
        { "a negative id", "{\"id\":-7,\"sumCash\":1}", NoId },
        { "an empty body", "", "Reply brelk.GCLogin received, empty" },
        { "a server time past the calendar", "{" + Player42 + ",\"time\":9223372036854775807}",
            Refused("gives time 9223372036854775807, which is no date") },
        { "a server time before the calendar", "{" + Player42 + ",\"time\":-62135596800001}",
            Refused("gives time -62135596800001, which is no date") },
        { "an update time past the calendar", "{" + Player42 + ",\"time\":1766040000000,\"updateTime\":9223372036854775807}",
            Refused("gives updateTime 9223372036854775807, which is no date") },
        { "a phone prize ending past the calendar", "{" + Player42 + ",\"time\":1766040000000,\"phoneDuration\":2147483647}",
            Refused("gives phoneDuration 2147483647 days, which ends past the calendar") },
        { "a phone prize ending before the calendar", "{" + Player42 + ",\"time\":1766040000000,\"phoneDuration\":-2147483648}",
            Refused("gives phoneDuration -2147483648 days, which ends past the calendar") },
    };

    /// <summary>
    /// One scripted reply answers all six attempts, so every row fails in the same way six times.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_login_reply_that_cannot_be_used_whole_is_a_failed_login_that_keeps_the_stored_player(string what, string reply, string line)
    {
        OldPlayer();
        StartUp(CashReply.Json(reply));
        StepUntil(() => cash.errorCount == 6, "six failed logins");
        // Ten more frames give a seventh attempt the chance to appear; the count below shows that
        // none was sent.
        host.Step(10);

        Assert.Equal(6, Received(Login));
        Assert.Equal(Player.ToString(), Prefs.GetString("PlayerId"));
        // Most rows carry other balances, such as 99.5 and 99, so a reply taken in part before its
        // bad field was found would show here.
        Assert.Equal((3.5m, 40L), (CGBase.GetPlayerMoney(), CGBase.GetPlayerGold()));
        Assert.Null(cash.gcLogin);
        Assert.False(cash.loginInFlight);
        // Neither date may be stored, even where the creation time was good and only the phone
        // duration was not.
        Assert.False(Prefs.HasKey(Abroad2Manager.NewUserCreateTimeKey) || Prefs.HasKey(Abroad2Manager.NewUserPhoneTimeKey), what);
        Assert.Null(GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>());
        // Every resend logs in as the stored player, never as user 0.
        Assert.All(cashServer.received.Where(r => r.rawTarget == Login), r => Assert.Contains("\"userID\":3000000001,", r.text));
        // Exact equality and a count of six: one line for each failure, with the reason that
        // belongs to the row.
        Assert.Equal(6, logs.Count(l => l == line));
        // Refused before anything was taken: nothing threw out of the handler.
        Assert.DoesNotContain(logs.Lines, l => l.Contains(" not handled"));
        Assert.False(logs.Lines.Any(l => l.Contains("logged in")), what);
    }

    /// <summary>
    /// One reply for each kind of refusal: no id, a time outside the calendar, and a prize that
    /// ends outside it.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{" + Player42 + ",\"time\":9223372036854775807}")]
    [InlineData("{" + Player42 + ",\"time\":1766040000000,\"phoneDuration\":2147483647}")]
    public void After_an_unusable_login_reply_the_next_attempt_logs_in_whole(string first)
    {
        OldPlayer();
        // The second reply has 3.75 and 41 where 3.5 and 40 are stored, so the check can tell new
        // balances from kept ones.
        StartUp(CashReply.Json(first),
            CashReply.Json("{\"id\":3000000001,\"sumCash\":3.75,\"currentGold\":41,\"time\":1766040000000,\"phoneDuration\":7,\"language\":1}"));
        StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>() != null, "the entry window");

        Assert.Equal(2, Received(Login));
        // The single failure stays counted after the good login, and the id is the stored one, not
        // the 42 of the refused reply.
        Assert.Equal((1, Player), (cash.errorCount, CGBase.UserId));
        Assert.Equal((3.75m, 41L), (CGBase.GetPlayerMoney(), CGBase.GetPlayerGold()));
        // The stored end of the phone prize is the reply's time plus its 7 days, worked out with
        // the manager's own functions.
        Assert.Equal(Abroad2Manager.calcTime(Abroad2Manager.GetDateTime(1766040000000), 7), Prefs.GetString(Abroad2Manager.NewUserPhoneTimeKey));
        Assert.False(cash.loginInFlight);
        // Logged in: the country page's late resend asks for no second login.
        cash.sendLogin();
        host.Step(20);
        Assert.Equal(2, Received(Login));
    }

    [Fact]
    public void A_huge_tip_for_the_login_shows_500_characters_logs_only_its_size_and_the_login_is_sent_again()
    {
        OldPlayer();
        // The character takes three bytes in UTF-8, so the body is 5 + 300,000 * 3 = 900,005
        // bytes, the size the log must give.
        string tip = "TIPS:" + new string('维', 300_000);
        StartUp(CashReply.Text(tip), CashReply.Json(GoodLogin));
        StepUntil(() => cash.gcLogin != null, "the cash login");

        // The tip on screen has lost its "TIPS:" prefix and is cut to the maximum length.
        Assert.Equal(new string('维', TipsManager.MaxLength), TipsManager.Instance!._tips!.text);
        Assert.Contains("Reply brelk.GCLogin received, 900005 bytes", logs.Lines);
        // Two of the characters in a row would mean that the text itself had reached the log.
        Assert.DoesNotContain(logs.Lines, l => l.Contains("维维"));
        Assert.Equal(2, Received(Login));
    }

    /// <summary>
    /// Chooses which message carries the balances under test; the other three kinds are sent after
    /// a plain good login.
    /// </summary>
    public enum Reply { Login, Claim, Order, Payout }

    /// <summary>
    /// Money and gold are judged separately: in the claim row with 1000000000.01 the money is
    /// refused while the gold of 41 is stored. A field that is missing or null keeps the old value
    /// without a refusal. Gold of 4294967296 is one more than 32 bits can hold and must survive
    /// whole.
    /// </summary>
    public static TheoryData<Reply, string, decimal, long, bool> Balances => new()
    {
        // the reply, its balance fields, the money and gold stored after it, whether a refusal was logged
        { Reply.Login, "", 3.5m, 40, false },
        { Reply.Login, "\"sumCash\":null,\"currentGold\":null", 3.5m, 40, false },
        { Reply.Login, "\"sumCash\":0,\"currentGold\":0", 0m, 0, false },
        { Reply.Login, "\"sumCash\":12.34,\"currentGold\":4294967296", 12.34m, 4294967296, false },
        { Reply.Login, "\"sumCash\":-1000000.55,\"currentGold\":-3", 3.5m, 40, true },
        { Reply.Login, "\"sumCash\":7.9e27,\"currentGold\":9223372036854775807", 3.5m, 40, true },
        { Reply.Claim, "", 3.5m, 40, false },
        { Reply.Claim, "\"sumCash\":null,\"currentGold\":null", 3.5m, 40, false },
        { Reply.Claim, "\"sumCash\":0,\"currentGold\":0", 0m, 0, false },
        { Reply.Claim, "\"sumCash\":424242.42,\"currentGold\":41", 424242.42m, 41, false },
        { Reply.Claim, "\"sumCash\":1000000000.01,\"currentGold\":41", 3.5m, 41, true },
        { Reply.Order, "", 3.5m, 40, false },
        { Reply.Order, "\"sumCash\":0,\"currentGold\":12", 0m, 12, false },
        { Reply.Order, "\"sumCash\":-0.01,\"currentGold\":-1", 3.5m, 40, true },
        { Reply.Payout, "", 3.5m, 40, false },
        { Reply.Payout, "\"sumCash\":2.25,\"currentGold\":40", 2.25m, 40, false },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_balance_the_server_left_out_is_kept_0_is_a_balance_and_an_impossible_one_is_refused(
        Reply reply, string fields, decimal money, long gold, bool refused)
    {
        OldPlayer();
        // The fields go behind others in the JSON object, so they need a leading comma, but only
        // when there are any.
        string sent = fields.Length == 0 ? "" : "," + fields;
        StartUp(CashReply.Json(reply == Reply.Login
            ? "{\"id\":3000000001,\"time\":1766040000000,\"language\":1" + sent + "}"
            : GoodLogin));
        // The other messages are sent only once the login data exists, which the checks below also
        // read.
        StepUntil(() => cash.gcLogin != null, "the cash login");
        if (reply != Reply.Login) Answer(reply, sent);

        Assert.Equal((money, gold), (CGBase.GetPlayerMoney(), CGBase.GetPlayerGold()));
        // The live balances, which the cash-out check reads, are the stored ones.
        Assert.Equal((money, gold), (cash.gcLogin!.sumCash, cash.gcLogin.currentGold));
        // The match is on the end of the line, so it holds whichever balance was refused.
        Assert.Equal(refused, logs.Lines.Any(l => l.EndsWith("refused; the stored balance is kept")));
    }

    /// <summary>
    /// Scripts the reply before sending, so the request cannot arrive unanswered. The server
    /// records the path with one more slash than it was scripted under, hence the two strings. The
    /// cast on the first lambda gives the switch arms a type to agree on.
    /// </summary>
    private void Answer(Reply reply, string sent)
    {
        (string script, string path, string body, System.Action send) = reply switch
        {
            Reply.Claim => ("/b/receive/reward", "//b/receive/reward", "{\"operateType\":1" + sent + "}",
                (System.Action)(() => CGReceiveReward.sendStaticMsg((int)RewardType.Cash, 0))),
            Reply.Order => ("/b/cash", "//b/cash", "{\"operateType\":3" + sent + "}",
                () => CGBCash.sendStatic((int)CashType.CashNext, "", 101, "", "", "")),
            _ => ("/b/abroad/payment", "//b/abroad/payment", "{\"result\":1" + sent + "}",
                () => CGBPayment.sendStatic(101, new Pay { payType = 1 })),
        };
        cashServer.Script(script, CashReply.Json(body));
        string kind = reply switch { Reply.Claim => nameof(CGReceiveReward), Reply.Order => nameof(CGBCash), _ => nameof(CGBPayment) };
        send();
        // The request arriving is not enough: the message must also be out of flight, or the
        // balances could be read before the reply was handled.
        StepUntil(() => Received(path) == 1 && !OneInFlight.IsBusy(kind), "the " + kind + " reply");
        host.Step(3);
    }
}
