/*
 * Collects captions from the withdrawal module's prefabs, then two tips raised at run time, into
 * one list and compares it with the expected texts for the home or the overseas configuration. The
 * captions are read straight from the object tree, so no form has to be opened first. The last tip
 * comes from a failed server request and needs frames to arrive.
 */
using brelk;
using Engine.UI;
using Xunit;

/// <summary>The two forms' texts: the home form keeps its own Chinese, the overseas form reads every caption and
/// tip from the main table and asks for no phone.</summary>
public class FormTextsTests : RedEnvelopeFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_form_keeps_its_chinese_and_the_overseas_form_reads_the_main_table(bool abroad)
    {
        // The failing reply makes CheckRedPacket end in the connection tip, which is the last text
        // collected.
        server.Script("look/ad/v2", CashReply.Status(500));
        StartLoggedIn(Config(abroad), "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        var tip = GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.TipPath)!).GetComponent<BubbleManager>()!;
        host.Step();

        static string Caption(Component under, string name) => under.transform.Find(name)!.GetComponent<Text>()!.text;
        static string Label(Button button) => Caption(button, "Text");
        var shown = new List<string>
        {
            Label(manager.waitOpenClickButton!),
            Label(manager.cashRecordBtn!),
            Caption(manager.fillInfo!.transform, "title"),
            Caption(manager.nameInput!, "Placeholder"),
            Caption(manager.cashTips!.transform.Find("body")!, "title"),
        };
        tip.ShowNoEnoughMoney();
        shown.Add(tip.tipsText!.text);
        manager.CheckRedPacket();
        // The reply arrives some frames after the call, so the test steps until a tip has text.
        StepUntil(() => !string.IsNullOrEmpty(Tip()));
        shown.Add(Tip()!);

        // The order must match the order in which the list was filled, because the sequences are
        // compared position by position.
        string[] expected = abroad
            ? new[] { "abroadEnvelopeOpen", "abroadEnvelopeRecord", "abroadFillTitle", "abroadFormName", "abroadNotEnoughTitle", "goldLimit", "abroad30" }
                .Select(RedEnvelopeManager.Key).ToArray()
            : new[] { "开", "记录", "填写提现信息", "姓名", "余额不足", "金币不足", "网络连接失败!" };
        Assert.Equal(expected, shown);
        // The object's own flag is read because the form is not opened here, and activeInHierarchy
        // would also depend on its parents.
        Assert.Equal(!abroad, manager.phoneInput!.gameObject.activeSelf);
    }
}
