/*
 * Charges a mobile card through the NganLuong component and checks the posted form, the mapping of
 * gateway replies to messages, and the cases where nothing may be posted. The constructor sets up
 * a complete, working client; a test then spoils one setting or scripts one reply. Charge runs the
 * call to its end by stepping engine frames until one of the two callbacks has fired.
 */
using System;
using System.Linq;
using System.Threading;
using BrelkGames.BuildTools.Config;
using Engine;
using Xunit;

/// <summary>The mobile-card charge client against a loopback gateway.</summary>
public class NganLuongTests : EngineFixture
{
    private readonly LoopbackReportPeer _gateway = new();
    private readonly NganLuong _card;

    public NganLuongTests()
    {
        AppConfig.Reset();
        AppConfig.Instance!.cardMerchantAccount = "shop@example.vn";
        // With every log type enabled, the check that no secret is logged covers the types that
        // might otherwise be switched off.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        _card = new GameObject("card").AddComponent<NganLuong>();
        _card.id = "merchant42";
        _card.pass = "s3cret";
        _card.url = _gateway.BaseUrl + "mobile_card.api.post.v2.php";
        host.Step();
    }

    public override void Dispose()
    {
        AppConfig.Reset();
        _gateway.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns whichever of amount or error the client reported, the other staying null. Each pass
    /// waits for work queued to the main thread and then steps one frame to run it; if nothing is
    /// queued for 15 seconds the test fails instead of hanging.
    /// </summary>
    private (int? amount, string? error) Charge(string pin = "Mã 0123", string serial = "sê-ri 01")
    {
        int? amount = null;
        string? error = null;
        _card.sendCard(pin, serial, "VIETTEL", a => amount = a, e => error = e);
        while (amount == null && error == null)
        {
            Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 15000), "the charge never ended");
            host.Step(1, 0.02f);
        }
        return (amount, error);
    }

    [Fact]
    public void The_form_goes_in_order_form_encoded_with_the_merchant_hash_and_nothing_secret_is_logged()
    {
        // The reply is split at the bars: 00 in the first field means success and the eleventh
        // field, 50000, is the amount.
        _gateway.body = "00|1|2|3|4|5|6|7|8|9|50000";
        Assert.Equal((50000, (string?)null), Charge());

        var arrival = _gateway.Arrivals.Single();
        Assert.Equal("POST", arrival.Method);
        Assert.Equal("/mobile_card.api.post.v2.php", arrival.Path);
        Assert.Equal(NganLuong.FormContentType, arrival.ContentType);
        // Compared as one string, so the order of the fields and the empty client fields count
        // too. The password goes out as a 32-digit hex value, not as s3cret.
        Assert.Equal(
            "func=CardCharge&version=2.0&pin_card=M%C3%A3+0123&card_serial=s%C3%AA-ri+01" +
            "&ref_code=" + Platform.DeviceIdentity.uniqueIdentifier +
            "&client_fullname=&client_email=&client_mobile=&type_card=VIETTEL&merchant_id=merchant42" +
            "&merchant_account=shop%40example.vn&merchant_password=0cd048075b9ba6cee348184f310e8307",
            arrival.Text);
        Assert.Same(_card, NganLuong.ins);
        // Looks for the start of the hash, the raw password and the digits of the card pin.
        Assert.DoesNotContain(logs.Lines, l => l.Contains("0c2d1e43") || l.Contains("s3cret") || l.Contains("0123"));
    }

    /// <summary>
    /// The last four rows all fall back to the generic message: an unlisted code, an empty reply, a
    /// success code with only three fields, and a success code whose amount is not a number.
    /// </summary>
    [Theory]
    [InlineData("07|x", "Thẻ đã được sử dụng.")]
    [InlineData("08|x", "Thẻ bị khoá.")]
    [InlineData("09|x", "Thẻ hết hạn sử dụng.")]
    [InlineData("10|x", "Thẻ chưa được kích hoạt hoặc không tồn tại.")]
    [InlineData("11|x", "Thẻ sai định dạng.")]
    [InlineData("12|x", "Sai số serial của thẻ")]
    [InlineData("16|x", "Số lần thử (nhập sai liên tiếp) của thẻ vượt quá giới hạn cho phép")]
    [InlineData("99|x", NganLuong.GenericError)]
    [InlineData("", NganLuong.GenericError)]
    [InlineData("00|1|2", NganLuong.GenericError)]
    [InlineData("00|1|2|3|4|5|6|7|8|9|lots", NganLuong.GenericError)]
    public void Reply_codes_map_to_their_messages(string reply, string message)
    {
        _gateway.body = reply;
        Assert.Equal((null, message), Charge());
    }

    [Theory]
    [InlineData("500")]
    [InlineData("refused")]
    public void A_transport_error_gives_the_generic_message(string failure)
    {
        // With 500 the gateway is reached and answers an error; in the other row the url points at
        // a refused port, so there is no reply at all.
        if (failure == "500") _gateway.status = 500;
        else _card.url = "http://127.0.0.1:" + LoopbackConfigPeer.RefusedPort + "/card";
        Assert.Equal((null, NganLuong.GenericError), Charge());
    }

    [Theory]
    [InlineData("no merchant id")]
    [InlineData("no password")]
    [InlineData("no account")]
    [InlineData("plain http")]
    public void Without_credentials_or_https_nothing_is_posted(string missing)
    {
        switch (missing)
        {
            case "no merchant id": _card.id = ""; break;
            case "no password": _card.pass = ""; break;
            case "no account": AppConfig.Instance!.cardMerchantAccount = ""; break;
            case "plain http": _card.url = "http://gateway.example.vn/card"; break;
        }
        // The error callback must fire even when nothing is posted, otherwise Charge would wait in
        // vain.
        Assert.Equal((null, NganLuong.GenericError), Charge());
        Assert.Empty(_gateway.Arrivals);
    }
}
