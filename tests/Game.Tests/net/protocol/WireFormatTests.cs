/*
 * Compares what the loopback server receives with the exact target, headers and body expected of
 * the request classes. Requests supplies a row per case: a function that makes the request, the
 * raw target, the body after the user id, and two flags that say how it is sent. The theory posts
 * each one twice, without and with a user id, and compares the body as text, so field order
 * counts. The login has its own tests, because its body holds device values.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using BrelkGames.Utils;
using brelk.CGMessage.B;
using Xunit;

/// <summary>What reaches the server for every request class: the target as received, the two headers, the body.</summary>
public class WireFormatTests : CashChannelFixture
{
    /// <summary>
    /// The values all differ, so two swapped fields would show in the payment body. payPlatform is
    /// filled in too but is not among the fields expected there.
    /// </summary>
    private static readonly Pay FormEntries = new()
    {
        payType = 7, payPlatform = "PayPal", payeeName = "Ana Lima", payeePhone = "5511999990000", account = "ana@example.com",
        payeeAccountType = "CPF", payeeBankBranch = "0001", checkDigit = "5", payeeDocumentId = "12345678909",
    };

    /// <summary>Request, channel, raw target, body after "userID".</summary>
    public static IEnumerable<object[]> Requests()
    {
        // The double slash is the one that joins base and path plus the one the path starts with;
        // the rows sent on the plain channel have paths without it. The server records the target
        // unnormalised, so the difference is visible.
        yield return Row(() => new CGInitModel((int)modelType.CountryModel, 0), "//init/template", ",\"operateType\":4,\"language\":0}");
        yield return Row(() => new CGGamePass(), "//b/game/pass", "}");
        // The static method posts the request itself and leaves it in a static field, from which
        // the row picks it up; sent keeps the test from posting it again.
        yield return Row(() => { CGReceiveReward.sendStaticMsg((int)RewardType.Bubble, 2); return CGReceiveReward.cgReceiveReward!; },
            "//b/receive/reward", ",\"id\":2,\"operateType\":3}", sent: true);
        yield return Row(() => new CGTurnTable(), "//b/turntable", "}");
        yield return Row(() => { CGBCash.sendStatic((int)CashType.PhoneNext, "", 0, "Rua A, 10", "Ana", "5511999990000"); return CGBCash.cgBCash!; },
            "//b/cash", ",\"operateType\":4,\"account\":\"\",\"cashId\":0,\"addr\":\"Rua A, 10\",\"name\":\"Ana\",\"phoneNum\":\"5511999990000\"}", sent: true);
        // Null texts must go out as empty strings, not as null and not left out.
        yield return Row(() => new CGBCash((int)CashType.LookDetail, null!, 101, null!, null!, null!),
            "//b/cash", ",\"operateType\":2,\"account\":\"\",\"cashId\":101,\"addr\":\"\",\"name\":\"\",\"phoneNum\":\"\"}");
        yield return Row(() => { CGBPayment.sendStatic(101, FormEntries); return CGBPayment.cgPay!; }, "//b/abroad/payment",
            ",\"account\":\"ana@example.com\",\"cashId\":101,\"payeeName\":\"Ana Lima\",\"payType\":7,\"payeePhone\":\"5511999990000\"," +
            "\"payeeAccountType\":\"CPF\",\"payeeBankBranch\":\"0001\",\"checkDigit\":\"5\",\"payeeDocumentId\":\"12345678909\"}", sent: true);
        // The path is empty, so the slash after the base address is all that remains of the
        // target. The referrer text comes from the preferences the test stores beforehand.
        yield return Row(() => new CGInstallReferrer(), "/", ",\"InstallReferrer\":\"utm_source=google-play\"}");
        yield return Row(() => new CGLookAd(), "/look/ad/v2", ",\"currentPassedID\":-1}", plain: true);
        yield return Row(() => new CGCash(), "/cash/v2", "}", plain: true);
        yield return Row(() => new CGCashRecord(), "/cash/record/v2", "}", plain: true);
        yield return Row(() => new CGCashTrigger(131072.25m, "ana@example.com", "13800000000", "王芳"), "/cash/trigger/v2",
            ",\"cashNum\":131072.25,\"aliPayAccount\":\"ana@example.com\",\"phoneNumber\":\"13800000000\",\"realName\":\"王芳\"}", plain: true);
        yield return Row(() => new CGGoldCash("ana@example.com", "00000000", "王芳"), "/gold/cash",
            ",\"cashId\":1,\"account\":\"ana@example.com\",\"phoneNumber\":\"00000000\",\"realName\":\"王芳\"}", plain: true);
        // Only useCount is passed in; the 1500 comes from the gold preference, which has to be
        // stored before the request is made.
        yield return Row(() => new CGGoldList(3), "/gold/list", ",\"currentGold\":1500,\"useCount\":3}", plain: true);
        yield return Row(() => new CGBubble(), "/bubble/receive", "}", plain: true);
    }

    /// <summary>
    /// The array follows the theory's parameter order, with plain before sent, so a change to one
    /// must be made in the other.
    /// </summary>
    private static object[] Row(Func<CGBase> make, string target, string rest, bool plain = false, bool sent = false) =>
        new object[] { make, target, rest, plain, sent };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_reaches_the_server_with_its_target_headers_and_body(Func<CGBase> make, string target, string rest, bool plain, bool sent)
    {
        Prefs.SetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY, "utm_source=google-play");
        // The pass without an id comes first because the id, once set, stays in CGBase. The second
        // id is larger than an int can hold.
        foreach (long? stored in new long?[] { null, 3000000001 })
        {
            if (stored is long id) CGBase.UserId = id;
            Prefs.SetInt(RedEnvelopeManager.PLAYER_GOLD_KEY, 1500);
            // Made anew in each pass, after the id and preferences are stored, so that the request
            // can pick up the current values.
            var request = make();
            if (!sent)
            {
                if (plain) request.SendMessage(5000);
                else request.SendBMessage(5000);
            }
            Finish(request);

            var received = server.received.Last();
            Assert.Equal("POST", received.method);
            Assert.Equal(target, received.rawTarget);
            // Without a stored id the body carries 0. For CGGoldList the second pass gives
            // {"userID":3000000001,"currentGold":1500,"useCount":3}.
            Assert.Equal("{\"userID\":" + (stored ?? 0) + rest, received.text);
            Assert.Equal("com.example.cashgame", received.headers["gamePackage"]);
            Assert.Equal(GameUtils.GetUDID(), received.headers["deviceudid"]);
            var others = received.headers.Keys.Except(new[] { "gamePackage", "deviceudid" }, StringComparer.OrdinalIgnoreCase);
            // The first set is the allowed one: any of these transport headers may be missing, but
            // a header outside the list fails the test.
            Assert.Subset(new HashSet<string>(new[] { "Host", "Content-Length", "Content-Type", "Accept-Encoding" }, StringComparer.OrdinalIgnoreCase),
                new HashSet<string>(others, StringComparer.OrdinalIgnoreCase));
        }
        // One post per pass; a row with a wrong sent flag would give four, or fail earlier for
        // want of a transfer.
        Assert.Equal(2, server.received.Count);
    }

    [Fact]
    public void The_login_sends_its_fourteen_fields_in_order_with_an_empty_android_id_and_the_real_package()
    {
        GamePlugin.androidIdSource = () => "a1b2c3d4e5f60718";
        try
        {
            var login = new CGLogin();
            login.SendMessage(5000);
            Finish(login);
            var body = JsonNode.Parse(server.received.Single().text)!.AsObject();
            // The user id comes first, followed by the fourteen fields of the login. Comparing the
            // keys as a sequence pins their order too.
            Assert.Equal(new[] { "userID", "device", "deviceidfa", "appversion", "deviceudid", "gamePackage", "realGamePackage", "channelId",
                "IMEI", "OAID", "Android_id", "language", "deviceidfv", "gps_adid", "InstallReferrer" }, body.Select(p => p.Key));
            Assert.Equal("/login/v2", server.received.Single().rawTarget);
            Assert.Equal("android", (string?)body["device"]);
            // The Android_id field stays empty while the same id travels in deviceidfa and
            // deviceidfv, as the next checks show.
            Assert.Equal("", (string?)body["Android_id"]);
            Assert.Equal("a1b2c3d4e5f60718", (string?)body["deviceidfa"]);
            Assert.Equal("a1b2c3d4e5f60718", (string?)body["deviceidfv"]);
            // Two package names are sent: the application's own identifier here, and below the
            // name the channel owner hands out.
            Assert.Equal(App.identifier, (string?)body["realGamePackage"]);
            Assert.Equal(cash.packageName, (string?)body["gamePackage"]);
            Assert.Equal(0, (int)body["language"]!);
            // A login sent on the domestic channel must not make its owner ask for another login.
            Assert.Equal(0, domestic.loginRequests);
        }
        finally
        {
            GamePlugin.ResetSources();
        }
    }

    [Fact]
    public void The_device_record_is_made_by_the_first_login_so_its_country_stays_for_the_run()
    {
        // Has to be made before the country list is set, since it is this login that fixes the
        // language for the ones after it.
        var first = new CGLogin();
        // The code is taken from the running system, so the country entry matches on whatever
        // machine the test runs.
        string code = brelk.LanguageLocalizationManager.GetNativeSystem().ToString();
        Abroad2Manager.Instance._countryPage = new[] { new CountryModel { id = 3, countryCode = code } };
        // Shows that the list has taken effect and a fresh lookup gives 3; the 0 in the second
        // login therefore comes from the kept record and not from a failed match.
        Assert.Equal(3, Abroad2Manager.Instance.getLanguage());
        var second = new CGLogin();
        Assert.Equal((0, 0), (first.language, second.language));
    }
}
