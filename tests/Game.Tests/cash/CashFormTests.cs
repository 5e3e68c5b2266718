/*
 * Fills in and submits the two withdrawal forms, the one with pay types and the plain account one,
 * and reads what arrives at the loopback server. The constructor prepares the manager with a
 * closed pay type and two open ones that show different rows; a test then opens a form for a cash
 * option, types, submits, and completes the pending request with Deliver or Finish. The chosen
 * option decides the request: option 1 goes out as a payment, option 2 as a cash order. Several
 * tests also check that what the payee typed does not reach the log.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The withdrawal forms against the loopback cash server.</summary>
public class CashFormTests : CashChannelFixture
{
    private readonly Abroad2Manager manager;

    /// <summary>
    /// Runs before each test, as xUnit builds a new instance for each. The templates and the window
    /// folder must be known before a window opens, and the pay types are set after Fill so that
    /// they replace whatever it put there.
    /// </summary>
    public CashFormTests()
    {
        FrameworkTemplates.Register();
        TipTemplates.Register();
        CashTemplates.Register();
        ResourcesMgr.GetInstance().SetLoadExtraPath(Abroad2Manager.WindowFolder);
        manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
        manager._payTypePage = new[]
        {
            Pay(7, "0", "Closed", "1", "1", "1"),
            Pay(3, "1", "Wallet", "1", "1", "0", phoneCode: "55"),
            Pay(4, "1", "Bank", "1", "0", "1", branch: "1", digit: "1", document: "1", phoneCode: "55"),
        };
        // The list of open pay types is kept in step with the page by hand, since the tests
        // replace the page directly.
        manager._openPayPage = manager._payTypePage.Where(p => p.on == "1").ToList();
    }

    /// <summary>
    /// The switches are the strings "1" and "0", and a "1" makes the form show the matching rows. A
    /// phoneCode of "0" means no area code.
    /// </summary>
    private static PayTypeModel Pay(int id, string on, string name, string payee, string phone, string account,
        string type = "0", string branch = "0", string digit = "0", string document = "0", string phoneCode = "0") =>
        new()
        {
            id = id, on = on, payType = name, payeeName = payee, payeePhone = phone, account = account, payeeAccountType = type,
            payeeBankBranch = branch, checkDigit = digit, payeeDocumentId = document, phoneAreaCode = phoneCode,
        };

    private static GameUIManager UI => GameUIManager.GetInstance();

    /// <summary>
    /// Takes the id of a cash option, not of a pay type. The option is stored on the manager before
    /// the window opens, because the form works on the manager's current one.
    /// </summary>
    private Abroad2TrueCashOrderWindow OpenPayType(int cashId)
    {
        manager.currCashModel = manager._cashPage!.First(o => o.cashId == cashId);
        var window = UI.OpenUI<Abroad2TrueCashOrderWindow>();
        host.Step();
        return window;
    }

    /// <summary>
    /// Values go in by row: 0 payee name, 1 and 2 phone and its repeat, 3 and 4 account and its
    /// repeat, 5 account type, 6 branch, 7 check digit, 8 document. Hidden rows are filled too, and
    /// rows past the last value keep their text.
    /// </summary>
    private static void Type(Abroad2TrueCashOrderWindow window, params string[] values)
    {
        var infos = window._abroad2TrueCashOrderCtrl!.infos;
        for (int i = 0; i < values.Length; i++) infos[i].GetComponent<InputItem>()!.input!.text = values[i];
    }

    private static bool[] Shown(Abroad2TrueCashOrderWindow window) =>
        window._abroad2TrueCashOrderCtrl!.infos.Select(o => o.activeSelf).ToArray();

    private string? Tip => TipsManager.Instance?._tips?.text;

    /// <summary>
    /// Switches the toggle on as a tap would, so the form's own handler decides whether the choice
    /// stands.
    /// </summary>
    private void Choose(Abroad2TrueCashOrderWindow window, int payType) =>
        window._toggleItems.First(t => t.id == payType).toggle!.isOn = true;

    [Fact]
    public void A_pay_type_tile_shows_the_pay_types_name_and_its_code_only_when_it_has_none()
    {
        // Entry 1 of the page is pay type 3. With a platform name set, its tile shows that name,
        // while pay type 4 has none and falls back to its code "Bank".
        manager._payTypePage![1].payPlatform = "Mobile wallet";
        var window = OpenPayType(2);
        var captions = window._toggleItems.ToDictionary(t => t.id, t => t.label!.text);
        Assert.Equal("Mobile wallet", captions[3]);
        Assert.Equal("Bank", captions[4]);
    }

    [Fact]
    public void Rows_follow_the_pay_type_switches_and_the_account_area_code_rule()
    {
        var window = OpenPayType(2);
        var ctrl = window._abroad2TrueCashOrderCtrl!;
        // Tiles follow the page, closed ones included, but the form starts on 3 because 7, the
        // first, is closed.
        Assert.Equal(new[] { 7, 3, 4 }, window._toggleItems.Select(t => t.id));
        Assert.Equal(3, manager.currToggle!.id);
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false }, Shown(window));
        Assert.Equal("+55", ctrl.phoneCode!.text);
        Assert.False(ctrl.accountCode!.activeSelf);

        Choose(window, 4);
        // Pay type 4 has no phone, so rows 1 and 2 go and the account pair, branch, digit and
        // document come. Row 5 stays hidden since its account type switch is "0".
        Assert.Equal(new[] { true, false, false, true, true, false, true, true, true }, Shown(window));
        Assert.True(ctrl.accountCode!.activeSelf && ctrl.accountCode2!.activeSelf);
        Assert.Equal("+55", ctrl.accountCode.GetComponentInChildren<Text>()!.text);

        // A closed pay type is refused and the current one switched back on.
        window._toggleItems[0].toggle!.isOn = true;
        Assert.Equal(CashTexts.Get("abroad61"), Tip);
        Assert.Equal(4, manager.currToggle!.id);
        Assert.True(window._toggleItems[2].toggle!.isOn);
    }

    [Fact]
    public void Toggles_take_the_background_at_their_id_and_the_first_past_the_list()
    {
        // Three separate sprites over one texture, so the comparison below tells them apart as
        // objects.
        var sprites = Enumerable.Range(0, 3).Select(_ => (Sprite?)Sprite.Create(Texture2D.whiteTexture)).ToList();
        manager.toggleBgs = sprites;
        manager._payTypePage = Enumerable.Range(1, 5).Select(id => Pay(id, id == 2 ? "0" : "1", "P" + id, "1", "0", "0")).ToArray();
        var window = OpenPayType(2);
        // Id 1 takes background 0 and id 3 takes background 2; ids 4 and 5 lie past the three
        // backgrounds and take the first.
        Assert.Equal(new[] { sprites[0], sprites[1], sprites[2], sprites[0], sprites[0] }, window._toggleItems.Select(t => t.bg!.sprite));
        // A closed pay type is greyed; the chosen one carries the check.
        Assert.NotEqual(Color.white, window._toggleItems[1].bg!.color);
        Assert.Equal(new[] { true, false, false, false, false }, window._toggleItems.Select(t => t.toggle!.graphic!.gameObject.activeSelf));
    }

    [Fact]
    public void Phone_code_plus_0_gives_the_account_rows_no_area_code()
    {
        // Just the account switch is on and the area code is left at "0", so even the name row is
        // hidden.
        manager._payTypePage = new[] { Pay(5, "1", "Plain", "0", "0", "1") };
        var window = OpenPayType(2);
        Assert.Equal(new[] { false, false, false, true, true, false, false, false, false }, Shown(window));
        Assert.False(window._abroad2TrueCashOrderCtrl!.accountCode!.activeSelf);
    }

    /// <summary>
    /// Row by row: an empty name gives the tip for a missing entry; phones 5511 and 5512 give the
    /// tip for a differing pair; so do accounts ACC1 and ACC2; and with equal accounts the empty
    /// check digit in row 7 counts as missing. The rows hidden for pay type 4 are left empty and
    /// raise no tip.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "", "5511", "5511" }, "abroad62")]
    [InlineData(3, new[] { "Ana", "5511", "5512" }, "abroad1")]
    [InlineData(4, new[] { "Ana", "", "", "ACC1", "ACC2", "", "001", "7", "DOC" }, "abroad1")]
    [InlineData(4, new[] { "Ana", "", "", "ACC1", "ACC1", "", "001", "", "DOC" }, "abroad62")]
    public void Validation_stops_at_an_empty_shown_row_or_a_differing_pair(int payType, string[] values, string key)
    {
        var window = OpenPayType(2);
        Choose(window, payType);
        Type(window, values);
        window.Submit();
        Assert.Equal(CashTexts.Get(key), Tip);
        Assert.Empty(server.received);
        // A refused form must not stay in its checking state, or a corrected entry could not be
        // submitted.
        Assert.False(window.isChecking);
    }

    [Fact]
    public void An_automatic_option_is_paid_through_the_payment_request_with_the_payee_fields()
    {
        server.Script("/b/abroad/payment", CashReply.Fixture("GCBPayment"));
        var window = OpenPayType(1);
        Choose(window, 4);
        // Rows not shown (the phones) hold text that must not block nor be required.
        Type(window, "Ana Souza", "hidden1", "hidden2", "BR-ACC-9931", "BR-ACC-9931", "", "0456", "3", "123.456.789-09");
        window.Submit();
        // The second press comes while the first request is still pending and must add none, which
        // Assert.Single below proves.
        window.Submit();
        Deliver(CGBPayment.cgPay!);
        host.Step(60);

        var request = Assert.Single(server.received);
        Assert.EndsWith("b/abroad/payment", request.rawTarget.Split('?')[0]);
        // The visible rows arrive in the body, and the pay type goes as a bare number, not as a
        // quoted string.
        foreach (var value in new[] { "Ana Souza", "BR-ACC-9931", "0456", "123.456.789-09", "\"payType\":4" })
            Assert.Contains(value, request.text);
        Assert.DoesNotContain("payPlatform", request.text);
        Assert.Null(UI.GetUI<Abroad2TrueCashOrderWindow>());
        AssertNotLogged("Ana Souza", "BR-ACC-9931", "0456", "123.456.789-09");
    }

    [Fact]
    public void A_plain_option_goes_out_as_a_cash_order_and_the_form_works_again_after_a_failure()
    {
        // The first order fails with status 500 and the second is answered, so the same form is
        // sent twice.
        server.Script("/b/cash", CashReply.Status(500), CashReply.Fixture("GCBCash"));
        var window = OpenPayType(2);
        Type(window, "Ana Souza", "5511987654321", "5511987654321");
        window.Submit();
        Finish(CGBCash.cgBCash!);
        host.Step();
        Assert.Single(server.received);
        // The window stays open after the failure with its text in place, which is why the next
        // Submit needs no typing.
        Assert.NotNull(UI.GetUI<Abroad2TrueCashOrderWindow>());

        window.Submit();
        Deliver(CGBCash.cgBCash!);
        host.Step(60);
        Assert.Equal(2, server.received.Count);
        var body = server.received[1].text;
        Assert.EndsWith("b/cash", server.received[1].rawTarget.Split('?')[0]);
        Assert.Contains("\"operateType\":0", body);
        Assert.Contains("\"cashId\":2", body);
        Assert.Null(UI.GetUI<Abroad2TrueCashOrderWindow>());
        Assert.DoesNotContain(server.received, r => r.rawTarget.Contains("payment"));
        AssertNotLogged("Ana Souza", "5511987654321");
    }

    [Fact]
    public void A_second_opening_after_a_close_starts_on_the_first_open_pay_type()
    {
        var first = OpenPayType(2);
        Choose(first, 4);
        // Closing empties the window's own list, so a copy is needed to check the old tiles
        // afterwards.
        var old = first._toggleItems.ToList();
        UI.CloseUI<Abroad2TrueCashOrderWindow>();
        host.Step(60);
        Assert.Empty(first._toggleItems);
        // A destroyed engine object converts to false, so this shows the tiles themselves are gone
        // and not merely dropped from the list.
        Assert.All(old, t => Assert.False(t));

        var second = OpenPayType(2);
        Assert.NotSame(first, second);
        // The choice of 4 in the first window is not remembered; the form starts again on the
        // first open pay type.
        Assert.Equal(3, manager.currToggle!.id);
        Assert.Equal(3, second._toggleItems.Count);
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false }, Shown(second));
    }

    [Fact]
    public void The_account_form_sends_once_per_request_and_only_matching_entries()
    {
        server.Script("/b/cash", CashReply.Fixture("GCBCash"));
        manager.currCashModel = manager._cashPage!.First(o => o.cashId == 4);
        // The request is held in a static field that an earlier test may have filled. Clearing it
        // makes the null checks below mean that this form has sent nothing.
        CGBCash.cgBCash = null;
        var window = UI.OpenUI<Abroad2CashOrderWindow>();
        var ctrl = (Abroad2CashOrderCtrl)window.mCtrlBase!;
        Assert.Equal("$1.00", ctrl.cashNum!.text);

        ctrl.account1!.text = "ana@example.com";
        ctrl.exchangeBtn!.onClick.Invoke();
        // One filled field out of two is not enough to send.
        Assert.Null(CGBCash.cgBCash);
        ctrl.account2!.text = "ana@example.org";
        ctrl.exchangeBtn.onClick.Invoke();
        Assert.Equal(CashTexts.Get("abroad1"), Tip);
        Assert.Null(CGBCash.cgBCash);

        ctrl.account2.text = "ana@example.com";
        ctrl.exchangeBtn.onClick.Invoke();
        // A second press while the request is pending must not send again; the server sees a
        // single request.
        ctrl.exchangeBtn.onClick.Invoke();
        Deliver(CGBCash.cgBCash!);
        host.Step(60);
        var request = Assert.Single(server.received);
        Assert.Contains("ana@example.com", request.text);
        Assert.Contains("\"cashId\":4", request.text);
        Assert.Null(UI.GetUI<Abroad2CashOrderWindow>());
        AssertNotLogged("ana@example.com");
    }

    private void AssertNotLogged(params string[] values)
    {
        var lines = logs.Lines;
        // Without any log lines the search below would pass without having checked anything.
        Assert.NotEmpty(lines);
        foreach (var value in values)
            Assert.DoesNotContain(lines, l => l.Contains(value));
    }

    [Fact]
    public void A_pay_type_caption_stays_on_one_line_inside_its_tile_however_long_its_code()
    {
        // The codes grow from 3 to 11 letters, from one that fits at full size to one that may
        // have to shrink.
        manager._payTypePage = new[] { Pay(1, "1", "PIX", "1", "0", "0"), Pay(2, "1", "TRANSFER", "1", "0", "0"), Pay(3, "1", "MERCADOPAGO", "1", "0", "0") };
        manager._openPayPage = manager._payTypePage.ToList();
        var window = OpenPayType(2);
        host.Step();
        foreach (var item in window._toggleItems)
        {
            var label = item.label!;
            var laid = label.laidOut;
            Assert.True(laid.lines.Count == 1, label.text + " is laid on " + laid.lines.Count + " lines");
            // The text must fit its tile, with half a unit for rounding, unless the font has
            // already shrunk to its smallest size and cannot give way further.
            Assert.True(laid.width <= label.rectTransform.rect.width + 0.5f || label.cachedFontSize == label.resizeTextMinSize,
                label.text + " needs " + laid.width + " of " + label.rectTransform.rect.width);
            Assert.InRange(label.cachedFontSize, 24, 34);
        }
        // A short code keeps the full size.
        Assert.Equal(34, window._toggleItems[0].label!.cachedFontSize);
    }
}
