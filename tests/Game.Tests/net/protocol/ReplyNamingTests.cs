/*
 * Checks that the reply name a request gives leads to a class, and that the class reads the
 * server's JSON without loss. Pairs lists requests with the reply type expected; the name from
 * GetReceiveType is used both for ReplyTypes.Find and as the fixture's file name, so the two must
 * agree. The other tests cover the forms a name can take, numbers too large or too fine for int
 * and float, and lists that the login carries as text inside a string field.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.CGMessage.B;
using brelk.GCMessage.B;
using Xunit;

/// <summary>Every request names a reply class that is found and fills from its fixture.</summary>
public class ReplyNamingTests : EngineFixture
{
    /// <summary>
    /// Requests are held as functions so that their constructors run inside the test, after the
    /// fixture is set up, and not while the test cases are being listed.
    /// </summary>
    public static IEnumerable<object[]> Pairs() => new (Func<CGBase> request, Type reply)[]
    {
        (() => new CGInitModel(1, 1), typeof(GCInitModel)),
        (() => new CGLogin(), typeof(GCLogin)),
        (() => new CGGamePass(), typeof(GCGamePass)),
        (() => new CGReceiveReward(1, 0), typeof(GCReceiveReward)),
        (() => new CGTurnTable(), typeof(GCTurnTable)),
        (() => new CGBCash(0, "", 1, "", "", ""), typeof(GCBCash)),
        (() => new CGBPayment(1, new Pay()), typeof(GCBPayment)),
        (() => new CGLookAd(), typeof(GCLookAd)),
        (() => new CGCash(), typeof(GCCash)),
        (() => new CGCashRecord(), typeof(GCCashRecord)),
        (() => new CGCashTrigger(1m, "", "", ""), typeof(GCCashTrigger)),
        (() => new CGGoldCash("", "", ""), typeof(GCGoldCash)),
        (() => new CGGoldList(0), typeof(GCGoldList)),
        (() => new CGBubble(), typeof(GCBubble)),
    }.Select(p => new object[] { p.request, p.reply });

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_reply_name_of_a_request_finds_its_reply_class_and_its_fixture_maps(Func<CGBase> request, Type reply)
    {
        string name = request().GetReceiveType();
        // Compares the type itself, since two classes in different namespaces could share a short
        // name.
        Assert.Same(reply, ReplyTypes.Find(name));
        var mapped = Engine.Json.Deserialize(LoopbackCashServer.Fixture(name), reply);
        Assert.IsType(reply, mapped);
    }

    [Fact]
    public void Namespaces_are_part_of_the_name_and_the_install_referrer_has_no_reply_class()
    {
        // The three names show the three forms: a nested namespace, no namespace at all, and brelk
        // alone. Moving a reply class to another namespace changes the name it is found by.
        Assert.Equal("brelk.GCMessage.B.GCTurnTable", new CGTurnTable().GetReceiveType());
        Assert.Equal("GCBCash", new CGBCash(0, "", 0, "", "", "").GetReceiveType());
        Assert.Equal("brelk.GCLogin", new CGLogin().GetReceiveType());
        Assert.Null(ReplyTypes.Find(new CGInstallReferrer().GetReceiveType()));
        // The short name is the second way in.
        Assert.Same(typeof(GCTurnTable), ReplyTypes.Find("GCTurnTable"));
    }

    [Fact]
    public void Fixture_amounts_and_ids_past_the_float_and_int_ranges_map_exactly()
    {
        var login = Engine.Json.Deserialize<GCLogin>(LoopbackCashServer.Fixture("brelk.GCLogin"))!;
        // Above 2147483647, the largest int, so the id needs a long. The gold below is 2 to the
        // power 32, which would become 0 if cut to 32 bits.
        Assert.Equal(3000000001L, login.id);
        Assert.Equal(4294967296L, login.currentGold);
        // Near 131072 a float moves in steps of 1/64, so it would turn .37 into .375; decimal
        // keeps the cents.
        Assert.Equal(131072.37m, login.sumCash);
        Assert.Equal(new[] { 100, 200, 350 }, login.GoldList);
        // countDownList is text that holds a list, so it takes a second parse, done by
        // getCountDown, after the login itself has been read.
        var order = Assert.Single(GCLogin.getCountDown(login.countDownList));
        Assert.Equal((101, 2, 3, 1766040000000L, 540, 0), (order.cashId, order.id, order.ad, order.st, order.surplus, order.type));
        Assert.Equal(new[] { (3, 0, 0.25m), (6, 1, 0.50m) }, GCLogin.GetTurnTableExtras(login.turntableExtraList).Select(e => (e.id, e.state, e.reward)));

        var templates = Engine.Json.Deserialize<GCInitModel>(LoopbackCashServer.Fixture("GCInitModel"))!;
        Assert.Equal(3000000001L, templates.userId);
        Assert.Equal(131072.25m, templates.cashPage[1].cost);
        Assert.Equal("PayPal", templates.payTypePage[0].payPlatform);
        Assert.Equal(new[] { 3, 5, 8 }, templates.BPhoneTemplate.ad);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("[1,2]", 2)]
    [InlineData("not a list", 0)]
    [InlineData("{\"a\":1}", 0)]
    public void Lists_held_as_text_in_the_login_read_as_empty_when_absent_or_unreadable(string? text, int count)
    {
        Assert.Equal(count, new GCLogin { goldList = text! }.GoldList.Length);
        // "[1,2]" is a list of numbers and not of countdown entries, so an empty list takes its
        // place here.
        Assert.Empty(GCLogin.getCountDown(text == "[1,2]" ? "[]" : text!));
        bool unreadable = text is "not a list" or "{\"a\":1}";
        // Unreadable text is read twice above, by GoldList and by getCountDown, and each read logs
        // one line, hence 2. Null, empty and valid text log nothing.
        Assert.Equal(unreadable ? 2 : 0, logs.Count(l => l.StartsWith("GCLogin: ")));
    }
}
