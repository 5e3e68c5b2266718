/*
 * Opens the withdrawal form with a screen tap, measures the vertical edges of the visible fields
 * and the submit button, then fills the form and taps submit. It runs once with the home
 * configuration and once with the overseas one, which hides the phone field. The request body the
 * loopback server received shows that the second tap reached the button.
 */
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using Engine.Hosting;
using Engine.UI;
using Xunit;

/// <summary>The withdrawal form as a player meets it: opened by the withdraw button, its fields one row apart with
/// no hole where a field was left out, and its submit button taking a tap at its place.</summary>
public class FormLayoutTests : RedEnvelopeFixture
{
    /// <summary>
    /// Corner 0 is the bottom left and corner 1 the top left, so their y values are the rectangle's
    /// bottom and top in world space, with y growing upwards.
    /// </summary>
    private static (float top, float bottom) Edges(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return (corners[1].y, corners[0].y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_form_leaves_no_gap_where_the_phone_was_and_its_submit_takes_a_tap(bool abroad)
    {
        server.Script("cash/trigger/v2", CashReply.Json("{\"isCash\":true,\"surplusCash\":0,\"uuid\":\"abcdefgh-1234\",\"TIP\":\"\"}"));
        StartLoggedIn(Config(abroad), "{\"id\":42,\"sumCash\":30,\"cashLimit\":30,\"hasRedPacket\":false}");
        host.Click(HeadlessHost.ScreenPointOf(manager.transform.Find("RedEnvelope/withdraw")!.gameObject));
        host.StepSeconds(1);
        Assert.True(manager.fillInfo!.activeInHierarchy);

        var fields = new[] { manager.nameInput!, manager.acountInput!, manager.phoneInput! }.Where(f => f.gameObject.activeInHierarchy).ToArray();
        Assert.Equal(abroad ? 2 : 3, fields.Length);
        var submit = manager.fillInfo.transform.Find("submit")!.GetComponent<Button>()!;
        // One row is the distance from one field's top to the next field's top, so it includes the
        // spacing between them.
        float row = Edges(fields[0]).top - Edges(fields[1]).top;
        float toSubmit = Edges(fields[^1]).bottom - Edges(submit).top;
        // A negative distance would mean the button overlaps the last field, and more than one row
        // would mean a hidden field's slot was left empty.
        Assert.InRange(toSubmit, 0, row);

        manager.nameInput!.text = "Ann";
        manager.acountInput!.text = "ann@example.com";
        manager.phoneInput!.text = "13800138000";
        host.Click(HeadlessHost.ScreenPointOf(submit.gameObject));
        StepUntil(() => manager.SubInfo!.activeSelf);
        var body = JsonNode.Parse(server.received.Single(r => r.rawTarget == "/cash/trigger/v2").text)!;
        // The overseas form sends a fixed number even though the test writes another into the
        // hidden phone field.
        Assert.Equal(abroad ? "12345678910" : "13800138000", body["phoneNumber"]!.GetValue<string>());
    }
}
